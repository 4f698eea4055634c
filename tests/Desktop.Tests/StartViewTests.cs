/*
 * Opens the warehouse and compares the screen rectangles of the start warning and one sign, as
 * seen in the first view. The sign is found through its canvas because it may be nested, while the
 * warning is a scene root.
 */
using Engine.Core;

namespace Desktop.Tests;

/// <summary>What the trainee sees on arrival: the start warning in front, the signs around it readable beside it.</summary>
public class StartViewTests : IDisposable
{
    private readonly ControlsDriver driver = new();

    public void Dispose() => driver.Dispose();

    [Theory]
    [InlineData("Practice Sign")]
    [InlineData("Main Board Sign")]
    public void The_start_warning_covers_no_sign_in_the_first_view(string sign)
    {
        driver.Open();
        World w = driver.World;
        SceneObject warning = w.ActiveScene.Roots.First(r => r.Name == "Start Warning");
        SceneObject target = w.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<Engine.UI.UiCanvas>(includeInactive: true))
            .Select(c => c.Owner).First(o => o.Name == sign);
        var warningRect = ViewProjection.Rect(w, warning);
        var signRect = ViewProjection.Rect(w, target);
        // The view spans -1 to 1 on both axes. A sign outside it could never overlap a visible
        // warning, so the next check would pass without proving anything.
        Assert.True(signRect.Max.X > -1f && signRect.Min.X < 1f && signRect.Max.Y > -1f && signRect.Min.Y < 1f, $"{sign} is out of view: {signRect}");
        Assert.False(ViewProjection.Overlap(warningRect, signRect), $"the warning {warningRect} covers {sign} {signRect}");
    }
}
