using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// A hand-held taping tool: pulling the trigger with its nose on a tape point of the box it tapes starts a strip,
/// which follows the nose until the trigger is let go; letting go on the partner point of the same pair tapes that
/// pair. The packing station's dispenser and the grid station's taping tool tape alike.
/// </summary>
public abstract class TapingTool : ItemPickUp, IHeldTool
{
    public LineVisual? lineRenderer;

    /// <summary>The nose: its world position is the centre of the detection sphere, its world scale's x the radius.</summary>
    public Xform? tapeDetector;

    public int layerToDetect = PhysicsLayers.MaskOf("TapePoint");
    public SoundClip? startTaping;
    public SoundClip? endTaping;
    public Grabbable? _grab;

    private SceneObject? startPoint;
    private Xform? partnerPoint;
    private int wrongEnds;
    private ITapedBox? currentBox;

    public bool IsDrawingStrip => startPoint;

    public bool IsAtWork => IsDrawingStrip;

    public Xform? WorkStart => startPoint ? startPoint!.Xform : null;

    /// <summary>While a strip is drawn, the point it has to end at.</summary>
    public Xform? WorkEnd => startPoint ? partnerPoint : null;

    public int WrongEnds => wrongEnds;

    /// <summary>It tapes with its nose, on the layers of <see cref="layerToDetect"/>.</summary>
    public int WorkLayers => layerToDetect;

    public bool TryGetWorkingPoint(out Vector3 point, out float radius) => IHeldTool.PointAt(tapeDetector, out point, out radius);

    /// <summary>Whether a strip can be started now (the dispenser needs a roll).</summary>
    protected virtual bool CanTape => true;

    /// <summary>The box a strip started now would tape, or none.</summary>
    protected abstract ITapedBox? BoxToTape();

    /// <summary>Tapes the pair a finished strip joined on <paramref name="box"/>.</summary>
    protected abstract void CompleteStrip(ITapedBox box);

    protected override void OnFirstFrame()
    {
        _grab!.UseStarted.AddListener(OnTriggerPulled);
        _grab.UseEnded.AddListener(OnTriggerReleased);
    }

    protected override void OnFrame()
    {
        if (startPoint)
            TapeStrip.Follow(lineRenderer!, tapeDetector!);
    }

    /// <summary>Ends the strip being drawn, taping nothing.</summary>
    protected void EndStrip()
    {
        startPoint = null;
        partnerPoint = null;
        currentBox = null;
        TapeStrip.End(lineRenderer!);
    }

    private void OnTriggerPulled(UseArgs args)
    {
        if (!CanTape || startPoint)
            return;
        SceneObject? point = TapeStrip.PointAt(tapeDetector!, layerToDetect);
        if (point is null || BoxToTape() is not { } box)
            return;
        startPoint = point;
        currentBox = box;
        box.TryFindTapePoint(point.Xform);
        partnerPoint = box.TapePartnerOf(point.Xform);
        TapeStrip.Start(lineRenderer!, point.Xform, tapeDetector!);
        PlayOnce(startTaping);
    }

    private void OnTriggerReleased(UseArgs args)
    {
        try
        {
            // A box gone with its scene tapes nothing.
            if (!startPoint || currentBox is not EngineObject box || !box)
                return;
            SceneObject? endPoint = TapeStrip.PointAt(tapeDetector!, layerToDetect);
            if (endPoint is null || endPoint == startPoint)
                return;
            if (!currentBox.DoTapePointConnect(startPoint!.Xform, endPoint.Xform))
            {
                wrongEnds++;
                return;
            }
            PlayOnce(endTaping);
            CompleteStrip(currentBox);
        }
        finally
        {
            EndStrip();
        }
    }

    private void PlayOnce(SoundClip? clip)
    {
        if (clip is not null)
            GetComponent<SoundEmitter>()!.PlayOnce(clip);
    }
}
