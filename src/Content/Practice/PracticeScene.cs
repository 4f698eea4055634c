/*
 * Assembles the practice room in one call to Build, which creates the objects and leaves the
 * running behaviour to the components attached to them. The room, audio and table come first,
 * because the places, pedestals and most signs on the table are children of the table object that
 * BuildTable returns. Positions on the table are in table space, measured from TablePlace, while
 * the loose items stand at the scene root and need TablePlace added. The side fixtures hang under
 * turned groups of their own. The recipes, materials and place positions are shared static values,
 * so a change to one reaches each object built from it.
 */
using Content.Kit;
using Content.Parts;
using Content.Registration;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Content.Practice;

/// <summary>
/// A practice room for the hands: a long table with one place of each placement mode and a pair of overlapping
/// places, a dispenser, loose items (one held by its ends), a bin, a reset button and a pointing zone, each with
/// a sign. The stations of the warehouse are made of the same parts.
/// </summary>
public static class PracticeScene
{
    public const string Name = "Practice";

    /// <summary>
    /// Height of the table's upper face above the floor. Places, signs, pedestals and loose items
    /// on the table derive their heights from it, which works because TablePlace has y = 0.
    /// </summary>
    public const float TableTop = 0.85f;

    /// <summary>Where the trainee starts: a step back from the table, facing it.</summary>
    public static readonly Vector3 StartSpot = new(0f, 0f, -0.45f);
    /// <summary>
    /// The top is 0.7 deep, so its front edge lies at z = 0.85 - 0.35 = 0.5, which is 0.95 m ahead
    /// of StartSpot.
    /// </summary>
    public static readonly Vector3 TablePlace = new(0f, 0f, 0.85f);
    /// <summary>
    /// The single places stand 0.45 apart, which leaves 0.19 between boxes 0.26 wide. A width above
    /// 0.45 would make neighbours overlap that are not linked to block each other.
    /// </summary>
    public static readonly Vector3 SocketSize = new(0.26f, 0.26f, 0.26f);

    private static readonly SurfaceMaterial Floor = new("Floor", new Color(0.5f, 0.52f, 0.54f));
    private static readonly SurfaceMaterial Wall = new("Wall", new Color(0.82f, 0.83f, 0.82f));
    private static readonly SurfaceMaterial Wood = new("Wood", new Color(0.66f, 0.5f, 0.32f));
    private static readonly SurfaceMaterial Steel = new("Steel", new Color(0.62f, 0.64f, 0.67f));
    private static readonly SurfaceMaterial Pedestal = new("Pedestal", new Color(0.3f, 0.33f, 0.38f));
    private static readonly SurfaceMaterial Light = new("Light", new Color(1f, 0.98f, 0.92f)) { IsLit = false };
    private static readonly Color SignAccent = new(0.2f, 0.55f, 0.85f);

    public static readonly ItemRecipe Crate = new("Crate", new Vector3(0.18f, 0.18f, 0.18f), new SurfaceMaterial("Cardboard", new Color(0.74f, 0.57f, 0.37f)))
    {
        Kind = PickUpItemType.CardboardBox,
    };

    /// <summary>
    /// Only the visible mesh is a cylinder; ItemParts gives the can a box collider of the full
    /// size.
    /// </summary>
    public static readonly ItemRecipe Can = new("Can", new Vector3(0.1f, 0.16f, 0.1f), new SurfaceMaterial("Can", new Color(0.25f, 0.6f, 0.35f)))
    {
        Shape = PrimitiveShape.Cylinder,
        Kind = PickUpItemType.BaseItem,
        Grip = HandShape.Handle,
    };

    public static readonly ItemRecipe Filler = new("Paper Ball", new Vector3(0.09f, 0.09f, 0.09f), new SurfaceMaterial("Paper", new Color(0.93f, 0.92f, 0.86f)))
    {
        Shape = PrimitiveShape.Sphere,
        Kind = PickUpItemType.Filling,
        Grip = HandShape.Pinch,
        Mass = 0.1f,
    };

    /// <summary>
    /// Handed puts the attach points at half the length, x = -0.22 and x = 0.22, so each hand holds
    /// its own end. The room places a single tube and has no dispenser for it, so a trashed one
    /// could not be replaced.
    /// </summary>
    public static readonly ItemRecipe Tube = new("Tube", new Vector3(0.44f, 0.07f, 0.07f), new SurfaceMaterial("Tube", new Color(0.85f, 0.35f, 0.2f)))
    {
        Shape = PrimitiveShape.Capsule,
        Grip = HandShape.Handle,
        Handed = true,
        CanBeTrashed = false,
    };

    /// <summary>Where each place stands on the table, left to right, in table space.</summary>
    public static readonly Vector3 NormalPlace = new(-0.75f, TableTop + 0.2f, 0f);
    public static readonly Vector3 FixedPlace = new(-0.3f, TableTop + 0.2f, 0f);
    public static readonly Vector3 PopOutPlace = new(0.15f, TableTop + 0.2f, 0f);
    public static readonly Vector3 HidePlace = new(0.6f, TableTop + 0.2f, 0f);
    /// <summary>
    /// The shared places are 0.2 apart with boxes 0.26 wide, so they have a strip of 0.06 in
    /// common. That overlap is intended and is why BuildPlaces links the pair.
    /// </summary>
    public static readonly Vector3 SharedPlaceA = new(1.05f, TableTop + 0.2f, 0f);
    public static readonly Vector3 SharedPlaceB = new(1.25f, TableTop + 0.2f, 0f);

    public static void Build(World world)
    {
        // Comes before anything that makes a sign, since the signs take their wording from table
        // entries.
        StringTables.EnsureLoaded();
        BuildRoom(world);
        StationParts.Audio(world);
        // Time and sound stand still here too while the window is out of focus.
        world.CreateObject("Focus Tracker").AddComponent<AppFocusTracker>(t => t.masterMixer = Engine.Audio.SoundMixer.Shared);
        SceneObject table = BuildTable(world);
        BuildPlaces(world, table);
        BuildSide(world);
        PlayerRigBuilder.Build(world, StartSpot, 0f);
    }

    private static void BuildRoom(World world)
    {
        SceneObject room = SceneKit.Group(world, null, "Room", Vector3.Zero);
        // The floor ends under the walls: beyond them there is nothing to stand on, and what falls there comes back.
        StationParts.Floor(world, room.Xform, new Vector3(0f, -0.05f, 0f), new Vector3(7.4f, 0.1f, 6.6f), Floor);
        // The walls' outer faces meet the floor's edges: 3.2 + 0.1 = 3.3 is half the floor's depth
        // of 6.6, and 3.6 + 0.1 = 3.7 is half its width of 7.4. Move a wall and the floor size has
        // to follow.
        SceneKit.Solid(world, room.Xform, "Front wall", new Vector3(0f, 1.75f, 3.2f), new Vector3(10f, 3.5f, 0.2f), Wall);
        SceneKit.Solid(world, room.Xform, "Back wall", new Vector3(0f, 1.75f, -3.2f), new Vector3(10f, 3.5f, 0.2f), Wall);
        SceneKit.Solid(world, room.Xform, "Left wall", new Vector3(-3.6f, 1.75f, 0f), new Vector3(0.2f, 3.5f, 6.4f), Wall);
        SceneKit.Solid(world, room.Xform, "Right wall", new Vector3(3.6f, 1.75f, 0f), new Vector3(0.2f, 3.5f, 6.4f), Wall);
        SceneKit.Shape(world, room.Xform, "Light", new Vector3(0f, 3.45f, 0.5f), new Vector3(3f, 0.05f, 0.6f), Light);
    }

    private static SceneObject BuildTable(World world)
    {
        SceneObject table = SceneKit.Group(world, null, "Practice Table", TablePlace);
        // The centre is half the thickness below TableTop, so the upper face lies exactly at
        // TableTop.
        SceneKit.Solid(world, table.Xform, "Top", new Vector3(0f, TableTop - 0.02f, 0f), new Vector3(3.4f, 0.04f, 0.7f), Wood);
        // Stepping by 2 gives -1 and 1 only, one leg for each corner. A leg is 0.81 high and
        // centred at 0.405, so it runs from the floor to the underside of the top.
        for (int x = -1; x <= 1; x += 2)
        {
            for (int z = -1; z <= 1; z += 2)
                SceneKit.Shape(world, table.Xform, "Leg", new Vector3(x * 1.6f, (TableTop - 0.04f) * 0.5f, z * 0.3f), new Vector3(0.05f, TableTop - 0.04f, 0.05f), Steel);
        }
        Sign(world, table.Xform, "Welcome Sign", new Vector3(0f, 2.25f, 0.5f), PracticeTexts.Welcome, PracticeTexts.WelcomeHint);

        // Loose items at the front edge, within reach of the start spot.
        ItemParts.Place(world, Crate, TablePlace + new Vector3(-1.3f, TableTop + Crate.Size.Y * 0.5f, -0.2f));
        ItemParts.Place(world, Crate, TablePlace + new Vector3(-1.05f, TableTop + Crate.Size.Y * 0.5f, -0.2f));
        // The cans reach back to z = -0.22 + 0.05 = -0.17 in table space, short of the Normal
        // Place trigger that begins at -0.13, so they do not start inside it.
        ItemParts.Place(world, Can, TablePlace + new Vector3(-0.8f, TableTop + Can.Size.Y * 0.5f, -0.22f));
        ItemParts.Place(world, Can, TablePlace + new Vector3(-0.6f, TableTop + Can.Size.Y * 0.5f, -0.22f));
        ItemParts.Place(world, Tube, TablePlace + new Vector3(-1.25f, TableTop + Tube.Size.Y * 0.5f, 0.15f));
        Sign(world, table.Xform, "Tube Sign", new Vector3(-1.25f, TableTop + 0.5f, 0.3f), PracticeTexts.Handed, PracticeTexts.HandedHint, small: true);
        return table;
    }

    private static void BuildPlaces(World world, SceneObject table)
    {
        Place(world, table, "Normal Place", NormalPlace, SocketPlacementType.Normal, PracticeTexts.Normal, PracticeTexts.NormalHint);
        FixedPlacementSocket fixedPlace = Place(world, table, "Fixed Place", FixedPlace, SocketPlacementType.FreezeAndParent, PracticeTexts.Fixed, PracticeTexts.FixedHint);
        FixedPlacementSocket popOut = Place(world, table, "Pop-out Place", PopOutPlace, SocketPlacementType.FreezeAndPopOut, PracticeTexts.PopOut, PracticeTexts.PopOutHint);
        FixedPlacementSocket hide = Place(world, table, "Hiding Place", HidePlace, SocketPlacementType.FreezeAndHide, PracticeTexts.Hide, PracticeTexts.HideHint);
        FixedPlacementSocket sharedA = Place(world, table, "Shared Place A", SharedPlaceA, SocketPlacementType.Normal, PracticeTexts.Shared, PracticeTexts.SharedHint);
        // Has no sign of its own; the one at Shared Place A serves the pair.
        FixedPlacementSocket sharedB = Place(world, table, "Shared Place B", SharedPlaceB, SocketPlacementType.Normal, null, null);
        // Links both directions, so whichever place is filled first blocks the other for an item
        // within reach of both.
        SocketParts.Overlapping(sharedA, sharedB);

        XRPushButton reset = StationParts.PushButton(world, table.Xform, "Reset Button", new Vector3(1.56f, TableTop, -0.1f));
        Sign(world, table.Xform, "Reset Sign", new Vector3(1.56f, TableTop + 0.5f, 0.3f), PracticeTexts.Button, PracticeTexts.ButtonHint, small: true);
        reset.Owner.AddComponent<PracticeResetter>(r =>
        {
            // PracticeResetter subscribes to the button in OnCreated and reads the sockets on its
            // first frame, so both are handed over here while it is being added.
            r.Button = reset;
            // A press destroys the items these sockets took, so a socket added here also gives up
            // its item on reset. Items in the normal and shared places are left alone.
            r.Sockets.AddRange(new[] { fixedPlace, popOut, hide });
        });
    }

    private static void BuildSide(World world)
    {
        // Left of the table: the dispenser and the pointing zone; right of it: the bin.
        SceneObject left = SceneKit.Group(world, null, "Left Side", new Vector3(-2.2f, 0f, 0.6f), -60f);
        SceneKit.Solid(world, left.Xform, "Stand", new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.9f, 0.5f), Steel);
        // The pile is 1.6 times the item's size, so half its height is 0.8 of the item's: 0.9 +
        // 0.072 sets it right on top of the stand.
        StationParts.Spawner(world, left.Xform, "Paper Ball Dispenser", new Vector3(0f, 0.9f + Filler.Size.Y * 0.8f, 0f), Filler);
        Sign(world, left.Xform, "Dispenser Sign", new Vector3(0f, 1.6f, 0.35f), PracticeTexts.Dispenser, PracticeTexts.DispenserHint);

        SceneObject zoneStand = SceneKit.Group(world, null, "Zone Stand", new Vector3(-1.9f, 0f, -0.6f), -90f);
        SceneKit.Shape(world, zoneStand.Xform, "Panel", new Vector3(0f, 1.2f, 0.3f), new Vector3(0.6f, 0.6f, 0.03f), Pedestal);
        // The zone spans z from -0.075 to 0.275 and the panel's face is at 0.285, so a hand gets
        // the pose just before it touches the panel.
        StationParts.PoseZone(world, zoneStand.Xform, new Vector3(0f, 1.2f, 0.1f), new Vector3(0.5f, 0.5f, 0.35f), HandPoseState.Point);
        Sign(world, zoneStand.Xform, "Zone Sign", new Vector3(0f, 1.75f, 0.3f), PracticeTexts.Zone, PracticeTexts.ZoneHint);

        SceneObject right = SceneKit.Group(world, null, "Right Side", new Vector3(2.1f, 0f, 0.4f), 60f);
        // The position is the bin's foot. The body fills the height up to 0.6 and the trigger lies
        // on top of it, from 0.6 to 0.8, so items are caught above the rim.
        StationParts.TrashBin(world, right.Xform, Vector3.Zero, new Vector3(0.45f, 0.6f, 0.45f));
        Sign(world, right.Xform, "Bin Sign", new Vector3(0f, 1.4f, 0.35f), PracticeTexts.Bin, PracticeTexts.BinHint);
    }

    /// <summary>
    /// Takes the position in table space. The title and hint must both be given or both be null,
    /// because the hint is used unchecked once there is a title.
    /// </summary>
    private static FixedPlacementSocket Place(World world, SceneObject table, string name, Vector3 at, SocketPlacementType mode,
        string? title, string? hint)
    {
        // The pedestal stands beside the socket, not under it, so it stays when the socket hides.
        SceneKit.Shape(world, table.Xform, name + " Pedestal", new Vector3(at.X, TableTop + 0.01f, at.Z), new Vector3(SocketSize.X, 0.02f, SocketSize.Z), Pedestal);
        FixedPlacementSocket socket = SocketParts.Build(world, table.Xform, name, at, SocketSize, mode);
        if (title is not null)
            Sign(world, table.Xform, name + " Sign", new Vector3(at.X, TableTop + 0.5f, at.Z + 0.3f), title, hint!, small: true);
        return socket;
    }

    /// <summary>
    /// Both sizes share one layout of 240 units and differ in scale: about 0.53 m high when large,
    /// 0.15 m when small. The small sign gets a larger hint size to make up for part of that.
    /// </summary>
    private static void Sign(World world, Xform parent, string name, Vector3 position, string titleEntry, string hintEntry,
        bool small = false) =>
        SceneKit.Sign(world, parent, name, position, new LocalText(PracticeTexts.Table, titleEntry), new LocalText(PracticeTexts.Table, hintEntry),
            SignAccent, metresPerUnit: small ? 0.00062f : 0.0022f, height: 240f, titleY: 55f, titleHeight: 80f, hintHeight: 120f, hintSize: small ? 40f : 32f);
}
