using Content.Authoring;
using Content.Registration;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Parts;

/// <summary>
/// The trainee's hands and the pose templates made for them. A hand object carries <see cref="PlayerHand"/>; its
/// interactor, its "PlayerHand"-tagged collider and its model are children of it, so both find the hand on their
/// parent. Templates hold their skin as the first child's first child, which they hide before their first frame.
/// </summary>
public static class HandParts
{
    public const string TriggerParameter = "Trigger";
    public const string GripParameter = "Grip";

    private static readonly SurfaceMaterial GloveMaterial = new("Glove", new Color(0.22f, 0.42f, 0.78f));
    private static readonly SurfaceMaterial TemplateMaterial = new("Pose template", new Color(0.9f, 0.9f, 0.9f, 0.4f));

    /// <summary>Controller traits of one hand, as the hand looks its controller up.</summary>
    public static DeviceTraits ControllerTraits(bool left) =>
        DeviceTraits.Controller | DeviceTraits.HandHeld | (left ? DeviceTraits.Left : DeviceTraits.Right);

    /// <summary>
    /// A pose template for one hand, placed under <paramref name="parent"/> at a local pose (on an item: where the
    /// hand sits while it holds the item).
    /// </summary>
    public static HandPoseData PoseTemplate(World world, Xform parent, bool left, HandShape shape, Vector3 position = default,
        Quaternion? rotation = null)
    {
        SceneObject template = world.CreateObject((left ? "Left " : "Right ") + shape.Name + " Pose", parent);
        template.Xform.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        SceneObject armature = world.CreateObject("Armature", template.Xform);
        HandSkeleton skeleton = HandSkeleton.Build(world, armature.Xform, left, shape);
        // The skin must be the first child of the first child: that is the one the template hides.
        skeleton.AddSkin(world, armature.Xform, TemplateMaterial).Xform.SiblingIndex = 0;
        return template.AddComponent<HandPoseData>(p =>
        {
            p.HandType = left ? HandType.Left : HandType.Right;
            p.root = skeleton.Root;
            p.fingerBones = skeleton.FingerBones;
        });
    }

    /// <summary>
    /// One hand of the rig under <paramref name="controller"/> (an object that follows the hand's controller):
    /// the hand with its model, animator, interactor, tagged collider, default and pointing templates, and the
    /// scene bindings of its holding flag.
    /// </summary>
    public static PlayerHand Build(World world, Xform controller, bool left)
    {
        string side = left ? "Left" : "Right";
        SceneObject handObject = world.CreateObject(side + " Hand", controller);

        SceneObject interactorObject = world.CreateObject(side + " Interactor", handObject.Xform);
        SceneObject attach = world.CreateObject("Attach", interactorObject.Xform);
        attach.Xform.LocalPosition = new Vector3(0f, -0.03f, 0.06f);
        HandInteractor interactor = interactorObject.AddComponent<HandInteractor>(i =>
        {
            i.Hand = left ? HandSide.Left : HandSide.Right;
            i.AttachPoint = attach.Xform;
        });

        SceneObject collider = world.CreateObject(side + " Hand Collider", handObject.Xform);
        collider.Tag = GameTags.PlayerHand;
        collider.Layer = GameLayers.Hands;
        collider.Xform.LocalPosition = new Vector3(0f, 0f, 0.06f);
        collider.AddComponent<SphereVolume>(v =>
        {
            v.Radius = 0.05f;
            v.ActsAsTrigger = true;
        });

        SceneObject model = world.CreateObject(side + " Hand Model", handObject.Xform);
        HandSkeleton skeleton = HandSkeleton.Build(world, model.Xform, left, HandShape.Relaxed);
        skeleton.AddSkin(world, model.Xform, GloveMaterial);
        HandData data = model.AddComponent<HandData>(d =>
        {
            d.HandType = left ? HandType.Left : HandType.Right;
            d.root = skeleton.Root;
            d.fingerBones = skeleton.FingerBones;
        });
        PoseAnimator animator = model.AddComponent<PoseAnimator>(a => a.Graph = AnimationGraph(skeleton, left));

        SceneObject poses = world.CreateObject(side + " Hand Poses", handObject.Xform);
        HandPoseData relaxed = PoseTemplate(world, poses.Xform, left, HandShape.Relaxed);
        HandPoseData point = PoseTemplate(world, poses.Xform, left, HandShape.Point);

        PlayerHand hand = handObject.AddComponent<PlayerHand>(h =>
        {
            h.handType = left ? HandType.Left : HandType.Right;
            h.handData = data;
            h.animator = animator;
            h.nearFarInteractor = interactor;
            h.handPoses = new List<HandPoseData> { relaxed, point };
            h.controllerCharacteristics = ControllerTraits(left);
        });
        // The holding flag is scene-bound to the interactor, so zones cannot re-pose a hand that holds something.
        interactor.SelectStarted.AddPersistentListener(SceneBindings.Operation<SelectStartArgs>(hand, "ToggleGrabbedStateOn"));
        interactor.SelectEnded.AddPersistentListener(SceneBindings.Operation<SelectEndArgs>(hand, "ToggleGrabbedStateOff"));
        return hand;
    }

    /// <summary>Grip closes thumb, middle, ring and pinky; trigger pulls the index finger.</summary>
    public static MotionGraph AnimationGraph(HandSkeleton skeleton, bool left)
    {
        var grip = new List<BoneTrack>();
        var trigger = new List<BoneTrack>();
        for (int bone = 0; bone < skeleton.FingerBones.Length; bone++)
        {
            bool isIndex = bone / 2 == 1;
            BonePose from = BonePose.Rotated(HandShape.Relaxed.JointRotation(bone, left));
            BonePose to = BonePose.Rotated((isIndex ? HandShape.IndexPulled : HandShape.Fist).JointRotation(bone, left));
            (isIndex ? trigger : grip).Add(new BoneTrack(skeleton.FingerBones[bone], to, from));
        }
        MotionGraph graph = new MotionGraph().AddFloat(TriggerParameter).AddFloat(GripParameter);
        graph.AddState("Hand",
            new MotionClip("Grip", 1f, grip.ToArray()) { DrivenBy = GripParameter, Ease = Engine.Tweening.Ease.Linear },
            new MotionClip("Trigger", 1f, trigger.ToArray()) { DrivenBy = TriggerParameter, Ease = Engine.Tweening.Ease.Linear });
        return graph;
    }
}
