using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>A heavy box's two grips pressed in the same frame: both hands take it, as with a headset's two controllers.</summary>
public class BothGripsAtOnceTests
{
    /// <summary>Which box, how far from it the feet stand, from which way round (degrees), and where on it the crosshair rests (up from its middle, toward the trainee).</summary>
    public static TheoryData<int, float, float, float, float> Grabs
    {
        get
        {
            var data = new TheoryData<int, float, float, float, float>();
            for (int box = 0; box < 3; box++)
            {
                data.Add(box, 0.4f, 0f, 0.1f, 0f);
                data.Add(box, 0.85f, 0f, 0f, 0f);
                data.Add(box, 0.85f, 60f, 0.2f, -0.15f);
                data.Add(box, 1.1f, -60f, 0.15f, 0.1f);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Grabs))]
    public void Both_hands_take_the_box_when_both_grips_close_in_one_frame(int which, float standOff, float round, float up, float toward)
    {
        using var p = new VisitPlanner();
        PalletLoader loader = PalletLoader.PastTheQuiz(p, l => -l.Toward * 1.5f);
        ItemPickUp box = loader.Lifting.grabableBoxes[which];
        Vector3 at = box.Xform.Position;
        Vector3 from = Quaternion.Euler(0f, round, 0f) * ((p.Feet - at) with { Y = 0f }).Normalized;
        Assert.True(p.WalkTo(at with { Y = 0f } + from * standOff, within: 0.08f), "walked to the box");
        p.LookAt(box.GetComponent<CollisionVolume>()!.WorldCenter + Vector3.Up * up + from * toward, 3);
        HandInteractor left = p.Hand(HandSide.Left), right = p.Hand(HandSide.Right);
        Assert.True(left.Hovered.Contains(box.XRGrab!) && right.Hovered.Contains(box.XRGrab!), "the hands do not show they would take the box");

        p.Down(KeyboardKey.E);
        p.Down(MouseButton.Right);
        p.Frames(10);
        Assert.True(left.Selected == box.XRGrab && right.Selected == box.XRGrab,
            $"left holds {left.Selected?.Name ?? "nothing"}, right holds {right.Selected?.Name ?? "nothing"}");
    }
}
