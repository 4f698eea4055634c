using Engine.Audio;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// The grid station's taping tool. Held in a hand, pulling the trigger with its nose on a tape point of the current
/// cardboard box starts a strip, which follows the nose until the trigger is let go; letting go on the partner point
/// of the same pair tapes that pair. It drives the box through its three taping operations in their order.
/// </summary>
public class CardboardTapeDispenser : ItemPickUp, IHeldTool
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
    private CardboardBox? currentBox;

    public bool IsDrawingStrip => startPoint;

    public bool IsAtWork => IsDrawingStrip;

    public Xform? WorkStart => startPoint ? startPoint!.Xform : null;

    /// <summary>While a strip is drawn, the point it has to end at.</summary>
    public Xform? WorkEnd => startPoint ? partnerPoint : null;

    public int WrongEnds => wrongEnds;

    /// <summary>It tapes with its nose, on the layers of <see cref="layerToDetect"/>.</summary>
    public int WorkLayers => layerToDetect;

    public bool TryGetWorkingPoint(out Vector3 point, out float radius) => IHeldTool.PointAt(tapeDetector, out point, out radius);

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

    private void OnTriggerPulled(UseArgs args)
    {
        if (startPoint)
            return;
        // Tape points show only on the current, closed box; without a station or a box there is nothing to tape.
        PackingManagerGridBased? station = PackingManagerGridBased.Instance;
        CardboardBox? box = station ? station!.CurrentCardBoardBox : null;
        SceneObject? point = box ? TapeStrip.PointAt(tapeDetector!, layerToDetect) : null;
        if (point is null)
            return;
        startPoint = point;
        currentBox = box;
        currentBox!.TryFindTapePoint(point.Xform);
        partnerPoint = currentBox.TapePartnerOf(point.Xform);
        TapeStrip.Start(lineRenderer!, point.Xform, tapeDetector!);
        PlayOnce(startTaping);
    }

    private void OnTriggerReleased(UseArgs args)
    {
        try
        {
            if (!startPoint || !currentBox)
                return;
            SceneObject? endPoint = TapeStrip.PointAt(tapeDetector!, layerToDetect);
            if (endPoint is null || endPoint == startPoint)
                return;
            if (!currentBox!.DoTapePointConnect(startPoint!.Xform, endPoint.Xform))
            {
                wrongEnds++;
                return;
            }
            PlayOnce(endTaping);
            currentBox.CompleteTapeConnection();
        }
        finally
        {
            EndStrip();
        }
    }

    private void EndStrip()
    {
        startPoint = null;
        partnerPoint = null;
        currentBox = null;
        TapeStrip.End(lineRenderer!);
    }

    private void PlayOnce(SoundClip? clip)
    {
        if (clip is not null)
            GetComponent<SoundEmitter>()!.PlayOnce(clip);
    }
}
