/*
 * Sets up the warehouse in one chosen activity and then steps it a frame at a time, so that
 * benchmarks can time the frames alone. The constructor does the slow work: it loads the scene,
 * adds any extra sets, starts the activity and runs 300 frames to settle. After that RunFrame
 * moves the hands, if the activity asks for it, and advances the world. The frame counter drives
 * the hand movement, so the same frame number gives the same pose in every run. Dispose ends the
 * runner and its world.
 */
using Content.Scenes;
using Content.Startup;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Benchmarks;

/// <summary>What the trainee does while the warehouse frames are measured.</summary>
public enum WarehouseActivity
{
    /// <summary>
    /// The last three must stay together and in the order of the manager's assignments, because the
    /// constructor subtracts PackingRunning to get the assignment index.
    /// </summary>
    Idle,
    HandsMovingAndAiming,
    ItemsHeld,
    PackingRunning,
    LiftingRunning,
    EcoRunning,
}

/// <summary>
/// The shipped warehouse, headless, warmed up and ready for steady frames; optionally with extra sets of its live
/// grabbables and sockets copied into halls of their own beside it.
/// </summary>
public sealed class WarehouseRun : IDisposable
{
    private const float Frame = 1f / 60f;
    private const float SetSpacing = 30f;
    private readonly WarehouseActivity activity;
    /// <summary>
    /// Found once, after the scene's first steps; HoldItems pairs them by position with free items.
    /// </summary>
    private readonly HandInteractor[] hands;
    private int frame;

    public WarehouseRun(WarehouseActivity activity, int extraSets = 0)
    {
        this.activity = activity;
        Runner = new HeadlessRunner(GameDefinitions.Register, captureLog: false);
        // The scene's information lines would otherwise go to the console and be measured with the frame.
        QuietLog.Silence(Runner.World);
        Runner.Load(GameScenes.Warehouse);
        Runner.Step(5);
        World w = Runner.World;
        hands = w.FindAll<HandInteractor>().ToArray();
        // Copies are made before the activity starts, so they settle in the same 300 frames, and
        // HoldItems may choose among them too.
        if (extraSets > 0)
            AddExtraSets(w, extraSets);
        switch (activity)
        {
            case WarehouseActivity.ItemsHeld:
                HoldItems(w);
                break;
            case WarehouseActivity.PackingRunning:
            case WarehouseActivity.LiftingRunning:
            case WarehouseActivity.EcoRunning:
                // PackingRunning gives 0, LiftingRunning 1 and EcoRunning 2. Idle and
                // HandsMovingAndAiming need no setup here; they differ only in what RunFrame does.
                w.FindFirst<AssignmentManager>()!.SelectAssignment((int)activity - (int)WarehouseActivity.PackingRunning);
                break;
        }
        // Past falls, fades and first frames, so what is measured is the steady state.
        for (int i = 0; i < 300; i++)
            RunFrame();
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    /// <summary>Grabbables and sockets of one set, as copied (all live in the copy).</summary>
    public int SetItems { get; private set; }

    /// <summary>
    /// Both counts stay 0 when no extra sets are asked for, since only AddExtraSets fills them.
    /// </summary>
    public int SetSockets { get; private set; }

    public void RunFrame()
    {
        frame++;
        // Poses are set before the world runs, so the frame works with the new ones. In the other
        // activities the controllers are left as they are.
        if (activity is WarehouseActivity.HandsMovingAndAiming or WarehouseActivity.ItemsHeld)
            MoveHands();
        World.RunFrame(Frame);
    }

    /// <summary>Both controllers sweep in front of the trainee and turn, so their rays and near reach keep meeting new things.</summary>
    private void MoveHands()
    {
        InputHub input = World.GetSystem<InputHub>();
        // Time comes from the frame count and not from a clock: frame 60 is 1 s, however long the
        // frames took to compute.
        float t = frame * Frame;
        for (int side = 0; side < 2; side++)
        {
            XrDevice hand = input.Hand(side == 0);
            // The right hand runs 1.7 radians ahead, so the two do not move as mirror images. The
            // factors 0.7, 0.9 and 0.5 below make the whole motion repeat only after a phase of 20
            // pi, about 48 s or 2,900 frames.
            float phase = t * 1.3f + side * 1.7f;
            // The left hand stays within x -0.45 to -0.05 and the right within 0.05 to 0.45, so
            // they never cross. Height runs from 0.95 to 1.25 and reach from 0.25 to 0.45.
            hand.Position = new Vector3((side == 0 ? -0.25f : 0.25f) + 0.2f * MathF.Sin(phase), 1.1f + 0.15f * MathF.Sin(phase * 0.7f), 0.35f + 0.1f * MathF.Cos(phase));
            hand.Rotation = Quaternion.Euler(20f * MathF.Sin(phase * 0.9f), 50f * MathF.Sin(phase * 0.5f), 0f);
        }
    }

    private void HoldItems(World w)
    {
        InteractionCoordinator coordinator = w.GetSystem<InteractionCoordinator>();
        // ToList fixes the choice before anything is selected, so selecting the first item cannot
        // change what the second hand gets. With fewer free items than hands, the remaining hands
        // stay empty.
        List<Grabbable> free = w.FindAll<Grabbable>().Where(g => g.IsInteractive && !g.IsSelected).ToList();
        for (int i = 0; i < hands.Length && i < free.Count; i++)
        {
            // The grip is pressed before the selection is forced. MoveHands changes position and
            // rotation only, so nothing here lets go of it during the measured frames.
            input(w).Hand(hands[i].Hand == HandSide.Left).SetFeature(DeviceFeature.Grip, 1f);
            coordinator.ForceSelect(hands[i], free[i]);
        }

        static InputHub input(World world) => world.GetSystem<InputHub>();
    }

    private void AddExtraSets(World w, int sets)
    {
        // Every grabbable and socket the warehouse has, also those waiting inactive for their assignment.
        var items = new List<Grabbable>();
        // Both lists are filled before the first hall exists, so copies are never copied again: 4
        // sets add 4 times SetItems, not a doubling each time.
        var sockets = new List<ItemSocket>();
        foreach (SceneObject root in w.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(items, includeInactive: true);
            root.GetComponentsInChildren(sockets, includeInactive: true);
        }
        SetItems = items.Count;
        SetSockets = sockets.Count;
        for (int s = 1; s <= sets; s++)
        {
            // Set 1 lies 30 to the side and set 2 lies 60. With floors 24 wide, that leaves a gap
            // of 6 between neighbouring halls.
            var offset = new Vector3(SetSpacing * s, 0f, 0f);
            SceneObject hall = w.CreateObject($"Extra set {s}");
            SceneObject floor = w.CreateObject("Floor", hall.Xform);
            // Half the floor's height of 0.1 is taken off, which puts its top at height 0, where
            // the copied items expect the ground.
            floor.Xform.Position = offset + new Vector3(0f, -0.05f, 7f);
            floor.AddComponent<BoxVolume>(b => b.Size = new Vector3(24f, 0.1f, 30f));
            foreach (Grabbable item in items)
                CopyItem(w, hall.Xform, item, offset);
            foreach (ItemSocket socket in sockets)
                CopySocket(w, hall.Xform, socket, offset);
        }
    }

    private static void CopyItem(World w, Xform parent, Grabbable item, Vector3 offset)
    {
        SceneObject copy = w.CreateObject(item.Name, parent);
        copy.Layer = item.Owner.Layer;
        copy.Xform.SetPositionAndRotation(item.Xform.Position + offset, item.Xform.Rotation);
        // The copy hangs under an unscaled hall and not under the item's own parents, so the scale
        // it had in the world becomes its local scale.
        copy.Xform.LocalScale = item.Xform.LossyScale;
        PhysicsBody? body = item.GetComponent<PhysicsBody>();
        if (body is not null)
        {
            copy.AddComponent<PhysicsBody>(b =>
            {
                b.Mass = body.Mass;
                b.Kinematic = body.Kinematic;
                b.UsesGravity = body.UsesGravity;
            });
        }
        CopyVolumes(item.Owner, copy);
        copy.AddComponent<Grabbable>(g => g.InteractionMask = item.InteractionMask);
    }

    private static void CopySocket(World w, Xform parent, ItemSocket socket, Vector3 offset)
    {
        SceneObject copy = w.CreateObject(socket.Name, parent);
        copy.Layer = socket.Owner.Layer;
        copy.Xform.SetPositionAndRotation(socket.Xform.Position + offset, socket.Xform.Rotation);
        copy.Xform.LocalScale = socket.Xform.LossyScale;
        CopyVolumes(socket.Owner, copy);
        copy.AddComponent<ItemSocket>(i => i.InteractionMask = socket.InteractionMask);
    }

    /// <summary>
    /// Copies the enabled box, sphere and capsule volumes on the object itself. Volumes on its
    /// children, and components of other kinds such as visuals, are passed over, so a copy has only
    /// its collision shape and what the caller adds.
    /// </summary>
    private static void CopyVolumes(SceneObject from, SceneObject to)
    {
        foreach (Component c in from.Components)
        {
            switch (c)
            {
                case BoxVolume b when b.Enabled:
                    to.AddComponent<BoxVolume>(v => { v.Size = b.Size; v.Offset = b.Offset; v.ActsAsTrigger = b.ActsAsTrigger; });
                    break;
                case SphereVolume sp when sp.Enabled:
                    to.AddComponent<SphereVolume>(v => { v.Radius = sp.Radius; v.Offset = sp.Offset; v.ActsAsTrigger = sp.ActsAsTrigger; });
                    break;
                case CapsuleVolume cp when cp.Enabled:
                    to.AddComponent<CapsuleVolume>(v => { v.Radius = cp.Radius; v.Height = cp.Height; v.Offset = cp.Offset; v.ActsAsTrigger = cp.ActsAsTrigger; });
                    break;
            }
        }
    }

    public void Dispose() => Runner.Dispose();
}
