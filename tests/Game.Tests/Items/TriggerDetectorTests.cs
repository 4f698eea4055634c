/*
 * Drops items into a box-shaped trigger and checks what the pick-up detector on it reports, in
 * what order, and what state it leaves the item and itself in. Both tests build the scene in With,
 * call Load, and only then add their listener for the required item. The callbacks write to one
 * shared list, so the order of its entries is the order in which the listeners ran.
 */
using Content.Parts;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Items;

public class TriggerDetectorTests
{
    private static readonly Vector3 Volume = new(0f, 0.5f, 1f);

    private static ItemRecipe Thing(string name, PickUpItemType kind) =>
        new(name, new Vector3(0.2f, 0.2f, 0.2f), new SurfaceMaterial(Color.White)) { Kind = kind };

    private static ItemPickUpTriggerDetector Detector(World world, PickUpItemType kind, bool hide, bool disable, List<string> heard)
    {
        SceneObject obj = world.CreateObject("Detector");
        obj.Xform.Position = Volume;
        obj.AddComponent<BoxVolume>(b =>
        {
            b.Size = new Vector3(0.5f, 0.5f, 0.5f);
            b.ActsAsTrigger = true;
        });
        return obj.AddComponent<ItemPickUpTriggerDetector>(d =>
        {
            d.ItemTypeToDetect = kind;
            d.hideItemOnEnter = hide;
            d.disableAfterEnter = disable;
            d.OnTriggerEnterEvent!.AddPersistentListener(() => heard.Add("trigger event"));
            // Added before the detector's first frame: replaced with the event, so it never runs.
            d.OnRequieredItemEnteredEvent!.AddListener(i => heard.Add("early listener"));
        });
    }

    /// <summary>
    /// Puts the item straight into the middle of the volume instead of carrying it there. The two
    /// frames after that are the detector's chance to notice it.
    /// </summary>
    private static void Drop(TraineeFloor w, ItemPickUp item)
    {
        item.ToggleXrGrab(true, false);
        item.Xform.Position = Volume;
        w.Step(2);
    }

    [Fact]
    public void Only_items_of_its_kind_are_reported_and_with_disable_after_enter_only_once()
    {
        using var w = new TraineeFloor();
        var heard = new List<string>();
        ItemPickUpTriggerDetector detector = null!;
        ItemPickUp label = null!, box = null!, other = null!;
        w.With(world =>
        {
            detector = Detector(world, PickUpItemType.CardboardBox, hide: false, disable: true, heard);
            label = ItemParts.Place(world, Thing("label", PickUpItemType.Label), new Vector3(-1f, 0.1f, 0f));
            box = ItemParts.Place(world, Thing("box", PickUpItemType.CardboardBox), new Vector3(0f, 0.1f, 0f));
            other = ItemParts.Place(world, Thing("other box", PickUpItemType.CardboardBox), new Vector3(1f, 0.1f, 0f));
        }).Load();
        // Added after Load because the event present before the first frame is replaced, and a
        // listener on that one would be lost.
        detector.OnRequieredItemEnteredEvent!.AddListener(i => heard.Add("entered " + i.Owner.Name));

        Drop(w, label);
        Assert.Empty(heard);
        Drop(w, box);
        Assert.Equal(new[] { "entered box", "trigger event" }, heard);
        Assert.Same(box, detector.LastEnteredAllowedItem);
        // The first box switched the detector off, so this second box of the right kind leaves the
        // list at two entries.
        Drop(w, other);
        Assert.Equal(2, heard.Count);

        // Switched on again with both boxes inside: it reports one of them and is off again.
        detector.ToggleIsActive(true);
        w.Step(2);
        // One report adds two entries, so 2 + 2 = 4; reporting both boxes would give 6. Which box
        // is reported is left open, so only the closing entry is compared.
        Assert.Equal(4, heard.Count);
        Assert.Equal("trigger event", heard[3]);
    }

    [Fact]
    public void Hiding_on_enter_deactivates_the_item_before_anyone_hears_of_it()
    {
        using var w = new TraineeFloor();
        var heard = new List<string>();
        ItemPickUpTriggerDetector detector = null!;
        ItemPickUp box = null!;
        w.With(world =>
        {
            detector = Detector(world, PickUpItemType.CardboardBox, hide: true, disable: false, heard);
            box = ItemParts.Place(world, Thing("box", PickUpItemType.CardboardBox), new Vector3(0f, 0.1f, 0f));
        }).Load();
        // Reads the state at the moment of the call. The entry "hidden" therefore proves that the
        // item was switched off before the event, which the check of the final state alone could
        // not show.
        detector.OnRequieredItemEnteredEvent!.AddListener(i => heard.Add(i.Owner.ActiveSelf ? "visible" : "hidden"));

        Drop(w, box);

        Assert.Equal(new[] { "hidden", "trigger event" }, heard);
        Assert.False(box.Owner.ActiveSelf);
    }
}
