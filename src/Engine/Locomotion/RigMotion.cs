using Engine.Core;
using Engine.Interaction;
using Engine.Maths;

namespace Engine.Locomotion;

/// <summary>
/// Runs the enabled locomotion providers at the locomotion stage of each frame, after interaction. When the rig
/// moved, held items follow their hands once more, so they do not trail a frame behind.
/// </summary>
public sealed class RigMotion : WorldSystem
{
    private readonly List<RigMover> providers = new();
    private RigMover[] scratch = new RigMover[8];

    internal void Register(RigMover provider)
    {
        if (!providers.Contains(provider))
            providers.Add(provider);
    }

    internal void Unregister(RigMover provider) => providers.Remove(provider);

    protected internal override void UpdateLocomotion()
    {
        int count = providers.Count;
        if (scratch.Length < count)
            scratch = new RigMover[count * 2];
        providers.CopyTo(scratch);
        float dt = World.Time.DeltaTime;
        bool moved = false;
        for (int i = 0; i < count; i++)
        {
            RigMover p = scratch[i];
            if (!p.IsActiveAndEnabled || p.Owner.IsDestroyRequested)
                continue;
            Xform rig = p.Rig;
            Vector3 position = rig.Position;
            Quaternion rotation = rig.Rotation;
            Isolation.Run(static x => x.provider.Move(x.dt), (provider: p, dt));
            moved |= !rig.Position.Equals(position) || !rig.Rotation.Equals(rotation);
        }
        Array.Clear(scratch, 0, count);
        if (moved)
            World.FindSystem<InteractionCoordinator>()?.FollowAgain();
    }

    protected internal override void SceneUnloaded() => providers.Clear();
}
