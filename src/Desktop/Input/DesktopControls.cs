using Content.Registration;
using Engine.Input;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Keyboard and mouse as the headset and the two hand controllers. The mouse turns the head; holding Z or X lends
/// the mouse to the left or right hand to aim it on its own, C brings both hands back to the crosshair, and the
/// wheel moves the hands out and in. Each hand has its own grip (select) and trigger (activate, UI press), so both
/// can hold one object. WASD is the left stick (smooth move), the arrow keys the right stick's turn, and T held
/// pushes the right stick forward to aim a teleport, which happens on release. None of the development keys is
/// used; with development keys on, the whole keyboard also reaches the development keyboard.
/// </summary>
public sealed class DesktopControls : IInputSource
{
    public const float EyeHeight = 1.65f;
    public const float DegreesPerPixel = 0.12f;
    /// <summary>Nearly straight down, so that what lies at the feet can be looked at and taken up.</summary>
    public const float MaxPitch = 89f;
    public const float MinReach = -0.15f;
    public const float MaxReach = 0.7f;
    public const float ReachPerWheelStep = 0.05f;

    /// <summary>With Shift held the wheel reaches in fine steps, for placing a tool's tip.</summary>
    public const float FineReachPerWheelStep = 0.01f;

    public static readonly KeyboardKey LeftGrip = KeyboardKey.E;
    public static readonly KeyboardKey LeftTrigger = KeyboardKey.R;
    public static readonly MouseButton RightGrip = MouseButton.Right;
    public static readonly MouseButton RightTrigger = MouseButton.Left;
    public static readonly KeyboardKey AimLeft = KeyboardKey.Z;
    public static readonly KeyboardKey AimRight = KeyboardKey.X;
    public static readonly KeyboardKey Recentre = KeyboardKey.C;
    public static readonly KeyboardKey TeleportAim = KeyboardKey.T;

    private static readonly (KeyboardKey From, KeyCap To)[] DevelopmentMap = BuildDevelopmentMap();
    private static readonly Vector3 LeftRest = new(-0.2f, -0.32f, 0.38f);
    private static readonly Vector3 RightRest = new(0.2f, -0.32f, 0.38f);

    private readonly RawInput input;
    private readonly HandAim left = new();
    private readonly HandAim right = new();
    private readonly TwoHandRelease release = new();

    /// <summary>Puts the hands' working points on what the crosshair is on, within arm's reach.</summary>
    public ReachAid Aid { get; } = new();

    public DesktopControls(RawInput input) => this.input = input;

    /// <summary>Head turn about the vertical, degrees, relative to the rig.</summary>
    public float HeadYaw { get; private set; }

    /// <summary>Head tilt, degrees, positive looking down.</summary>
    public float HeadPitch { get; private set; }

    /// <summary>How far ahead of the eye both hands aimed in the last frame: where the crosshair met something.</summary>
    public float ConvergenceDistance { get; private set; } = FallbackDistance;

    /// <summary>
    /// The volume under the crosshair in the last frame (not the rig's own, not a trigger), or null: what a
    /// development tool picking with the crosshair would take.
    /// </summary>
    public CollisionVolume? CrosshairVolume { get; private set; }

    private const float FallbackDistance = 2.5f;
    private const float NearestAim = 0.35f;
    private const float FarthestAim = 12f;
    private readonly RayHit[] rayHits = new RayHit[32];

    public void Feed(InputHub hub, float unscaledDeltaSeconds)
    {
        System.Numerics.Vector2 mouse = input.MouseDelta;
        bool aimLeft = input.IsDown(AimLeft);
        bool aimRight = input.IsDown(AimRight);
        if (aimLeft || aimRight)
        {
            if (aimLeft)
                left.Turn(mouse.X * DegreesPerPixel, mouse.Y * DegreesPerPixel);
            if (aimRight)
                right.Turn(mouse.X * DegreesPerPixel, mouse.Y * DegreesPerPixel);
        }
        else
        {
            HeadYaw = Quaternion.Wrap360(HeadYaw + mouse.X * DegreesPerPixel);
            HeadPitch = Math.Clamp(HeadPitch + mouse.Y * DegreesPerPixel, -MaxPitch, MaxPitch);
        }
        if (input.WasPressed(Recentre))
        {
            left.Reset();
            right.Reset();
        }
        if (input.Wheel != 0f)
        {
            bool fine = input.IsDown(KeyboardKey.LeftShift) || input.IsDown(KeyboardKey.RightShift);
            float step = input.Wheel * (fine ? FineReachPerWheelStep : ReachPerWheelStep);
            if (aimLeft || !aimRight)
                left.Reach = Math.Clamp(left.Reach + step, MinReach, MaxReach);
            if (aimRight || !aimLeft)
                right.Reach = Math.Clamp(right.Reach + step, MinReach, MaxReach);
        }

        var headPosition = new Vector3(0f, EyeHeight, 0f);
        Quaternion headRotation = Quaternion.Euler(HeadPitch, HeadYaw, 0f);
        hub.Head.Position = headPosition;
        hub.Head.Rotation = headRotation;
        ConvergenceDistance = DistanceUnderCrosshair(hub.World, headPosition, headRotation);
        Vector3 focus = headPosition + headRotation * new Vector3(0f, 0f, ConvergenceDistance);
        PlaceHand(hub.LeftHand, left, LeftRest, headPosition, headRotation, focus);
        PlaceHand(hub.RightHand, right, RightRest, headPosition, headRotation, focus);
        Camera? camera = hub.World.MainCamera;
        if (camera is not null && camera.Xform.Parent is Xform space)
            Aid.Apply(hub.World, space, space.TransformPoint(headPosition), space.TransformDirection(headRotation * Vector3.Forward), hub.LeftHand, hub.RightHand);

        (bool leftGrip, bool rightGrip) = release.Filter(input.IsDown(LeftGrip), input.IsDown(RightGrip), Aid.SharedHold is not null, unscaledDeltaSeconds);
        hub.LeftHand.SetFeature(DeviceFeature.Grip, leftGrip ? 1f : 0f);
        hub.LeftHand.SetFeature(DeviceFeature.Trigger, input.IsDown(LeftTrigger) ? 1f : 0f);
        hub.RightHand.SetFeature(DeviceFeature.Grip, rightGrip ? 1f : 0f);
        hub.RightHand.SetFeature(DeviceFeature.Trigger, input.IsDown(RightTrigger) ? 1f : 0f);

        hub.LeftHand.Stick = new Vector2(Axis(KeyboardKey.D, KeyboardKey.A), Axis(KeyboardKey.W, KeyboardKey.S));
        hub.RightHand.Stick = new Vector2(Axis(KeyboardKey.Right, KeyboardKey.Left), input.IsDown(TeleportAim) ? 1f : 0f);

        KeyboardDevice? keyboard = hub.Keyboard;
        if (keyboard is not null)
        {
            for (int i = 0; i < DevelopmentMap.Length; i++)
                keyboard.SetKey(DevelopmentMap[i].To, input.IsDown(DevelopmentMap[i].From));
        }
    }

    /// <summary>
    /// How far ahead of the eye the crosshair meets a surface or a panel, so that both hands aim at what the trainee
    /// looks at. The eye is where the head device is about to put the camera; the rig's own volumes and trigger
    /// volumes do not count.
    /// </summary>
    private float DistanceUnderCrosshair(World world, Vector3 headPosition, Quaternion headRotation)
    {
        Camera? camera = world.MainCamera;
        if (camera is null)
        {
            CrosshairVolume = null;
            return FallbackDistance;
        }
        Xform space = camera.Xform.Parent ?? camera.Xform;
        Vector3 origin = camera.Xform.Parent is null ? headPosition : space.TransformPoint(headPosition);
        Vector3 direction = camera.Xform.Parent is null ? headRotation * Vector3.Forward : space.TransformDirection(headRotation * Vector3.Forward);
        float best = FarthestAim;
        CrosshairVolume = null;
        int count = world.GetSystem<PhysicsSystem>().CastRayAll(new Engine.Physics.Ray(origin, direction), rayHits, FarthestAim);
        for (int i = 0; i < count; i++)
        {
            CollisionVolume volume = rayHits[i].Volume;
            if ((volume.ActsAsTrigger && !IsFreeInteractable(volume)) || volume.Xform.Root.Owner.CompareTag(GameTags.Player) ||
                rayHits[i].Distance >= best || IsHeld(volume))
                continue;
            best = rayHits[i].Distance;
            CrosshairVolume = volume;
        }
        // A hit kept past its frame would keep its whole scene alive after a reload.
        Array.Clear(rayHits, 0, count);
        UiSystem ui = UiSystem.Of(world);
        if (ui.RaycastInputPanels(origin, direction, best, out UiHit hit))
            best = Math.Min(best, hit.Distance);
        // Between two buttons the crosshair meets no control, yet the hands must meet the board there: aimed at
        // what lies behind it, each would cross the board beside the crosshair, on another button.
        if (ui.RaycastInputPanelFaces(origin, direction, best, out float face))
            best = face;
        return best >= FarthestAim ? FallbackDistance : Math.Max(best, NearestAim);
    }

    // Flaps, handles and dispensers are trigger volumes, but the hands must meet them to act on them.
    private static bool IsFreeInteractable(CollisionVolume volume)
    {
        Engine.Interaction.Interactable? item = volume.GetComponentInParent<Engine.Interaction.Interactable>();
        return item is not null && item.IsInteractive;
    }

    // What a hand carries sits in front of the eye; aiming at it would pull the hands onto themselves.
    private static bool IsHeld(CollisionVolume volume)
    {
        Engine.Interaction.Interactable? item = volume.GetComponentInParent<Engine.Interaction.Interactable>();
        return item is not null && item.FirstSelector is Engine.Interaction.HandInteractor;
    }

    private float Axis(KeyboardKey positive, KeyboardKey negative) =>
        (input.IsDown(positive) ? 1f : 0f) - (input.IsDown(negative) ? 1f : 0f);

    private static void PlaceHand(XrDevice device, HandAim aim, Vector3 rest, Vector3 headPosition, Quaternion headRotation, Vector3 focus)
    {
        // The hand aims from its resting place at what the crosshair meets (plus its own turn), and reaching moves
        // it along that aim, so a hand pushed out arrives at what it points at.
        Vector3 restPosition = headPosition + headRotation * rest;
        Vector3 toFocus = focus - restPosition;
        Quaternion toward = toFocus.LengthSquared > 1e-6f ? Quaternion.LookRotation(toFocus, headRotation * Vector3.Up) : headRotation;
        Quaternion rotation = (toward * Quaternion.Euler(aim.Pitch, aim.Yaw, 0f)).Normalized;
        device.Position = restPosition + rotation * new Vector3(0f, 0f, aim.Reach);
        device.Rotation = rotation;
    }

    private static (KeyboardKey, KeyCap)[] BuildDevelopmentMap()
    {
        var map = new List<(KeyboardKey, KeyCap)>();
        foreach (KeyCap key in Enum.GetValues<KeyCap>())
        {
            if (key == KeyCap.None)
                continue;
            string name = key.ToString();
            if (Enum.TryParse(name, out KeyboardKey raylibKey))
                map.Add((raylibKey, key));
        }
        return map.ToArray();
    }

    /// <summary>One hand's own aim on top of the shared aim at the crosshair, and its reach.</summary>
    private sealed class HandAim
    {
        public float Yaw;
        public float Pitch;
        public float Reach;

        public void Turn(float yawDegrees, float pitchDegrees)
        {
            Yaw = Math.Clamp(Yaw + yawDegrees, -80f, 80f);
            Pitch = Math.Clamp(Pitch + pitchDegrees, -80f, 80f);
        }

        public void Reset()
        {
            Yaw = 0f;
            Pitch = 0f;
            Reach = 0f;
        }
    }
}
