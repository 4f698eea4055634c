using Content.Packing.Station;
using Desktop.Rendering;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>
/// At the label printer, the crosshair on the printed label offers the label, and nothing standing unseen inside the
/// printer takes the aim: the printed label lies on the printer in sight, not inside it.
/// </summary>
public class LabelPrinterTests
{
    /// <summary>Where the trainee stands, in the station's space across from the printer: in front of it, a step back, to either side.</summary>
    public static TheoryData<float, float> Stands => new()
    {
        { 0f, 0f },
        { 0f, -0.3f },
        { -0.3f, -0.15f },
        { 0.3f, -0.15f },
    };

    [Theory]
    [MemberData(nameof(Stands))]
    public void The_crosshair_on_the_printed_label_offers_the_label_and_on_the_printer_nothing_hidden_in_it(float aside, float back)
    {
        using var p = new VisitPlanner();
        Xform station = CrosshairTakesTests.BeginOrder(p);
        UIOrderManager_V2 board = UIOrderManager_V2.Instance!;
        board.PrintOrderLable();
        ItemPickUp label = board.boxLabel!;
        p.Frames(60);
        CollisionVolume printer = station.Owner.GetComponentsInChildren<CollisionVolume>().First(v => v.Owner.Name == "Label Printer");
        printer.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        label.GetComponent<CollisionVolume>()!.Geometry.GetBounds(out Vector3 labelMin, out Vector3 labelMax);
        Assert.True(labelMin.Y >= max.Y - 0.01f, $"the label lies at {labelMin.Y}, inside the printer (its top at {max.Y})");

        Vector3 printerLocal = station.InverseTransformPoint(printer.WorldCenter);
        p.Rig.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(printerLocal.X + aside, 0f, back)), station.Rotation);
        p.Frames(5);
        var pointer = UiSystem.Of(p.World).GetPointer("RightHand");
        var line = new HudLine("RightHand");
        var wrong = new List<string>();
        // A few centimetres about the label's middle, across and along it, as a person's aim lands on what is seen.
        Vector3 top = label.Xform.Position with { Y = labelMax.Y };
        for (int across = -1; across <= 1; across++)
        {
            for (int along = -1; along <= 1; along++)
            {
                p.LookAt(top + station.Rotation * new Vector3(across * 0.04f, 0f, along * 0.025f), 3);
                string said = line.Describe(p.Hand(HandSide.Right), pointer);
                if (said != "Right hand: can grab Shipping label")
                    wrong.Add($"on the label ({across}, {along}): \"{said}\"");
            }
        }
        // On the printer's front, no hand offers what stands inside it.
        for (int across = -1; across <= 1; across++)
        {
            for (int up = -1; up <= 1; up++)
            {
                Vector3 face = printer.Xform.TransformPoint(new Vector3(across * 0.35f, up * 0.33f, -0.5f));
                p.LookAt(face, 3);
                foreach (HandSide side in new[] { HandSide.Left, HandSide.Right })
                {
                    IReadOnlyList<Interactable> hovered = p.Hand(side).Hovered;
                    if (hovered.Count > 0 && Inside(hovered[0].GetComponentInChildren<CollisionVolume>()!.WorldCenter, min, max))
                        wrong.Add($"on the printer's front ({across}, {up}) the {side} hand offers {hovered[0].Owner.Name}, inside the printer");
                }
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static bool Inside(Vector3 point, Vector3 min, Vector3 max) =>
        point.X > min.X && point.X < max.X && point.Y > min.Y && point.Y < max.Y && point.Z > min.Z && point.Z < max.Z;
}
