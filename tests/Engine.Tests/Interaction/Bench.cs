/*
 * Sets up the scene that the interaction tests share and gives them short calls to drive it. The
 * constructor loads the floor and both hands, then runs the caller's build step within the same
 * load. After that a test sets grip, trigger or hand position and calls Step, and the hands react
 * as frames run. Select events of the hands, and of items and sockets made here, go into one
 * Journal, so their order across objects can be compared. Disposing the bench disposes its runner.
 */
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Interaction;

/// <summary>A headless room with a floor and two hands; tests add items and sockets and drive the hands.</summary>
public sealed class Bench : IDisposable
{
    public readonly HeadlessRunner Runner = new();
    public readonly List<string> Journal = new();
    public HandInteractor Left = null!;
    public HandInteractor Right = null!;

    public Bench(Action<World, Bench>? build = null)
    {
        Runner.Load(w =>
        {
            var floor = w.CreateObject("floor");
            // The floor is 1 thick and centred at -0.5, which puts its top at y 0.
            floor.Xform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxVolume>(b => b.Size = new Vector3(20f, 1f, 20f));
            Left = Hand(w, "left hand", HandSide.Left, new Vector3(-1f, 1f, 0f));
            Right = Hand(w, "right hand", HandSide.Right, new Vector3(1f, 1f, 0f));
            // The build step runs after both hands exist, so it may configure them. It is handed
            // this bench because the caller's own variable is not assigned until the constructor
            // returns.
            build?.Invoke(w, this);
        });
    }

    public World World => Runner.World;

    public InputHub Input => World.GetSystem<InputHub>();

    private HandInteractor Hand(World w, string name, HandSide side, Vector3 at)
    {
        var obj = w.CreateObject(name);
        obj.Xform.Position = at;
        // Far reach is off, so a hand takes only what is close to it. A test that needs the ray
        // sets FarReach itself.
        var hand = obj.AddComponent<HandInteractor>(h => { h.Hand = side; h.FarReach = 0f; });
        Record(hand, name);
        return hand;
    }

    /// <summary>
    /// The label names the recorded side, while the other side appears under its object name. An
    /// object recorded under a different label therefore shows up in the journal under two names.
    /// </summary>
    public void Record(Interactor interactor, string label)
    {
        interactor.SelectStarted.AddListener(a => Journal.Add($"{label} began {a.Interactable.Name}"));
        interactor.SelectEnded.AddListener(a => Journal.Add($"{label} ended {a.Interactable.Name}"));
    }

    public void Record(Interactable interactable, string label)
    {
        interactable.SelectStarted.AddListener(a => Journal.Add($"{label} began by {a.Interactor.Name}"));
        interactable.SelectEnded.AddListener(a => Journal.Add($"{label} ended by {a.Interactor.Name}"));
    }

    /// <summary>An item: a 0.2 box with a rigid body and a grab interactable of type <typeparamref name="T"/>.</summary>
    public T Item<T>(World w, string name, Vector3 at, Action<T>? configure = null) where T : Grabbable, new()
    {
        var obj = w.CreateObject(name);
        obj.Xform.Position = at;
        obj.AddComponent<BoxVolume>(b => b.Size = new Vector3(0.2f, 0.2f, 0.2f));
        obj.AddComponent<PhysicsBody>();
        // The volume and body are added first, so configure can already find them on the object.
        // Journal listeners come last, after any that configure adds.
        var item = obj.AddComponent(configure);
        Record(item, name);
        return item;
    }

    public Grabbable Item(World w, string name, Vector3 at) => Item<Grabbable>(w, name, at);

    /// <summary>A socket whose 0.5 trigger volume is centred at <paramref name="at"/>.</summary>
    public T Socket<T>(World w, string name, Vector3 at, Action<T>? configure = null) where T : ItemSocket, new()
    {
        var obj = w.CreateObject(name);
        obj.Xform.Position = at;
        obj.AddComponent<BoxVolume>(b => { b.ActsAsTrigger = true; b.Size = new Vector3(0.5f, 0.5f, 0.5f); });
        var socket = obj.AddComponent(configure);
        Record(socket, name);
        return socket;
    }

    /// <summary>
    /// Writes only the controller's feature, fully on or fully off. The hand acts on it in a later
    /// Step.
    /// </summary>
    public void Grip(HandInteractor hand, bool down) =>
        Input.Hand(hand.Hand == HandSide.Left).SetFeature(DeviceFeature.Grip, down ? 1f : 0f);

    public void Trigger(HandInteractor hand, bool down) =>
        Input.Hand(hand.Hand == HandSide.Left).SetFeature(DeviceFeature.Trigger, down ? 1f : 0f);

    /// <summary>
    /// Moves the hand object directly, with no controller pose involved, so it jumps the whole
    /// distance at once.
    /// </summary>
    public void MoveHand(HandInteractor hand, Vector3 to) => hand.Xform.Position = to;

    public void Step(int frames = 1) => Runner.Step(frames);

    public void Dispose() => Runner.Dispose();
}
