using Content.Kit;
using Content.Parts;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Content.Warehouse;

/// <summary>
/// The box on the practice table that a new trainee picks up and puts down to learn the hands: a light body that
/// falls and rests, and that either hand (or both at once) can hold.
/// </summary>
public static class PracticeBox
{
    public const string Name = "Practice Box";
    public const float Size = 0.25f;

    public static SceneObject Build(World world, Vector3 position)
    {
        SceneObject box = SceneKit.Shape(world, null, Name, position, new Vector3(Size, Size, Size), Palette.TestBox);
        box.AddComponent<BoxVolume>();
        box.AddComponent<PhysicsBody>(b => b.Mass = 1.5f);
        box.AddComponent<Grabbable>(g => g.AllowsMultipleSelectors = true);
        DisplayName.Set(box, new Engine.Localization.LocalText(WarehouseTexts.Table, "PracticeBox"));
        return box;
    }
}
