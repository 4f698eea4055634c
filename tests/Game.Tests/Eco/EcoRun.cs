using Content.Assignments;
using Game.Tests.Assignments;
using Content.Eco;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

namespace Game.Tests.Eco;

/// <summary>
/// Assignment 3 as the warehouse builds it (the main board, the assignment's board and the eco-products corner) on a
/// practice floor, with a viewer, a trainee's body that the step areas see, and two hands driven through the
/// simulated controllers: every step is a grab, a placement, a button push or a UI press.
/// </summary>
internal sealed class EcoRun : StationDriver
{
    public EcoStationSetup Station = null!;
    public AssignmentsSetup Assignments = null!;
    public EcoBoard.Parts Board = null!;

    public static EcoRun Load()
    {
        var f = new EcoRun();
        var layout = new AssignmentsLayout();
        f.Floor.WithHands().WithTrainee().With(w =>
        {
            f.Station = EcoStation.Build(w, layout.Stations[2]);
            f.Assignments = PlaceholderAssignment.BuildAssignments(w, layout, null, null, EcoStation.AssignmentSlot(f.Station));
            f.Board = EcoBoard.Build(w, f.Assignments);
        }).Load();
        f.Floor.Step();
        return f;
    }

    public Assignment_EcoProducts Assignment => (Assignment_EcoProducts)Assignments.Assignments[2];

    public CleaningSupplyContainer Container => Station.Container;

    public AssignmentBoard AssignmentBoard => Assignments.Boards[2];

    public UiText Message => Board.Message;

    public SceneObject ScoreButtonObject => Station.ScoreButton.Owner;

    /// <summary>The inside of the container, where products are let go.</summary>
    public Vector3 ContainerInside => Container.Owner.GetComponent<BoxVolume>()!.WorldCenter;

    public ItemPickUp Product(string key) => Station.Products[Array.FindIndex(EcoStation.Products, p => p.Key == key)];

    public IEnumerable<ItemPickUp> EcoProducts(bool ecoFriendly) =>
        Station.Products.Where((_, i) => EcoStation.Products[i].EcoFriendly == ecoFriendly);

    /// <summary>Walks the trainee's body onto an area and away again.</summary>
    public void WalkInto(Xform area) => Floor.WalkInto(area.Position);

    public Xform CupboardArea => Assignment.Owner.Xform.Children.First(c => c.Owner.Name == "Cupboard Area");

    /// <summary>Picks the assignment on the main board and walks into its area, then up to the cupboard.</summary>
    public void StartAssignment()
    {
        PressUi(Assignments.StartButtons[2].button!);
        WalkInto(Assignments.StartAreas[2].Xform);
        WalkInto(CupboardArea);
    }

    public void OpenDoors() => Touch(Station.DoorHandles[0]);

    /// <summary>Carries the item until its origin is at <paramref name="point"/>, lets go, and lets it settle.</summary>
    public void PutAt(ItemPickUp item, Vector3 point, PlayerHand? hand = null)
    {
        hand ??= Right;
        Grab(hand, item);
        Vector3 offset = item.Xform.Position - hand.nearFarInteractor!.AttachPoint.Position;
        Floor.MoveHandTo(hand, point - offset);
        Step(3);
        Floor.Release(hand);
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
    public void PressScore() => Touch(Station.ScoreInteractable);
}
