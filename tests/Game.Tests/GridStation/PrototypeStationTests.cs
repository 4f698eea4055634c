/*
 * Tests the prototype station, which fills a box by raising a plane toward a mark. The nested
 * Prototype class builds a scene with a single box type, its plane and mark, and one box item and
 * product; the tests then press Q or call the placement methods to choose the plane, and Space to
 * switch the rise on or off. Time is advanced by hand, and the plane's height and IsFillLayerFull
 * tell the result. The plane rises 0.1 units a second from height 1, so expected heights follow
 * directly from the time advanced.
 */
using Content.Parts;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.GridStation;

public class PrototypeStationTests
{
    /// <summary>
    /// Owns the floor it creates, so each test holds it in a using declaration to have the floor
    /// disposed.
    /// </summary>
    private sealed class Prototype : IDisposable
    {
        public readonly TraineeFloor Floor = new();
        public PackingManager Station = null!;
        public SceneObject Plane = null!;
        public ItemPickUp BoxItem = null!;
        public ItemPickUp Product = null!;

        /// <summary>
        /// The offset is measured from the plane's starting point at height 1: (0, 0.3, 0) puts the
        /// mark straight above it at 1.3, about three seconds of rise away.
        /// </summary>
        public static Prototype Load(Vector3 markOffset)
        {
            var p = new Prototype();
            // The fields are filled inside this callback, so they can be used only after the whole
            // chain, ending in Load, has run.
            p.Floor.With(w =>
            {
                var fixedBox = w.CreateObject("Fixed Box");
                p.Plane = w.CreateObject("Fill Plane");
                p.Plane.Xform.Position = new Vector3(0f, 1f, 0.5f);
                SceneObject mark = w.CreateObject("Fill Mark");
                mark.Xform.Position = p.Plane.Xform.Position + markOffset;
                // No CustomValue is set here, and the station reads this box item as type 0, the
                // index of its entry in the lists below. The product gets 4, so the two values can
                // be told apart in the log.
                var recipe = new ItemRecipe("Box Item", new Vector3(0.2f, 0.03f, 0.2f), new SurfaceMaterial(Color.White)) { Kind = PickUpItemType.CardboardBox };
                p.BoxItem = ItemParts.Place(w, recipe, new Vector3(-1f, 0.1f, 0f));
                p.Product = ItemParts.Place(w, new ItemRecipe("Product", new Vector3(0.1f, 0.1f, 0.1f), new SurfaceMaterial(Color.White)) { CustomValue = 4 }, new Vector3(1f, 0.1f, 0f));
                FixedPlacementSocket boxSocket = SocketParts.Build(w, null, "Box Socket", new Vector3(0f, 1f, 1f), new Vector3(0.3f, 0.3f, 0.3f), SocketPlacementType.Normal);
                FixedPlacementSocket itemSocket = SocketParts.Build(w, null, "Item Socket", new Vector3(0.5f, 1f, 1f), new Vector3(0.3f, 0.3f, 0.3f), SocketPlacementType.Normal);
                ParticleEmitter stream = w.CreateObject("Stream").AddComponent<ParticleEmitter>();
                p.Station = w.CreateObject("Prototype Station").AddComponent<PackingManager>(m =>
                {
                    m.fixedBoxes.Add(fixedBox);
                    m.boxPlacementSocket = boxSocket;
                    m.itemPlacementSocket = itemSocket;
                    m.boxes.Add(p.BoxItem);
                    m.items.Add(p.Product);
                    m.pSystem = stream;
                    // The plane and its mark sit at the same index, 0, in their two lists,
                    // matching box type 0; adding another type means extending both in the same
                    // order.
                    m.fillLayers.Add(p.Plane);
                    m.maxFillPoints.Add(mark.Xform);
                });
            }).Load();
            return p;
        }

        /// <summary>
        /// The frame stepped after the tap lets the station read the key. It also passes one frame
        /// of time, which the height checks leave room for.
        /// </summary>
        public void Tap(KeyCap key)
        {
            Floor.Input.DevelopmentKeysEnabled = true;
            Floor.Input.Keyboard!.Tap(key);
            Floor.Step();
        }

        public float Height => Plane.Xform.Position.Y;

        public void Dispose() => Floor.Dispose();
    }

    [Fact]
    public void Q_then_Space_fill_box_type_0_in_about_three_seconds_and_stop_at_the_mark()
    {
        using var p = Prototype.Load(new Vector3(0f, 0.3f, 0f));
        Assert.False(p.Station.fixedBoxes[0].ActiveSelf);
        Assert.True(p.Station.boxPlacementSocket!.Owner.ActiveSelf);
        Assert.False(p.Station.itemPlacementSocket!.Owner.ActiveSelf);

        p.Tap(KeyCap.Q);
        Assert.True(p.Station.fixedBoxes[0].ActiveSelf);
        Assert.False(p.Station.boxPlacementSocket.Owner.ActiveSelf);
        p.Tap(KeyCap.Space);
        // After 2.8 s the plane is near 1.28, still short of the mark; 0.3 s more takes it to the
        // mark at 1.3.
        p.Floor.Runner.Advance(2.8f);
        Assert.False(p.Station.IsFillLayerFull);
        p.Floor.Runner.Advance(0.3f);
        Assert.True(p.Station.IsFillLayerFull);
        Assert.Single(p.Floor.Log.Infos, "Is full");
        float top = p.Height;
        // Allows a stop just short of the mark, within 0.01, but hardly any overshoot. The further
        // second below would add 0.1 if the rise went on.
        Assert.InRange(top, 1.29f, 1.301f);
        p.Floor.Runner.Advance(1f);
        Assert.Equal(top, p.Height);
        Assert.Contains("Filling", p.Floor.Log.Infos);
    }

    [Fact]
    public void Space_starts_pauses_and_resumes_the_rise()
    {
        using var p = Prototype.Load(new Vector3(0f, 0.3f, 0f));
        p.Tap(KeyCap.Q);
        p.Tap(KeyCap.Space);
        p.Floor.Runner.Advance(0.5f);
        float paused = p.Height;
        // Half a second gives about 0.05 of rise; 1.04 leaves a margin for frame rounding.
        Assert.True(paused > 1.04f);
        p.Tap(KeyCap.Space);
        p.Floor.Runner.Advance(0.5f);
        // Exact equality is possible because a paused plane is not moved at all.
        Assert.Equal(paused, p.Height);
        p.Tap(KeyCap.Space);
        p.Floor.Runner.Advance(0.5f);
        Assert.True(p.Height > paused + 0.04f);
    }

    [Fact]
    public void A_mark_beside_the_planes_path_is_never_reached()
    {
        // The mark is 0.1 up but 0.02 to the side, so the plane never comes nearer to it than
        // 0.02. This shows that the stop depends on the distance to the mark and not on height
        // alone.
        using var p = Prototype.Load(new Vector3(0.02f, 0.1f, 0f));
        p.Tap(KeyCap.Q);
        p.Tap(KeyCap.Space);
        p.Floor.Runner.Advance(3f);
        Assert.False(p.Station.IsFillLayerFull);
        // The plane passed the mark's height, 1.1, after one second and is near 1.3 after three.
        Assert.True(p.Height > 1.25f);
    }

    [Fact]
    public void A_long_frame_does_not_carry_the_plane_past_its_mark_for_good()
    {
        using var p = Prototype.Load(new Vector3(0f, 0.3f, 0f));
        p.Tap(KeyCap.Q);
        p.Tap(KeyCap.Space);
        // 0.35 s per frame: the steps of 0.035 land 0.02 below the mark and then 0.015 above it.
        p.Floor.Runner.FrameDelta = 0.35f;
        // Eight steps reach 1.28 and nine reach 1.315. Twelve frames would carry an unstopped
        // plane well beyond 1.32, since the tenth step alone gives 1.35.
        p.Floor.Step(12);
        Assert.True(p.Station.IsFillLayerFull);
        Assert.True(p.Height < 1.32f);
    }

    [Fact]
    public void The_item_placement_chooses_the_plane_after_a_box_placement_that_leaves_the_socket_shown()
    {
        using var p = Prototype.Load(new Vector3(0f, 0.3f, 0f));
        p.Station.OnNewBoxPlaced(p.BoxItem);
        Assert.Contains("Box is placed with value of: 0", p.Floor.Log.Infos);
        Assert.True(p.Station.boxPlacementSocket!.Owner.ActiveSelf);
        Assert.True(p.Station.itemPlacementSocket!.Owner.ActiveSelf);
        // Space switches filling on, but no plane has been chosen yet, so the height stays exactly
        // 1.
        p.Tap(KeyCap.Space);
        p.Floor.Runner.Advance(0.5f);
        Assert.Equal(1f, p.Height);

        // No second Space follows: the switch from before is still on, and the rise begins as soon
        // as the item placement supplies a plane.
        p.Station.OnItemPlacedInBox(p.Product);
        Assert.Contains("Item is placed with value of: 4", p.Floor.Log.Infos);
        p.Floor.Runner.Advance(0.5f);
        Assert.True(p.Height > 1.04f);
    }
}
