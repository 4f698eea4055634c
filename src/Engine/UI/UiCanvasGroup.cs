using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Fades and locks a whole panel: its alpha multiplies every graphic below it, its interactable flag locks every
/// control below it, and its elements stop UI rays only while <see cref="BlocksRays"/> is on and the alpha is above
/// 0.5 (a faded-out panel never catches the pointer meant for what is behind it).
/// </summary>
public sealed class UiCanvasGroup : Component
{
    /// <summary>Opacity multiplied into every graphic below, clamped to [0, 1] when combined. Default 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether the controls below can respond. Default true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether the elements below can stop UI rays (only while <see cref="Alpha"/> is above 0.5). Default true.
    /// </summary>
    public bool BlocksRays { get; set; } = true;

    /// <summary>Whether the elements below this group are UI ray targets now.</summary>
    public bool IsBlockingRays => BlocksRays && Alpha > 0.5f;

    /// <summary>The product of the alphas of the enabled groups on the object and its ancestors.</summary>
    public static float CombinedAlpha(SceneObject obj)
    {
        float alpha = 1f;
        for (Xform? x = obj.Xform; x is not null; x = x.Parent)
        {
            UiCanvasGroup? group = x.Owner.GetComponent<UiCanvasGroup>();
            if (group is not null && group.Enabled)
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the object or an ancestor does not block rays.</summary>
    public static bool RaysReach(SceneObject obj)
    {
        for (Xform? x = obj.Xform; x is not null; x = x.Parent)
        {
            UiCanvasGroup? group = x.Owner.GetComponent<UiCanvasGroup>();
            if (group is not null && group.Enabled && !group.IsBlockingRays)
                return false;
        }
        return true;
    }

    /// <summary>False when an enabled group on the object or an ancestor is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (Xform? x = obj.Xform; x is not null; x = x.Parent)
        {
            UiCanvasGroup? group = x.Owner.GetComponent<UiCanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable)
                return false;
        }
        return true;
    }
}
