using Content.Assignments;
using Content.Eco;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Game.Tests.Items;

namespace Game.Tests.Eco;

/// <summary>
/// Assignment 3 as the warehouse builds it (the main board, the assignment's board and the eco-products corner) on a
/// practice floor, with a viewer, a trainee's body that the step areas see, and two hands driven through the
/// simulated controllers: every step is a grab, a placement, a button push or a UI press.
/// </summary>
internal sealed class EcoRun : IDisposable
{
    public static readonly Vector3 Away = new(0f, 0f, -6f);

    public readonly ItemWorld W = new();
    public EcoStationSetup S = null!;
    public AssignmentsSetup A = null!;
    public EcoBoard.Parts Board = null!;
    public SceneObject Body = null!;

    public static EcoRun Load()
    {
        var f = new EcoRun();
        var layout = new AssignmentsLayout();
        f.W.WithHands().With(w =>
        {
            SceneObject head = w.CreateObject("Head");
            head.Xform.Position = new Vector3(0f, 1.6f, -0.2f);
            head.AddComponent<Camera>();
            f.Body = w.CreateObject("Trainee");
            f.Body.Tag = "Player";
            f.Body.Xform.Position = Away;
            f.Body.AddComponent<CapsuleVolume>(c => { c.ActsAsTrigger = true; c.Radius = 0.25f; c.Height = 1.7f; c.Offset = new Vector3(0f, 0.85f, 0f); });
            f.S = EcoStation.Build(w, layout.Stations[2]);
            f.A = AssignmentsContent.Build(w, layout, new Func<SceneObject, Assignment>?[] { null, null, EcoStation.AssignmentSlot(f.S) });
            f.Board = EcoBoard.Build(w, f.A);
        }).Load();
        f.W.Step();
        return f;
    }

    public HeadlessRunner Runner => W.Runner;

    public PlayerHand Right => W.RightHand!;

    public PlayerHand Left => W.LeftHand!;

    public Assignment_EcoProducts Assignment => (Assignment_EcoProducts)A.Assignments[2];

    public CleaningSupplyContainer Container => S.Container;

    public AssignmentBoard AssignmentBoard => A.Boards[2];

    public UiText Message => Board.Message;

    public SceneObject ScoreButtonObject => S.ScoreButton.Owner;

    /// <summary>The inside of the container, where products are let go.</summary>
    public Vector3 ContainerInside => Container.Owner.GetComponent<BoxVolume>()!.WorldCenter;

    public ItemPickUp Product(string key) => S.Products[Array.FindIndex(EcoStation.Products, p => p.Key == key)];

    public IEnumerable<ItemPickUp> EcoProducts(bool ecoFriendly) =>
        S.Products.Where((_, i) => EcoStation.Products[i].EcoFriendly == ecoFriendly);

    public void Step(int frames = 1) => W.Step(frames);

    /// <summary>Points the hand's ray at a UI button from a little in front of it and pulls the trigger.</summary>
    public void PressUi(UiButton button, PlayerHand? hand = null)
    {
        hand ??= Right;
        W.PressUi(button, hand);
        Park(hand);
    }

    /// <summary>Walks the trainee's body onto an area and away again.</summary>
    public void WalkInto(Xform area)
    {
        Body.Xform.Position = area.Position;
        Step(3);
        Body.Xform.Position = Away;
        Step(3);
    }

    public Xform CupboardArea => Assignment.Owner.Xform.Children.First(c => c.Owner.Name == "Cupboard Area");

    /// <summary>Picks the assignment on the main board and walks into its area, then up to the cupboard.</summary>
    public void StartAssignment()
    {
        PressUi(A.StartButtons[2].button!);
        WalkInto(A.StartAreas[2].Xform);
        WalkInto(CupboardArea);
    }

    public void Park(PlayerHand hand)
    {
        W.MoveHandTo(hand, new Vector3(hand == Left ? -0.4f : 0.4f, 1.2f, -0.6f));
        Step();
    }

    /// <summary>Grips the interactable's volume with the hand and lets go again.</summary>
    public void Touch(Interactable interactable, PlayerHand? hand = null)
    {
        hand ??= Left;
        W.Grab(hand, interactable.Owner.GetComponent<CollisionVolume>()!.WorldCenter);
        W.Release(hand);
        Park(hand);
    }

    public void OpenDoors() => Touch(S.DoorHandles[0]);

    public ItemPickUp Grab(ItemPickUp item, PlayerHand? hand = null)
    {
        hand ??= Right;
        W.Grab(hand, item.Owner.GetComponent<CollisionVolume>()!.WorldCenter);
        Assert.True(item.XRGrab!.IsSelectedBy(hand.nearFarInteractor!), item.Owner.Name + " is not in the hand: " + hand.nearFarInteractor!.Selected);
        return item;
    }

    /// <summary>Carries the item until its origin is at <paramref name="point"/>, lets go, and lets it settle.</summary>
    public void PutAt(ItemPickUp item, Vector3 point, PlayerHand? hand = null)
    {
        hand ??= Right;
        Grab(item, hand);
        Vector3 offset = item.Xform.Position - hand.nearFarInteractor!.AttachPoint.Position;
        W.MoveHandTo(hand, point - offset);
        Step(3);
        W.Release(hand);
        Park(hand);
        Step(20);
    }

    /// <summary>Puts the products into the container one after the other, each dropped a little above the last.</summary>
    public void PutInContainer(IEnumerable<ItemPickUp> items)
    {
        int i = 0;
        foreach (ItemPickUp item in items)
        {
            var spread = new Vector3(((i % 3) - 1) * 0.13f, 0.02f, ((i / 3 % 2) - 0.5f) * 0.14f);
            PutAt(item, ContainerInside + spread);
            i++;
        }
    }

    /// <summary>Takes the product out of the container and stands it on the floor beside the table.</summary>
    public void TakeOut(ItemPickUp item) => PutAt(item, Container.Xform.Position + Container.Xform.Rotation * new Vector3(0f, -0.6f, -0.6f));

    /// <summary>Presses the physical score button with the left hand.</summary>
    public void PressScore() => Touch(S.ScoreInteractable);

    public void Dispose() => W.Dispose();
}
