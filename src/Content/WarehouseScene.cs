using Engine.Core;
using Engine.Maths;

namespace Content;

/// <summary>The warehouse hall with the player rig and the empty places of the stations.</summary>
public static class WarehouseScene
{
    public static void Build(World world)
    {
        SceneObject rig = world.CreateObject("XR Rig");
        rig.Tag = "Player";
        SceneObject head = world.CreateObject("Head", rig.Xform);
        head.Xform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        head.AddComponent<Camera>();
    }
}
