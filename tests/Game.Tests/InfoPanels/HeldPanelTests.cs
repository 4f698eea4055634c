/*
 * Checks the pooled panels that appear over items held in the trainee's hands. The nested Scene
 * builds a head, a table, three items, two hands and the pool, then lets everything settle. Tests
 * grab, pass, release or destroy items and follow which panel shows which item, where it stands
 * and how its alpha changes. A panel is free when it is inactive and holds no item, and a grab
 * takes the first free one, so pool order decides which panel is expected.
 */
using Content.Packing.Data;
using Content.Packing.Panels;
using Content.Packing.Station;
using Content.Parts;
using Content.Startup;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Game.Tests.Infographics;

public class HeldPanelTests
{
    private static readonly SurfaceMaterial Plain = new("Plain", Color.White);

    /// <summary>
    /// Shared set-up and lookups for these tests. The fields are filled inside Load's callbacks, so
    /// an instance is usable only after Load has returned.
    /// </summary>
    private sealed class Scene
    {
        public HeadlessRunner Runner = null!;
        public TraineeFloor Floor = null!;

        public PlayerHand Left => Floor.LeftHand!;

        public PlayerHand Right => Floor.RightHand!;
        public InfographicManager Manager = null!;
        public ItemPickUp Mug = null!, Book = null!, Bare = null!;

        /// <summary>
        /// Reads the manager's own array, so an index here is the order in which free panels are
        /// handed out.
        /// </summary>
        public InfographicUI[] Pool => Manager._uiPool;

        /// <summary>The left hand takes the mug and holds it <paramref name="frames"/> frames; the mug's panel.</summary>
        public InfographicUI HoldMug(int frames)
        {
            // Needs a free panel and a mug with information. Otherwise no panel shows the mug and
            // the result is null despite its non-null type. A small frame count returns during the
            // fade-in, a large one after it.
            Floor.Grab(Left, Mug);
            Runner.Step(frames);
            return PanelOf(Mug)!;
        }

        /// <summary>
        /// The head and items come first, then the hands, then the pool. That order is needed
        /// because BuildPool is given the interactors of both hands, which must exist by then.
        /// </summary>
        public static Scene Load(HeadlessRunner runner, int poolSize = 2, ItemInfoSO? mugInfo = null)
        {
            PackingTexts.EnsureLoaded();
            var s = new Scene { Runner = runner, Floor = new TraineeFloor(runner) };
            s.Floor.With(w =>
            {
                SceneObject head = w.CreateObject("Head");
                head.Xform.Position = new Vector3(0f, 1.6f, 0f);
                head.AddComponent<Camera>();
                SceneObject table = w.CreateObject("Table");
                table.Xform.Position = new Vector3(0f, 0.45f, 0.8f);
                // The table top is at 0.45 + 0.9 / 2 = 0.9. The mug's centre at 0.96 and the
                // book's at 0.93 both leave a gap of 0.01 below the item, so they start clear of
                // the table instead of inside it.
                table.AddComponent<BoxVolume>(b => b.Size = new Vector3(3f, 0.9f, 1f));
                s.Mug = ItemParts.Place(w, new ItemRecipe("Mug", new Vector3(0.1f, 0.1f, 0.1f), Plain) { Info = mugInfo ?? PackingAssets.Info("Mug") }, new Vector3(-0.4f, 0.96f, 0.8f));
                s.Book = ItemParts.Place(w, new ItemRecipe("Book", new Vector3(0.15f, 0.04f, 0.2f), Plain) { Info = PackingAssets.Info("Book") }, new Vector3(0.4f, 0.93f, 0.8f));
                // The crate gets no information, which makes it the item that a panel declines.
                s.Bare = ItemParts.Place(w, new ItemRecipe("Crate", new Vector3(0.1f, 0.1f, 0.1f), Plain), new Vector3(-1f, 0.96f, 0.8f));
            }).WithHands(handsZ: 0.6f).With(w =>
                s.Manager = InfoPanels.BuildPool(w, poolSize, PackingAssets.Profile, s.Left.nearFarInteractor!, s.Right.nearFarInteractor!))
                .Load(withAudio: false, withFloor: false);
            // These frames let the items drop onto the table and the panels, authored active, free
            // themselves before a test grabs anything.
            runner.Step(19);
            return s;
        }

        /// <summary>
        /// Being active is not enough: the panel must also report this very item. Null means that
        /// no panel shows it, which some tests expect.
        /// </summary>
        public InfographicUI? PanelOf(ItemPickUp item) =>
            Pool.FirstOrDefault(p => p.Owner.ActiveSelf && p.TryGetItem(out ItemPickUp? shown) && shown == item);

        public float Alpha(InfographicUI panel) => panel._canvasGroup!.Alpha;

        public string Title(InfographicUI panel) => panel._title!.Owner.GetComponent<UiText>()!.Text;
    }

    [Fact]
    public void Pool_panels_authored_active_are_free_after_the_first_frame()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var s = Scene.Load(runner);
        Assert.All(s.Pool, p => Assert.False(p.Owner.ActiveSelf));
        Assert.All(s.Pool, p => Assert.False(p.TryGetItem(out _)));
    }

    [Fact]
    public void A_grabbed_item_shows_its_panel_at_once_above_it_facing_the_viewer_and_it_follows_the_item()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var s = Scene.Load(runner);
        s.Floor.Grab(s.Left, s.Mug);

        InfographicUI panel = Assert.IsType<InfographicUI>(s.PanelOf(s.Mug));
        Assert.Same(s.Pool[0], panel);
        Assert.Equal("Ceramic mug", s.Title(panel));
        runner.Step(30);
        Assert.Equal(1f, s.Alpha(panel), 5);
        // The panel's goal is straight up from the item in world space, by the offset radius from
        // the item's information.
        Vector3 above = s.Mug.Xform.Position + new Vector3(0f, s.Mug._itemInfo!.OffsetRadius, 0f);
        Assert.True((panel.Xform.Position - above).Length < 0.01f);
        Vector3 toViewer = (runner.World.MainCamera!.Xform.Position - panel.Xform.Position).Normalized;
        Assert.True(Vector3.Dot(panel.Xform.Forward, toViewer) > 0.999f);

        // Moved away, the panel glides after the item rather than jumping.
        s.Floor.MoveHandTo(s.Left, s.Mug.Xform.Position + new Vector3(0.5f, 0f, 0f));
        runner.Step();
        Vector3 target = s.Mug.Xform.Position + new Vector3(0f, s.Mug._itemInfo!.OffsetRadius, 0f);
        float gap = (panel.Xform.Position - target).Length;
        // The hand moved by 0.5. A gap of at least 0.05 shows the panel lagging behind, while 60
        // more frames bring it within 0.01.
        Assert.InRange(gap, 0.05f, 0.5f);
        runner.Step(60);
        Assert.True((panel.Xform.Position - target).Length < 0.01f);
    }

    [Fact]
    public void Letting_go_of_a_fully_shown_item_keeps_the_panel_for_the_grace_period_then_fades_it_out_and_frees_it()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var s = Scene.Load(runner);
        InfographicUI panel = s.HoldMug(30);

        s.Floor.Release(s.Left);
        // Times since the release are 0.15 (still full), 0.3 (fading) and 0.5 seconds (gone),
        // which brackets the grace wait and the fade that follows it.
        runner.Advance(0.15f);
        Assert.Equal(1f, s.Alpha(panel), 5);
        runner.Advance(0.15f);
        Assert.InRange(s.Alpha(panel), 0.01f, 0.9f);
        runner.Advance(0.2f);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.False(panel.TryGetItem(out _));
    }

    [Fact]
    public void Letting_go_while_the_panel_fades_in_fades_it_out_at_once()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var s = Scene.Load(runner);
        // Three frames stop part-way through the fade-in, the state in which a release must not
        // wait for the grace period.
        InfographicUI panel = s.HoldMug(3);
        float shown = s.Alpha(panel);
        Assert.InRange(shown, 0.1f, 0.9f);

        s.Floor.Release(s.Left);
        // The alpha is already lower straight after the release. A grace wait would have held it
        // or let it rise further.
        Assert.True(s.Alpha(panel) < shown);
        runner.Advance(0.2f);
        Assert.False(panel.Owner.ActiveSelf);
    }

    [Fact]
    public void Passing_an_item_from_hand_to_hand_keeps_its_panel()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var s = Scene.Load(runner);
        InfographicUI panel = s.HoldMug(30);

        // The right hand takes the mug before the left lets go, so for a moment both hold it. The
        // left hand's release must then not hide the panel.
        s.Floor.Grab(s.Right, s.Mug);
        Assert.True(s.Mug.XRGrab!.IsSelectedBy(s.Right.nearFarInteractor!));
        s.Floor.Release(s.Left);
        // One second outlasts the grace wait and the fade together, so a hide wrongly begun by the
        // release would be complete by now.
        runner.Advance(1f);
        Assert.Same(panel, s.PanelOf(s.Mug));
        Assert.Equal(1f, s.Alpha(panel), 5);
        Assert.False(s.Pool[1].Owner.ActiveSelf);
    }

    [Fact]
    public void Two_hands_with_two_items_use_two_panels_and_a_pool_of_one_shows_only_the_first()
    {
        using (var runner = new HeadlessRunner(GameDefinitions.Register))
        {
            var s = Scene.Load(runner);
            s.Floor.Grab(s.Left, s.Mug);
            s.Floor.Grab(s.Right, s.Book);
            runner.Step(30);
            // The mug is grabbed first and gets the first panel, which leaves the second for the
            // book.
            Assert.Same(s.Pool[0], s.PanelOf(s.Mug));
            Assert.Same(s.Pool[1], s.PanelOf(s.Book));
            Assert.Equal("Paperback book", s.Title(s.Pool[1]));
        }
        using (var runner = new HeadlessRunner(GameDefinitions.Register))
        {
            // With a single panel taken by the mug, grabbing the book finds none free. The book
            // goes without a panel, the mug keeps its own, and no error is logged.
            var s = Scene.Load(runner, poolSize: 1);
            s.Floor.Grab(s.Left, s.Mug);
            s.Floor.Grab(s.Right, s.Book);
            runner.Step(30);
            Assert.Same(s.Pool[0], s.PanelOf(s.Mug));
            Assert.Null(s.PanelOf(s.Book));
            Assert.Empty(runner.Log!.Errors);
        }
    }

    [Fact]
    public void Letting_go_of_an_item_without_information_leaves_another_hands_panel_alone()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var s = Scene.Load(runner);
        // The bare item takes the first free panel, which declines it and stays free...
        s.Floor.Grab(s.Left, s.Bare);
        Assert.All(s.Pool, p => Assert.False(p.Owner.ActiveSelf));
        // ...so the book, grabbed next, gets that same panel.
        s.Floor.Grab(s.Right, s.Book);
        runner.Step(30);
        InfographicUI panel = s.PanelOf(s.Book)!;
        Assert.Same(s.Pool[0], panel);

        // The left hand's item never had a panel, so its release has nothing to hide and must not
        // touch the book's, even after a full second.
        s.Floor.Release(s.Left);
        runner.Advance(1f);
        Assert.Same(panel, s.PanelOf(s.Book));
        Assert.Equal(1f, s.Alpha(panel), 5);
    }

    [Fact]
    public void A_destroyed_item_leaves_its_panel_in_place_for_one_grace_wait_then_the_panel_fades_and_goes_free()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var s = Scene.Load(runner);
        InfographicUI panel = s.HoldMug(30);
        Vector3 where = panel.Xform.Position;

        // The mug is destroyed while still held, so the panel loses its item without any release
        // by the hand.
        runner.World.Destroy(s.Mug.Owner);
        runner.Step();
        // Moving the empty hand away shows that the panel stays where it was and follows neither
        // the hand nor a lost item.
        s.Floor.MoveHandTo(s.Left, new Vector3(0f, 1.4f, 0.3f));
        runner.Advance(0.15f);
        // The panel is still full here, since losing the item leads to the same grace wait and
        // fade as letting go of it.
        Assert.Equal(1f, s.Alpha(panel), 5);
        Assert.Equal(where, panel.Xform.Position);
        runner.Advance(0.15f);
        Assert.InRange(s.Alpha(panel), 0.01f, 0.9f);
        runner.Advance(0.2f);
        Assert.False(panel.Owner.ActiveSelf);
    }

    [Fact]
    public void An_item_with_offset_radius_zero_puts_its_panel_on_the_item()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        // Reuses the mug's texts so that the radius is the difference under test. Zero must count
        // as a real distance and not as a missing value to be replaced by a default.
        var flat = new ItemInfoSO { _title = PackingAssets.Info("Mug").Title, _description = PackingAssets.Info("Mug").Description, _offsetRadius = 0f };
        var s = Scene.Load(runner, mugInfo: flat);
        s.Floor.Grab(s.Left, s.Mug);
        InfographicUI panel = s.PanelOf(s.Mug)!;
        Assert.True((panel.Xform.Position - s.Mug.Xform.Position).Length < 0.01f);
    }
}
