using System.Collections;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.Timing;
using Engine.UI;
using Vantorel.CustomInspector.Attributes;

namespace Quarrendel.Tolvaran;

/// <summary>
/// One pooled panel that shows a held item's information above the item: it follows the item smoothly, faces the
/// viewer, fades in when attached and lingers, then fades out, when let go.
/// </summary>
public class InfographicUI : Component
{
    public FloatingUIProfile? _profile;
    public UiCanvasGroup? _canvasGroup;
    public LocalTextBinding? _title;
    public LocalTextBinding? _description;

    [DebugReadOnlyField]
    private ItemPickUp? item;

    private Routine? doRoutine;

    // Whether the running routine is a fade-out (with or without its grace wait).
    private bool doRoutineHides;

    private Vector3 velocity = Vector3.Zero;

    protected override void OnCreated() => Clear();

    protected override void OnDisabled() => Clear();

    public bool TryGetItem(out ItemPickUp? item)
    {
        item = this.item;
        return item;
    }

    internal void AttachTo(ItemPickUp? item)
    {
        if (!item || !item!.TryGetItemInfo(out ItemInfoSO? info))
        {
            DetachAndHide();
            return;
        }
        this.item = item;
        _title!.Text = info!.Title;
        _description!.Text = info.Description;
        if (!Owner.ActiveSelf)
        {
            (Vector3 position, Quaternion rotation) = TargetPose(item, info);
            Xform.SetPositionAndRotation(position, rotation);
        }
        Owner.SetActive(true);
        Run(PanelFade.To(this, _canvasGroup!, _profile!, 1f), hides: false);
    }

    internal void DetachAndHide()
    {
        // An inactive panel, or one going with its unloading scene, cannot run a fade; it is cleared at once instead.
        if (!Owner.ActiveInHierarchy || IsDestroyRequested)
            Clear();
        else if (_canvasGroup!.Alpha >= 0.99f)
            Run(PanelFade.OutAfter(_profile!.FadeGracePeriod, this, _canvasGroup!, _profile), hides: true);
        else
            Run(PanelFade.To(this, _canvasGroup!, _profile!, 0f), hides: true);
    }

    protected override void OnAfterFrame()
    {
        ItemInfoSO? info = null;
        if (!item || !item!.TryGetItemInfo(out info))
        {
            bool hiding = doRoutineHides && doRoutine is not null && !doRoutine.IsDone;
            if (!hiding)
                DetachAndHide();
            return;
        }
        (Vector3 targetPosition, Quaternion targetRotation) = TargetPose(item, info!);
        float dt = Time.DeltaTime;
        Vector3 position = Vector3.SmoothDamp(Xform.Position, targetPosition, ref velocity, _profile!.MovementSmoothing, dt);
        Quaternion rotation = Quaternion.Slerp(Xform.Rotation, targetRotation, MathUtil.Clamp01(dt / _profile.RotationSmoothing));
        Xform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Straight above the item by its offset radius, facing the viewer with world up kept up.</summary>
    private (Vector3, Quaternion) TargetPose(ItemPickUp item, ItemInfoSO info)
    {
        Vector3 position = item.Xform.Position + new Vector3(0f, info.OffsetRadius, 0f);
        Xform viewer = World.MainCamera!.Xform;
        Vector3 toViewer = viewer.Position - position;
        Quaternion rotation = Quaternion.LookRotation(toViewer, Vector3.Up);
        // Straight below the viewer's eye world up cannot settle the panel's turn, and just past that line it
        // turns the panel's top toward the viewer, upside down on the screen: there the viewer's own up decides.
        if (Vector3.Cross(Vector3.Up, toViewer.Normalized).LengthSquared < 1e-6f || Vector3.Dot(rotation * Vector3.Up, viewer.Up) < 0f)
            rotation = Quaternion.LookRotation(toViewer, viewer.Up);
        return (position, rotation);
    }

    // One routine per panel: starting one stops the one running.
    private void Run(IEnumerator steps, bool hides)
    {
        if (doRoutine is not null)
            StopRoutine(doRoutine);
        doRoutine = null;
        doRoutineHides = hides;
        doRoutine = StartRoutine(steps);
    }

    private void Clear()
    {
        item = null;
        velocity = Vector3.Zero;
        _canvasGroup!.Alpha = 0f;
        _canvasGroup.BlocksRays = false;
    }
}
