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
    // Shared by every tool, so drawing a strip allocates nothing.
    private static readonly Vector3[] LINE_POINTS = new Vector3[2];
    private static readonly CollisionVolume[] COLLIDER = new CollisionVolume[1];

    public LineVisual? lineRenderer;

    /// <summary>The nose: its world position is the centre of the detection sphere, its world scale's x the radius.</summary>
    public Xform? tapeDetector;

    public int layerToDetect = PhysicsLayers.MaskOf("TapePoint");
    public SoundClip? startTaping;
    public SoundClip? endTaping;
    public Grabbable? _grab;

    private SceneObject? startPoint;
    private CardboardBox? currentBox;

    public bool IsDrawingStrip => startPoint;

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
            lineRenderer!.SetPoint(1, tapeDetector!.Position);
    }

    private void OnTriggerPulled(UseArgs args)
    {
        if (startPoint)
            return;
        // Tape points show only on the current, closed box; without a station or a box there is nothing to tape.
        PackingManagerGridBased? station = PackingManagerGridBased.Instance;
        CardboardBox? box = station ? station!.CurrentCardBoardBox : null;
        if (!box || !PointAtNose())
            return;
        startPoint = COLLIDER[0].Owner;
        currentBox = box;
        currentBox!.TryFindTapePoint(startPoint!.Xform);
        LINE_POINTS[0] = startPoint.Xform.Position;
        LINE_POINTS[1] = tapeDetector!.Position;
        lineRenderer!.SetPoints(LINE_POINTS);
        lineRenderer.Enabled = true;
        PlayOnce(startTaping);
    }

    private void OnTriggerReleased(UseArgs args)
    {
        try
        {
            if (!startPoint || !currentBox || !PointAtNose())
                return;
            SceneObject endPoint = COLLIDER[0].Owner;
            if (endPoint == startPoint || !currentBox!.DoTapePointConnect(startPoint!.Xform, endPoint.Xform))
                return;
            PlayOnce(endTaping);
            currentBox.CompleteTapeConnection();
        }
        finally
        {
            EndStrip();
        }
    }

    private bool PointAtNose() =>
        PhysicsQuery.VolumesInSphere(tapeDetector!.Position, tapeDetector.LossyScale.X, COLLIDER, layerToDetect) > 0;

    private void EndStrip()
    {
        startPoint = null;
        currentBox = null;
        lineRenderer!.Enabled = false;
    }

    private void PlayOnce(SoundClip? clip)
    {
        if (clip is not null)
            GetComponent<SoundEmitter>()!.PlayOnce(clip);
    }
}
