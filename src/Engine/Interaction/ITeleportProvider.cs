using Engine.Core;
using Engine.Maths;

namespace Engine.Interaction;

/// <summary>
/// Carries out the teleports a <see cref="PointerInteractor"/> asks for. Locomotion implements it, so the pointer
/// needs to know nothing of how the rig moves.
/// </summary>
public interface ITeleportProvider
{
    /// <summary>True once the component behind it has been destroyed; the pointer then looks for another.</summary>
    bool IsDestroyed { get; }

    /// <summary>The rig root a teleport moves; its rotation is the heading a landing keeps.</summary>
    Xform Rig { get; }

    /// <summary>Asks for a teleport to <paramref name="position"/> (world), facing <paramref name="rotation"/> (world).</summary>
    void QueueTeleport(Vector3 position, Quaternion rotation);
}
