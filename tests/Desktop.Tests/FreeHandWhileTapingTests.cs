/*
 * Tapes a closed small box by mouse and watches the left hand while it happens. For each strip the
 * view turns to one end, the left button goes down, and the view then moves to the other end in
 * stops, with the checks made at each stop. Releasing the button there must complete the strip,
 * and after the last one the box must be taped.
 */
using Content.Authoring;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>While one hand draws a tape strip, the free hand keeps off the dispenser: it neither goes onto its roll nor offers to take it.</summary>
public class FreeHandWhileTapingTests
{
    [Fact]
    public void The_free_hand_stays_off_the_dispenser_at_work_and_offers_nothing_of_it()
    {
        using var p = new VisitPlanner();
        (PackingBox_V2 box, TapeDispenser dispenser) = PackingTableReachTests.AtTheClosedSmallBoxWithTheDispenser(p);
        HandInteractor free = p.Hand(HandSide.Left);
        bool Offered(Interactable i) => IsPartOf(i.Xform, dispenser.Xform);

        foreach (TapePointConnector strip in AuthoredFields.Get<List<TapePointConnector>>(box, PackingBox_V2.Authored.tapeConnectorPoints))
        {
            Vector3 from = strip.Point1!.Position, to = strip.Point2!.Position;
            p.LookAt(from, 3);
            p.Down(MouseButton.Left);
            p.Frames(3);
            Assert.True(dispenser.IsDrawingStrip, "no strip started on the first point");
            // Six stops, both ends included: step 2 gives 2 / 5f = 0.4 of the way.
            for (int step = 0; step <= 5; step++)
            {
                p.LookAt(Vector3.Lerp(from, to, step / 5f), 2);
                Assert.False(free.Hovered.Any(Offered), $"the free hand offers {string.Join(", ", free.Hovered.Select(h => h.Name))} of the dispenser at work");
                // Nor does its model stand in the view of the nose.
                Vector3 nose = dispenser.tapeDetector!.Position, look = (nose - p.Eye).Normalized, hand = free.Xform.Position;
                // Taking away the part of eye-to-hand that runs along the unit vector look leaves
                // the sideways distance: a hand 0.5 ahead and 0.2 aside gives 0.2.
                float offLook = (hand - (p.Eye + look * Vector3.Dot(hand - p.Eye, look))).Length;
                Assert.True(offLook > 0.12f, $"the free hand is {offLook:0.000} m off the line of sight to the nose");
            }
            p.Up(MouseButton.Left);
            p.Frames(3);
            Assert.True(strip.HaveBeenCompleted, "the strip was not drawn");
        }
        Assert.Equal(BoxPackingStatus.Taped, box.Status);
    }

    private static bool IsPartOf(Xform x, Xform whole)
    {
        // Starts at x itself, so the dispenser's own Xform counts too.
        for (Xform? at = x; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, whole))
                return true;
        }
        return false;
    }
}
