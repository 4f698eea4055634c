using Content.Kit;
using Content.Parts;
using Content.Registration;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Locomotion;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Parts;

/// <summary>
/// The trainee's rig: a scene root tagged "Player" with a body volume of its own, carrying the head camera with its
/// fade shell, two hand controllers with near-and-far hand interactors and hand models, the teleport ray on the
/// right hand and the four locomotion providers. The devices move the head and hands inside the rig; locomotion
/// moves the root.
/// </summary>
public static class PlayerRigBuilder
{
    public const string RootName = "XR Rig";
    public const string PlayerTag = GameTags.Player;
    public const string HandTag = GameTags.PlayerHand;

    public static SceneObject Build(World world, Vector3 position, float yawDegrees)
    {
        SceneObject rig = world.CreateObject(RootName);
        rig.Tag = PlayerTag;
        rig.Xform.Position = position;
        rig.Xform.Rotation = Quaternion.Euler(0f, yawDegrees, 0f);
        // The trainee's body, so that start areas and target zones see the rig; a trigger, so it pushes nothing
        // and no ray stops at it.
        rig.AddComponent<CapsuleVolume>(c =>
        {
            c.ActsAsTrigger = true;
            c.Radius = 0.25f;
            c.Height = 1.7f;
            c.Offset = new Vector3(0f, 0.85f, 0f);
        });

        SceneObject offset = world.CreateObject("Camera Offset", rig.Xform);
        SceneObject head = world.CreateObject("Main Camera", offset.Xform);
        head.Xform.LocalPosition = new Vector3(0f, 1.65f, 0f);
        head.AddComponent<Camera>();
        head.AddComponent<PoseFollower>(f => f.Device = DeviceTraits.HeadWorn);

        SceneObject shell = SceneKit.Shape(world, head.Xform, "Fade Shell", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Palette.FadeBlack, PrimitiveShape.Sphere);
        shell.AddComponent<Fade>();

        Hand(world, offset.Xform, left: true, out PlayerHand leftHand);
        SceneObject right = Hand(world, offset.Xform, left: false, out PlayerHand rightHand);

        SceneObject ray = world.CreateObject("Teleport Ray", right.Xform);
        ray.AddComponent<PointerInteractor>(p => p.Hand = HandSide.Right);

        SceneObject locomotion = world.CreateObject("Locomotion", rig.Xform);
        XrPlayerData data = rig.AddComponent<XrPlayerData>(d =>
        {
            d.leftHand = leftHand;
            d.rightHand = rightHand;
            d.fade = shell.GetComponent<Fade>();
            d.rayInteractor = ray.GetComponent<PointerInteractor>();
            d.teleportationProvider = locomotion.AddComponent<TeleportMover>();
            d.dynamicMoveProvider = locomotion.AddComponent<WalkMover>(m => m.Hand = HandSide.Left);
            d.snapTurnProvider = locomotion.AddComponent<SnapTurner>(t => t.Hand = HandSide.Right);
            d.continuousTurnProvider = locomotion.AddComponent<SmoothTurner>(t => t.Hand = HandSide.Right);
        });
        // The settings panel switches the providers again when it starts; until then they follow the stored style.
        data.ApplyMovementSettings();
        return rig;
    }

    /// <summary>The object the head and hands sit under; the height buttons move it.</summary>
    public static Xform CameraOffset(SceneObject rig) => rig.Xform.Children.First(c => c.Owner.Name == "Camera Offset");

    private static SceneObject Hand(World world, Xform parent, bool left, out PlayerHand hand)
    {
        string side = left ? "Left" : "Right";
        float mirror = left ? -1f : 1f;
        SceneObject controller = world.CreateObject(side + " Controller", parent);
        controller.Xform.LocalPosition = new Vector3(0.2f * mirror, 1.3f, 0.35f);
        controller.AddComponent<PoseFollower>(f => f.Device = HandParts.ControllerTraits(left));
        hand = HandParts.Build(world, controller.Xform, left);
        HandInteractor interactor = hand.nearFarInteractor!;
        interactor.Owner.AddComponent<HandUiPointer>(p =>
        {
            p.Hand = interactor;
            p.PointerName = side + "Hand";
        });
        return controller;
    }
}
