using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;

namespace Engine.Locomotion;

/// <summary>
/// Moves or turns the rig from controller input at the locomotion stage, in scaled time, only while enabled.
/// The rig is <see cref="Rig"/> (by default the root of this object's hierarchy); turns pivot about the head.
/// </summary>
public abstract class RigMover : Component
{
    private Xform? rig;
    private Xform? head;

    /// <summary>The rig root that is moved.</summary>
    public Xform Rig
    {
        get => rig is not null && !rig.Owner.IsDestroyed ? rig : Xform.Root;
        set => rig = value;
    }

    /// <summary>The head, whose view sets "forward" and the turning pivot; defaults to the main camera, else the rig.</summary>
    public Xform Head
    {
        get
        {
            if (head is not null && !head.Owner.IsDestroyed)
                return head;
            Camera? camera = World.MainCamera;
            return camera is not null ? camera.Xform : Rig;
        }
        set => head = value;
    }

    /// <summary>The hand whose thumbstick drives this provider.</summary>
    public HandSide Hand { get; set; } = HandSide.Left;

    protected Vector2 Stick
    {
        get
        {
            DeviceTraits side = Hand == HandSide.Left ? DeviceTraits.Left : DeviceTraits.Right;
            XrDevice? device = World.GetSystem<InputHub>().FindDevice(DeviceTraits.Controller | side);
            return device is null ? Vector2.Zero : device.Stick;
        }
    }

    protected override void OnEnabled() => World.GetSystem<RigMotion>().Register(this);

    protected override void OnDisabled() => World.GetSystem<RigMotion>().Unregister(this);

    /// <summary>One frame of motion; <paramref name="deltaSeconds"/> is scaled time.</summary>
    protected internal abstract void Move(float deltaSeconds);

    /// <summary>Turns the rig about the world up axis through the head's position.</summary>
    protected void TurnRig(float degrees)
    {
        if (degrees == 0f)
            return;
        Xform r = Rig;
        Vector3 pivot = Head.Position;
        Quaternion turn = Quaternion.AngleAxis(degrees, Vector3.Up);
        Vector3 offset = r.Position - pivot;
        r.SetPositionAndRotation(pivot + turn * offset, turn * r.Rotation);
    }
}
