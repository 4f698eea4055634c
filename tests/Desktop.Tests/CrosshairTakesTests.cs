using Content.Packing.Station;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Desktop.Tests;

/// <summary>
/// A trainee in front of the packing table grabs what the crosshair is on, not a nearer product beside the line of
/// sight that the hands, lower down and aside, would meet first.
/// </summary>
public class CrosshairTakesTests
{
    /// <summary>Where the trainee stands, in the station's space: at the box, a step back from the products, close in front of them.</summary>
    public static TheoryData<float, float> Stands => new()
    {
        { -0.25f, 0f },
        { 0.3f, -0.3f },
        { 0.6f, -0.3f },
        { 0.8f, 0f },
    };

    [Theory]
    [MemberData(nameof(Stands))]
    public void Wherever_the_crosshair_rests_on_a_product_both_grips_would_take_that_product(float x, float z)
    {
        using var p = new VisitPlanner();
        Xform station = BeginOrder(p);
        p.Rig.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(x, 0f, z)), station.Rotation);
        p.Frames(5);
        var missed = new List<string>();
        int checkedAims = 0;
        foreach (Interactable pile in Piles(station))
        {
            Vector3 middle = pile.GetComponentInChildren<CollisionVolume>()!.WorldCenter;
            // A few centimetres about the middle, across the view and up and down, as a person's aim lands.
            for (int across = -1; across <= 1; across++)
            {
                for (int up = -1; up <= 2; up++)
                {
                    p.LookAt(middle + station.Rotation * new Vector3(across * 0.03f, up * 0.03f, 0f), 3);
                    Interactable? under = p.Controls.CrosshairVolume?.GetComponentInParent<Interactable>();
                    if (under is null || !under.IsInteractive)
                        continue;
                    checkedAims++;
                    foreach (HandSide side in new[] { HandSide.Left, HandSide.Right })
                    {
                        IReadOnlyList<Interactable> hovered = p.Hand(side).Hovered;
                        string took = hovered.Count > 0 ? hovered[0].Owner.Name : "nothing";
                        if (!ReferenceEquals(hovered.Count > 0 ? hovered[0] : null, under))
                            missed.Add($"{side} hand on {took} with the crosshair on {under.Owner.Name} (aimed at {pile.Owner.Name} {across},{up})");
                    }
                }
            }
        }
        Assert.True(checkedAims >= 20, $"only {checkedAims} aims met a product");
        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }

    /// <summary>The two met live: the T-shirt lying behind the headphones, the shoes beside the desk lamp.</summary>
    [Theory]
    [InlineData("Cotton T-shirt", 0.3f, -0.3f, 0f, 0.02f)]
    [InlineData("Cotton T-shirt", -0.25f, -0.3f, 0.03f, 0f)]
    [InlineData("Running shoes", -0.25f, 0f, 0.03f, 0f)]
    public void The_grip_takes_the_product_under_the_crosshair(string product, float x, float z, float across, float up)
    {
        using var p = new VisitPlanner();
        Xform station = BeginOrder(p);
        p.Rig.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(x, 0f, z)), station.Rotation);
        p.Frames(5);
        Interactable pile = Piles(station).First(i => i.Owner.Name == product + " Dispenser");
        Vector3 middle = pile.GetComponentInChildren<CollisionVolume>()!.WorldCenter;
        p.LookAt(middle + station.Rotation * new Vector3(across, up, 0f), 3);
        Assert.Same(pile, p.Controls.CrosshairVolume?.GetComponentInParent<Interactable>());
        p.Down(VisitPlanner.Grip(HandSide.Right));
        p.Frames(3);
        Assert.Equal(product, p.Hand(HandSide.Right).Selected?.Owner.Name);
    }

    /// <summary>Starts the packing assignment and chooses an order, so the product piles give.</summary>
    public static Xform BeginOrder(VisitPlanner p)
    {
        p.Frames(30);
        Xform station = p.World.FindFirst<PackingManager_V2>()!.Xform.Parent!;
        AssignmentManager assignments = p.World.FindFirst<AssignmentManager>()!;
        assignments.SelectAssignment(0);
        assignments.Assignments[0].NextStep();
        p.Frames(2);
        UIOrderManager_V2 board = UIOrderManager_V2.Instance!;
        p.Rig.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(0.3f, 0f, 0f)), station.Rotation);
        p.Frames(30);
        p.Click(board.OrderButtons.First(b => b.OrderData!.ItemName == "Paperback book")._button!);
        return station;
    }

    /// <summary>The piles of the orders' products on the table.</summary>
    private static IEnumerable<Interactable> Piles(Xform station)
    {
        var names = UIOrderManager_V2.Instance!.OrderButtons.Select(b => b.OrderData!.ItemName + " Dispenser").ToHashSet();
        return station.Owner.GetComponentsInChildren<Interactable>(includeInactive: true).Where(i => names.Contains(i.Owner.Name));
    }
}
