using System.Collections;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;
using Engine.UI;

namespace Quarrendel.Tolvaran;

/// <summary>
/// How an information panel fades, held or fixed: its canvas group's alpha moves toward the target at the profile's
/// fade speed in scaled time, it takes rays only while more than half shown, and a panel faded out hides.
/// </summary>
internal static class PanelFade
{
    /// <summary>Steps <paramref name="panel"/>'s fade to <paramref name="target"/> once a frame; <paramref name="reached"/> runs once it is there.</summary>
    public static IEnumerator To(Component panel, UiCanvasGroup group, FloatingUIProfile profile, float target, Action? reached = null)
    {
        while (true)
        {
            float alpha = group.Alpha;
            if (MathUtil.Approximately(alpha, target))
            {
                if (target < 0.01f)
                    panel.Owner.SetActive(false);
                reached?.Invoke();
                yield break;
            }
            alpha = MathUtil.MoveTowards(alpha, target, profile.FadeSpeed * panel.Time.DeltaTime);
            group.Alpha = alpha;
            group.BlocksRays = alpha > 0.5f;
            yield return null;
        }
    }

    /// <summary>Waits <paramref name="delay"/> seconds of scaled time, then fades <paramref name="panel"/> out.</summary>
    public static IEnumerator OutAfter(float delay, Component panel, UiCanvasGroup group, FloatingUIProfile profile)
    {
        yield return new WaitSeconds(delay);
        IEnumerator fade = To(panel, group, profile, 0f);
        while (fade.MoveNext())
            yield return fade.Current;
    }
}
