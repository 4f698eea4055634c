using System.Collections;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.Timing;
using Engine.UI;
using Vantorel.CustomInspector.Attributes;

namespace Quarrendel.Tolvaran;

/// <summary>
/// An information panel fixed in place (beside the filling tube): it fades in with the information it is given,
/// turns about its vertical axis toward the viewer within a limit, and hides itself a while after it is fully shown.
/// </summary>
public class WorldAnchoredInfographicUI : Component
{
    public FloatingUIProfile? _profile;
    public float _angleLimit = 30f;
    public float _shownTime = 30f;
    public UiCanvasGroup? _canvasGroup;
    public LocalTextBinding? _title;
    public LocalTextBinding? _description;

    [DebugReadOnlyField]
    private ItemInfoSO? itemInfo;

    private Routine? doRoutine;

    protected override void OnCreated() => Clear();

    protected override void OnDisabled() => Clear();

    /// <summary>Shows this information; none hides the panel.</summary>
    internal void SetItemInfo(ItemInfoSO? itemInfo)
    {
        if (itemInfo is null)
        {
            Hide();
            return;
        }
        this.itemInfo = itemInfo;
        _title!.Text = itemInfo.Title;
        _description!.Text = itemInfo.Description;
        if (!Owner.ActiveSelf)
            Xform.LocalRotation = TargetRotation();
        Owner.SetActive(true);
        // Fully shown, it hides itself after its shown time.
        Run(PanelFade.To(this, _canvasGroup!, _profile!, 1f, () => Run(PanelFade.OutAfter(_shownTime, this, _canvasGroup!, _profile!))));
    }

    internal void Hide()
    {
        if (_canvasGroup!.Alpha >= 0.99f)
            Run(PanelFade.OutAfter(_profile!.FadeGracePeriod, this, _canvasGroup, _profile));
        else if (Owner.ActiveInHierarchy)
            Run(PanelFade.To(this, _canvasGroup, _profile!, 0f));
        else
            Clear();
    }

    public bool TryGetItemInfo(out ItemInfoSO? info)
    {
        info = itemInfo;
        return info is not null;
    }

    protected override void OnAfterFrame()
    {
        if (itemInfo is null)
        {
            Hide();
            return;
        }
        float t = MathUtil.Clamp01(Time.DeltaTime / _profile!.RotationSmoothing);
        Xform.LocalRotation = Quaternion.Slerp(Xform.LocalRotation, TargetRotation(), t);
    }

    /// <summary>The turn about the vertical that points the panel's local +x at the viewer, within the limit.</summary>
    private Quaternion TargetRotation()
    {
        Vector3 d = World.MainCamera!.Xform.Position - Xform.Position;
        if (Xform.Parent is not null)
            d = Quaternion.Inverse(Xform.Parent.Rotation) * d;
        float yaw = MathF.Atan2(-d.Z, d.X) * 57.29578f;
        yaw = Math.Clamp(yaw, -_angleLimit, _angleLimit);
        return Quaternion.AngleAxis(yaw, Vector3.Up);
    }

    // One routine per panel: starting one stops the one running.
    private void Run(IEnumerator steps)
    {
        if (doRoutine is not null)
            StopRoutine(doRoutine);
        doRoutine = null;
        doRoutine = StartRoutine(steps);
    }

    private void Clear()
    {
        itemInfo = null;
        _canvasGroup!.Alpha = 0f;
        _canvasGroup.BlocksRays = false;
    }
}
