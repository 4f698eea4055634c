using Engine.Core;
using Engine.Interaction;
using Engine.Locomotion;

/// <summary>
/// The rig singleton on the rig's root: knows the hands, the fade shell, the teleport ray and the four locomotion
/// providers, and switches the providers to the modes stored in the settings.
/// </summary>
public class XrPlayerData : Component
{
    public PlayerHand? rightHand;
    public PlayerHand? leftHand;
    public Fade? fade;
    public PointerInteractor? rayInteractor;
    public TeleportMover? teleportationProvider;
    public WalkMover? dynamicMoveProvider;
    public SnapTurner? snapTurnProvider;
    public SmoothTurner? continuousTurnProvider;

    /// <summary>The registered rig, or null once its scene is gone.</summary>
    public static XrPlayerData? Instance => WorldInstance<XrPlayerData>.Current;

    public PlayerHand? RightHand => rightHand;

    public PlayerHand? LeftHand => leftHand;

    public bool IsFadedIn => fade!.IsFadedIn;

    protected override void OnCreated()
    {
        XrPlayerData? registered = WorldInstance<XrPlayerData>.In(World);
        if (registered && registered != this)
        {
            Destroy(Owner);
            return;
        }
        WorldInstance<XrPlayerData>.Register(this);
    }

    public void ApplyMovementSettings()
    {
        teleportationProvider!.Enabled = false;
        dynamicMoveProvider!.Enabled = false;
        snapTurnProvider!.Enabled = false;
        continuousTurnProvider!.Enabled = false;
        rayInteractor!.Enabled = false;

        switch (GameData.MovementType)
        {
            case MovementType.Teleport:
                teleportationProvider.Enabled = true;
                rayInteractor.Enabled = true;
                break;
            case MovementType.Joystick:
                dynamicMoveProvider.Enabled = true;
                break;
            default:
                teleportationProvider.Enabled = true;
                dynamicMoveProvider.Enabled = true;
                break;
        }

        // Snap is 0, so every other value turns smoothly.
        if (GameData.RotationType == RotationType.Snap)
            snapTurnProvider.Enabled = true;
        else
            continuousTurnProvider.Enabled = true;
    }

    /// <summary>Puts the rig's root on the point: its world position, then its world rotation.</summary>
    public void Teleport(Xform point)
    {
        Xform.Position = point.Position;
        Xform.Rotation = point.Rotation;
    }

    public void SetUp() => fade!.DoFadeOut();

    public void FadeOut() => fade!.DoFadeOut();

    public void FadeIn() => fade!.DoFadeIn();
}
