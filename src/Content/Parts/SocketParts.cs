using Content.Sounds;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Parts;

/// <summary>
/// Placement sockets: a trigger box that finds items, a see-through ghost of the item's place as the socket's
/// visible part, an attach point at its centre and the placement sound. The ghost is the socket's own child, so the
/// socket shows and hides it; anything meant to stay visible belongs beside the socket, not under it.
/// </summary>
public static class SocketParts
{
    public static readonly SurfaceMaterial Ghost = new("Socket ghost", new Color(0.35f, 0.85f, 1f, 0.35f)) { IsLit = false };

    /// <param name="ghost">The ghost's look when the place is for one kind of item that should be told apart from its neighbours.</param>
    /// <param name="ghostShape">The ghost's shape, the item's own where it is not a box.</param>
    public static FixedPlacementSocket Build(World world, Xform? parent, string name, Vector3 position, Vector3 size,
        SocketPlacementType mode, bool showMesh = true, SurfaceMaterial? ghost = null, PrimitiveShape ghostShape = PrimitiveShape.Cube)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Xform.LocalPosition = position;
        obj.AddComponent<BoxVolume>(b =>
        {
            b.Size = size;
            b.ActsAsTrigger = true;
        });
        SceneObject ghostObject = world.CreateObject("Ghost", obj.Xform);
        ghostObject.Xform.LocalScale = size * 0.96f;
        ghostObject.AddComponent<MeshVisual>(v =>
        {
            v.SharedMaterial = ghost ?? Ghost;
            v.Shape = ghostShape;
        });
        SceneObject attach = world.CreateObject("Attach", obj.Xform);
        return obj.AddComponent<FixedPlacementSocket>(s =>
        {
            s.socketPlacementType = mode;
            s.showMesh = showMesh;
            s.placementSound = TrainingClips.Placement;
            s.AttachPoint = attach.Xform;
        });
    }

    /// <summary>Makes each socket block the others while it holds an item.</summary>
    public static void Overlapping(params FixedPlacementSocket[] sockets)
    {
        foreach (FixedPlacementSocket socket in sockets)
        {
            foreach (FixedPlacementSocket other in sockets)
            {
                if (!ReferenceEquals(socket, other))
                    socket.AddOverlapingSocket(other);
            }
        }
    }
}
