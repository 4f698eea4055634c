using Engine.Core;
using Engine.Localization;

namespace Content.Lifting;

/// <summary>Keeps the lifting board's load lines current: they are written again whenever a load has been shipped.</summary>
public sealed class LoadCounter : Component
{
    public Assignment_LiftBoxes? Assignment;

    public List<LocalTextBinding> Lines = new();

    private int shown = -1;

    protected override void OnFrame()
    {
        int count = Assignment!.currentOrderCount;
        if (count == shown)
            return;
        shown = count;
        for (int i = 0; i < Lines.Count; i++)
        {
            if (Lines[i].IsActiveAndEnabled)
                Lines[i].Refresh();
        }
    }
}
