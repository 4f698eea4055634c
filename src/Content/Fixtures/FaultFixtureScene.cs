using Engine.Core;
using Engine.Maths;

namespace Content.Fixtures;

/// <summary>A camera and one component that throws once: a scripted run of it must end with a failing exit code.</summary>
public static class FaultFixtureScene
{
    public const string Name = "Fixture: fault on frame";

    public static void Build(World world)
    {
        SceneObject eye = world.CreateObject("Eye");
        eye.Xform.Position = new Vector3(0f, 1.7f, -3f);
        eye.AddComponent<Camera>();
        world.CreateObject("Faulty").AddComponent<FaultOnFrame>();
    }
}
