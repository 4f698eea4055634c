using Content.Authoring;
using Desktop.Rendering;
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>
/// Looks at every frame of a played visit as a 1280 x 720 window draws it and notes each frame in which a held
/// item's panel covers the middle of the view, lies over another, or (while a tape strip is drawn) covers the
/// strip's start or its partner point.
/// </summary>
public sealed class HeldPanelWatch
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly World world;
    private readonly HeldPanelLayout layout = new();
    private readonly List<string> faults = new();

    public HeldPanelWatch(World world) => this.world = world;

    /// <summary>Up to the first twenty faults, each with its frame.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>Frames in which held panels were shown; frames in which a strip was being drawn.</summary>
    public int PanelFrames { get; private set; }

    public int TapingFrames { get; private set; }

    /// <summary>Frames of drawing a strip in which its partner point stood beside the middle of the view.</summary>
    public int SideFrames { get; private set; }

    private int frame;
    private TapeDispenser? dispenser;

    public void Look()
    {
        frame++;
        layout.Arrange(world, UiSystem.Of(world).Canvases, Width, Height, Hud.StatusBandHeight(Height));
        IReadOnlyList<HeldPanelLayout.Placement> placed = layout.Placed;
        if (placed.Count == 0)
            return;
        PanelFrames++;
        for (int i = 0; i < placed.Count; i++)
        {
            if (placed[i].CoversTheMiddle)
                Note($"a panel {placed[i].Min}-{placed[i].Max} covers the middle");
            for (int j = i + 1; j < placed.Count; j++)
            {
                if (placed[i].Overlaps(placed[j].Min, placed[j].Max))
                    Note($"panels {placed[i].Min}-{placed[i].Max} and {placed[j].Min}-{placed[j].Max} overlap");
            }
        }
        if (!dispenser)
            dispenser = world.FindFirst<TapeDispenser>();
        if (dispenser is null || !dispenser.IsDrawingStrip)
            return;
        TapingFrames++;
        Vector3 start = dispenser.lineRenderer!.GetWorldPoint(0);
        PackingBox_V2 box = PackingManager_V2.Instance!.CurrentPackingBox!;
        TapePointConnector strip = AuthoredFields.Get<List<TapePointConnector>>(box, PackingBox_V2.Authored.tapeConnectorPoints)
            .First(c => Vector3.Distance(c.Point1!.Position, start) < 1e-3f || Vector3.Distance(c.Point2!.Position, start) < 1e-3f);
        Vector3 partner = Vector3.Distance(strip.Point1!.Position, start) < 1e-3f ? strip.Point2!.Position : strip.Point1!.Position;
        HeldPanelLayout.Placement own = placed.First(x => x.Panel.TryGetItem(out ItemPickUp? item) && item == dispenser);
        foreach ((string what, Vector3 point) in new[] { ("start", start), ("partner point", partner) })
        {
            Vector2 seen = layout.ToView(point, out bool ahead);
            if (what == "partner point" && ahead && MathF.Abs(seen.X) > HeldPanelLayout.ClearMiddle.X && MathF.Abs(seen.X) < 1f)
                SideFrames++;
            if (ahead && own.Covers(seen))
                Note($"the dispenser's panel {own.Min}-{own.Max} covers the strip's {what} at {seen}");
        }
    }

    private void Note(string fault)
    {
        if (faults.Count < 20)
            faults.Add($"frame {frame}: {fault}");
    }
}
