using Content.Assignments;
using Content.Authoring;
using Content.Packing.Data;
using Content.Parts;
using Content.Sounds;
using Engine.Audio;
using Engine.Core;
using Engine.Data;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Quarrendel.Tolvaran;

namespace Content.Packing.Station;

/// <summary>
/// The items of the packing station: flat-packed box items, the products of the orders with their bubble wrap,
/// hand fillers, wrap sheets and the closed parcels. Each item's grab takes only its own interaction layer's
/// socket, so a product never lands in a filler socket.
/// </summary>
public static class PackingItemParts
{
    /// <summary>What each order's product looks like, by item id; the ids are the orders' own.</summary>
    private static readonly Dictionary<int, (string info, Vector3 size, int look)> Products = new()
    {
        [101] = ("Mug", new Vector3(0.09f, 0.1f, 0.09f), 0),
        [102] = ("Headphones", new Vector3(0.18f, 0.15f, 0.08f), 1),
        [103] = ("Vase", new Vector3(0.12f, 0.24f, 0.12f), 2),
        [104] = ("Book", new Vector3(0.15f, 0.03f, 0.21f), 3),
        [105] = ("Lamp", new Vector3(0.16f, 0.25f, 0.16f), 4),
        [106] = ("Shoes", new Vector3(0.28f, 0.11f, 0.17f), 5),
        [107] = ("Shirt", new Vector3(0.2f, 0.03f, 0.17f), 6),
    };

    private static readonly string[] SizeNames = { "Small", "Medium", "Large" };

    /// <summary>The flat-packed box item of a size; its custom value is the size.</summary>
    public static Template BoxItem(BoxSize size)
    {
        Vector3 outer = PackingBoxParts.OuterSize(size);
        var recipe = new ItemRecipe(SizeNames[(int)size] + " Box Item", new Vector3(outer.X, 0.03f, outer.Z), PackingMaterials.FlatBox)
        {
            Kind = PickUpItemType.CardboardBox,
            CustomValue = (int)size,
            Info = PackingAssets.Info(SizeNames[(int)size] + "Box"),
        };
        return Masked(recipe, PackingMasks.BoxItem);
    }

    public static Template Filler(HandFillType type) => type switch
    {
        HandFillType.AirCushion => Masked(new ItemRecipe("Air Cushion", new Vector3(0.08f, 0.05f, 0.08f), PackingMaterials.AirCushion)
        {
            Kind = PickUpItemType.Filling,
            CustomValue = (int)type,
            Info = PackingAssets.Info("AirCushion"),
            Mass = 0.05f,
        }, PackingMasks.AirCushion),
        HandFillType.PaperBall => Masked(new ItemRecipe("Paper Ball", new Vector3(0.065f, 0.065f, 0.065f), PackingMaterials.PaperBall)
        {
            Kind = PickUpItemType.Filling,
            CustomValue = (int)type,
            Shape = PrimitiveShape.Sphere,
            Info = PackingAssets.Info("PaperBall"),
            Mass = 0.05f,
        }, PackingMasks.PaperBall),
        HandFillType.FoamBlock => Masked(new ItemRecipe("Foam Block", new Vector3(0.09f, 0.06f, 0.06f), PackingMaterials.FoamBlock)
        {
            Kind = PickUpItemType.Filling,
            CustomValue = (int)type,
            Info = PackingAssets.Info("FoamBlock"),
            Mass = 0.1f,
        }, PackingMasks.FoamBlock),
        _ => throw new ArgumentOutOfRangeException(nameof(type), "No filler item of type None."),
    };

    private static Template Masked(ItemRecipe recipe, int mask) => new(recipe.Name, world =>
    {
        SceneObject item = ItemParts.Build(world, recipe);
        item.GetComponent<Grabbable>()!.InteractionMask = mask;
        return item;
    });

    /// <summary>The product of an order, its origin at its foot so that it stands on the box floor when socketed.</summary>
    public static Template Product(PackageOrderData order) => Product(order, PackingAssets.ItemInfos);

    /// <summary>
    /// The product of an order, with its item information from <paramref name="infos"/>, looked up now: an order
    /// whose product has none stops the station's build, not the first hand that takes one.
    /// </summary>
    public static Template Product(PackageOrderData order, IReadOnlyDictionary<string, ItemInfoSO> infos)
    {
        string name = Look(order).info;
        if (!infos.TryGetValue(name, out ItemInfoSO? info))
            throw new DataFileException(PackingAssets.ItemInfoFile, name, $"is missing, but the product of order {order.ItemId} ({order.ItemName}) needs it");
        return new(order.ItemName, world => BuildProduct(world, order, info));
    }

    /// <summary>The height of an order's product, for stands and shelves.</summary>
    public static Vector3 ProductSize(PackageOrderData order) => Look(order).size;

    private static (string info, Vector3 size, int look) Look(PackageOrderData order) =>
        Products.TryGetValue(order.ItemId, out var look)
            ? look
            : ("Book", new Vector3(0.12f, 0.08f, 0.12f), 3);

    /// <summary>The colour a product has in the hall; its picture on the order board shows it in the same colour.</summary>
    public static SurfaceMaterial ProductMaterial(PackageOrderData order) => PackingMaterials.Products[Look(order).look];

    private static SceneObject BuildProduct(World world, PackageOrderData order, ItemInfoSO info)
    {
        var look = Look(order);
        Vector3 size = look.size;
        var centre = new Vector3(0f, size.Y * 0.5f, 0f);
        SceneObject root = world.CreateObject(order.ItemName);
        SceneObject mesh = world.CreateObject("Mesh", root.Xform);
        ProductShapes.Build(world, mesh.Xform, order.ItemId, size, ProductMaterial(order));
        SceneObject wrap = world.CreateObject("Bubble Wrap", root.Xform);
        wrap.Xform.LocalPosition = centre;
        wrap.Xform.LocalScale = size + new Vector3(0.025f, 0.025f, 0.025f);
        wrap.AddComponent<MeshVisual>(v => v.SharedMaterial = PackingMaterials.Wrap);
        wrap.SetActive(false);
        root.AddComponent<BoxVolume>(b =>
        {
            b.Size = size;
            b.Offset = centre;
        });
        root.AddComponent<PhysicsBody>(b => b.Mass = 0.5f);
        Grabbable grab = root.AddComponent<Grabbable>(g => g.InteractionMask = PackingMasks.Product);
        root.AddComponent<OutlineHighlight>();
        root.AddComponent<SoundEmitter>(e => e.Channel = SoundMixer.Shared.Effects);
        PackingItem item = root.AddComponent<PackingItem>(i =>
        {
            i.itemId = order.ItemId;
            i.pickUpItemType = PickUpItemType.BaseItem;
            i.pickUpSound = TrainingClips.PickUp;
            i._canBeTrashed = true;
            i._itemInfo = info;
            AuthoredFields.Set(i, PackingItem.Authored.bubbleWrap, wrap);
        });
        grab.HoverStarted.AddPersistentListener(_ => item.ToggleOutline(true));
        grab.HoverEnded.AddPersistentListener(_ => item.ToggleOutline(false));
        return root;
    }

    /// <summary>A bubble-wrap sheet: touching an unwrapped product wraps it.</summary>
    public static Template WrapSheet() => new("Bubble Wrap Sheet", world =>
    {
        var recipe = new ItemRecipe("Bubble Wrap Sheet", new Vector3(0.22f, 0.012f, 0.22f), PackingMaterials.Wrap)
        {
            Info = PackingAssets.Info("BubbleWrap"),
            Mass = 0.05f,
            Grip = HandShape.Pinch,
        };
        SceneObject sheet = ItemParts.Build(world, recipe);
        Grabbable grab = sheet.GetComponent<Grabbable>()!;
        grab.InteractionMask = PackingMasks.Sheet;
        sheet.AddComponent<BoxVolume>(b =>
        {
            b.Size = new Vector3(0.24f, 0.05f, 0.24f);
            b.ActsAsTrigger = true;
        });
        sheet.AddComponent<BubbleWrap>(w => AuthoredFields.Set(w, BubbleWrap.Authored._interactable, (Interactable)grab));
        return sheet;
    });

    /// <summary>The closed parcel of a size, resting at <paramref name="position"/>, hidden until a box of its size is packed.</summary>
    public static PackedBox Parcel(World world, Xform parent, BoxSize size, Vector3 position)
    {
        Vector3 outer = PackingBoxParts.OuterSize(size);
        var recipe = new ItemRecipe(SizeNames[(int)size] + " Parcel", outer, PackingMaterials.Cardboard)
        {
            Kind = PickUpItemType.CardboardBox,
            CustomValue = (int)size,
            CanBeTrashed = false,
            Mass = 1.5f,
        };
        SceneObject parcel = ItemParts.Build(world, recipe);
        DisplayName.Set(parcel, new LocalText(PackingTexts.Table, "Name." + SizeNames[(int)size] + "Parcel"));
        parcel.Xform.SetParent(parent, keepWorldPose: false);
        parcel.Xform.LocalPosition = position + new Vector3(0f, outer.Y * 0.5f, 0f);
        parcel.GetComponent<Grabbable>()!.InteractionMask = PackingMasks.Parcel;
        // The belt socket leaves a parcel kinematic, and its reset keeps that; kinematic from the start, every
        // trip of a parcel is like its first: it stays where the trainee lets go of it.
        parcel.GetComponent<Engine.Physics.PhysicsBody>()!.Kinematic = true;
        var tapes = new List<SceneObject>();
        for (int t = 0; t < PackingMaterials.Tapes.Length; t++)
        {
            SceneObject tape = world.CreateObject("Tape " + t, parcel.Xform);
            tape.Xform.LocalPosition = new Vector3(0f, outer.Y * 0.5f + 0.002f, 0f);
            tape.Xform.LocalScale = new Vector3(0.05f, 0.004f, outer.Z + 0.004f);
            SurfaceMaterial material = PackingMaterials.Tapes[t];
            tape.AddComponent<MeshVisual>(v => v.SharedMaterial = material);
            tape.SetActive(false);
            tapes.Add(tape);
        }
        parcel.SetActive(false);
        return new PackedBox { Box = parcel.GetComponent<ItemPickUp>(), TapeTypes = tapes };
    }
}
