using Engine.Core;
using Engine.Maths;

namespace Content;

/// <summary>The box on the practice table that a new trainee picks up and puts down to learn the hands.</summary>
public static class PracticeBox
{
    public const string Name = "Practice Box";
    public const float Size = 0.25f;

    public static SceneObject Build(World world, Vector3 position)
    {
        SceneObject box = SceneKit.Shape(world, null, Name, position, new Vector3(Size, Size, Size), Palette.TestBox);
        return box;
    }
}
