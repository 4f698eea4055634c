using Engine.Interaction;

namespace Engine.Tests.Interaction;

/// <summary>
/// A socket that writes its slots into a journal and, when <see cref="Freezes"/>, switches itself off while it
/// takes an item (as the game's freezing sockets do), then goes on with its placement.
/// </summary>
public class JournalSocket : ItemSocket
{
    public List<string> Journal = new();
    public bool Freezes;
    public bool SnapAndStopTracking = true;

    protected override void OnDisabled()
    {
        Journal.Add($"{Name} disabling");
        base.OnDisabled();
        Journal.Add($"{Name} disabled");
    }

    protected override void OnHoverEnded(HoverArgs args)
    {
        base.OnHoverEnded(args);
        Journal.Add($"{Name} hover ended {args.Interactable.Name}");
    }

    protected override void OnSelectBegan(SelectStartArgs args)
    {
        Journal.Add($"{Name} placing {args.Interactable.Name}");
        base.OnSelectBegan(args);
        var grab = (Grabbable)args.Interactable;
        if (SnapAndStopTracking)
        {
            grab.FollowPosition = false;
            grab.FollowRotation = false;
            grab.Xform.SetPositionAndRotation(AttachPoint.Position, AttachPoint.Rotation);
        }
        if (Freezes)
        {
            Enabled = false;
            grab.Enabled = false;
            grab.GetComponent<Engine.Physics.PhysicsBody>()!.Kinematic = true;
        }
        Journal.Add($"{Name} placed {args.Interactable.Name}");
    }

    protected override void OnSelectEnded(SelectEndArgs args)
    {
        base.OnSelectEnded(args);
        ((Grabbable)args.Interactable).FollowPosition = true;
        ((Grabbable)args.Interactable).FollowRotation = true;
        Journal.Add($"{Name} removed {args.Interactable.Name}");
    }
}
