using Content.Assignments;
using Content.Authoring;
using Content.Kit;
using Content.Parts;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Content.Eco;

/// <summary>
/// Builds the eco-products corner in its own space (origin on the floor where the trainee stands, forward into the
/// cupboard): the cleaning cupboard with two doors and the products on its shelves, and to its left a table with
/// the container, its count sign and the score button. Everything stands outside the assignment's object, which
/// switches itself off at scene start; only the score button is the assignment's to show.
/// </summary>
public static class EcoStation
{
    /// <summary>The least number of eco-friendly products that passes; all of them earn the maximum message.</summary>
    public const int EcoCountGoal = 3;

    public const int MaxScore = 3;

    /// <summary>The cupboard's contents, left to right on the middle shelf, then on the upper shelf.</summary>
    public static readonly EcoProduct[] Products =
    {
        new("Vinegar", true, new Vector3(0.08f, 0.24f, 0.08f), new Color(0.92f, 0.9f, 0.8f)),
        new("Bleach", false, new Vector3(0.09f, 0.26f, 0.09f), new Color(0.95f, 0.95f, 0.97f)),
        new("DishSoap", true, new Vector3(0.07f, 0.22f, 0.07f), new Color(0.55f, 0.8f, 0.45f)),
        new("OvenSpray", false, new Vector3(0.07f, 0.24f, 0.07f), new Color(0.85f, 0.2f, 0.2f)) { IsSpray = true },
        new("SodaCrystals", true, new Vector3(0.14f, 0.18f, 0.08f), new Color(0.8f, 0.7f, 0.5f), PrimitiveShape.Cube),
        new("GlassCleaner", false, new Vector3(0.08f, 0.25f, 0.08f), new Color(0.3f, 0.55f, 0.95f)) { IsSpray = true },
        new("CitricAcid", true, new Vector3(0.12f, 0.16f, 0.07f), new Color(0.98f, 0.85f, 0.3f), PrimitiveShape.Cube),
        new("Wipes", false, new Vector3(0.16f, 0.08f, 0.1f), new Color(0.85f, 0.9f, 0.95f), PrimitiveShape.Cube),
        new("Concentrate", true, new Vector3(0.09f, 0.2f, 0.09f), new Color(0.35f, 0.65f, 0.55f)) { IsSpray = true },
    };

    public static int EcoCountMax => Products.Count(p => p.EcoFriendly);

    private static readonly SurfaceMaterial CupboardMaterial = new("Cupboard", new Color(0.55f, 0.62f, 0.58f));
    private static readonly SurfaceMaterial ShelfMaterial = new("Cupboard shelf", new Color(0.78f, 0.8f, 0.76f));
    private static readonly SurfaceMaterial DoorMaterial = new("Cupboard door", new Color(0.45f, 0.6f, 0.5f));
    private static readonly SurfaceMaterial HandleMaterial = new("Door handle", new Color(0.2f, 0.22f, 0.24f));
    private static readonly SurfaceMaterial TableMaterial = new("Eco table", new Color(0.66f, 0.5f, 0.32f));
    private static readonly SurfaceMaterial CrateMaterial = new("Supply container", new Color(0.2f, 0.45f, 0.3f));
    private static readonly SurfaceMaterial ButtonBase = new("Score button base", new Color(0.25f, 0.25f, 0.28f));
    private static readonly SurfaceMaterial ButtonCap = new("Score button cap", new Color(0.5f, 0.5f, 0.5f));
    private static readonly SurfaceMaterial CapMaterial = new("Bottle cap", new Color(0.2f, 0.21f, 0.24f));
    private static readonly SurfaceMaterial AreaMaterial = new("Eco step area", new Color(0.15f, 0.75f, 0.35f, 0.45f)) { IsLit = false };

    public static readonly Color ScoreEnabled = new(0.15f, 0.8f, 0.3f);
    public static readonly Color ScoreDisabled = new(0.5f, 0.5f, 0.5f);

    /// <summary>The cupboard's middle on the floor, in the corner's space.</summary>
    public static readonly Vector3 CupboardPlace = new(0f, 0f, 1.6f);

    /// <summary>The container's middle on the floor, in the corner's space; it stands on a table.</summary>
    public static readonly Vector3 ContainerPlace = new(-1.2f, 0f, 0.35f);

    /// <summary>The second step area, in front of the cupboard, in the corner's (and the assignment object's) space.</summary>
    public static readonly Vector3 CupboardAreaOffset = new(0f, 0f, 0.25f);

    public static EcoStationSetup Build(World world, Pose place)
    {
        EcoTexts.EnsureLoaded();
        var setup = new EcoStationSetup();
        SceneObject root = world.CreateObject("Eco Products Corner");
        root.Xform.SetPositionAndRotation(place.Position, place.Rotation);
        setup.Root = root;
        Cupboard(world, root.Xform, setup);
        Container(world, root.Xform, setup);
        return setup;
    }

    /// <summary>The code that puts assignment 3 on its slot object, tied to this corner, with a step area at the cupboard.</summary>
    public static Func<SceneObject, Assignment> AssignmentSlot(EcoStationSetup setup) => slot =>
    {
        Assignment_EcoProducts assignment = slot.AddComponent<Assignment_EcoProducts>(a =>
        {
            AuthoredFields.Set(a, Assignment_EcoProducts.Authored.cleaningProductPickups, new List<ItemPickUp>(setup.Products));
            AuthoredFields.Set(a, Assignment_EcoProducts.Authored.container, setup.Container);
            AuthoredFields.Set(a, Assignment_EcoProducts.Authored.calculateScoreButton, setup.ScoreButton.Owner);
            a.MaxScorePerAssignment = MaxScore;
        });
        setup.Container.assignment = assignment;
        setup.ScoreInteractable.SelectStarted.AddPersistentListener(_ =>
        {
            AudioManager? audio = AudioManager.Instance;
            if (audio)
                audio!.PlayButtonPressSound();
            assignment.CalculateScore();
        });

        // Opening the doors is what the cupboard step asks for, so it moves the board on as walking up does.
        CleaningCupboard cupboard = setup.Cupboard;
        foreach (Interactable handle in setup.DoorHandles)
        {
            handle.SelectStarted.AddPersistentListener(_ =>
            {
                AssignmentManager? manager = slot.World.FindFirst<AssignmentManager>();
                if (!manager || manager!.CurrentAssignment != assignment || assignment.CurrentStepIndex != 1)
                    return;
                if (cupboard.LeftDoor!.LocalRotation != Quaternion.Identity)
                    assignment.NextStep();
            });
        }

        // Walking up to the cupboard is the second step; the area lives with the assignment, like its start area.
        World world = slot.World;
        SceneObject area = world.CreateObject("Cupboard Area", slot.Xform);
        area.Xform.LocalPosition = CupboardAreaOffset;
        area.AddComponent<BoxVolume>(v => { v.ActsAsTrigger = true; v.Size = new Vector3(1.6f, 0.4f, 1.2f); v.Offset = new Vector3(0f, 0.2f, 0f); });
        area.AddComponent<AssignmentStartArea>(s =>
        {
            AuthoredFields.Set(s, AssignmentStartArea.Authored.assignment, assignment);
            AuthoredFields.Set(s, AssignmentStartArea.Authored.requiredStepIndex, 1);
        });
        SceneKit.Shape(world, area.Xform, "Marker", new Vector3(0f, 0.012f, 0f), new Vector3(1.6f, 0.02f, 1.2f), AreaMaterial);
        return assignment;
    };

    private static void Cupboard(World world, Xform parent, EcoStationSetup setup)
    {
        SceneObject cupboard = SceneKit.Group(world, parent, "Cleaning Cupboard", CupboardPlace);
        const float width = 1.4f, height = 2f, depth = 0.5f, wall = 0.03f;
        Xform c = cupboard.Xform;
        SceneKit.Solid(world, c, "Back", new Vector3(0f, height * 0.5f, depth * 0.5f - wall * 0.5f), new Vector3(width, height, wall), CupboardMaterial);
        SceneKit.Solid(world, c, "Left side", new Vector3(-width * 0.5f + wall * 0.5f, height * 0.5f, 0f), new Vector3(wall, height, depth), CupboardMaterial);
        SceneKit.Solid(world, c, "Right side", new Vector3(width * 0.5f - wall * 0.5f, height * 0.5f, 0f), new Vector3(wall, height, depth), CupboardMaterial);
        SceneKit.Solid(world, c, "Top", new Vector3(0f, height - wall * 0.5f, 0f), new Vector3(width, wall, depth), CupboardMaterial);
        SceneKit.Solid(world, c, "Bottom", new Vector3(0f, 0.04f, 0f), new Vector3(width, 0.08f, depth), CupboardMaterial);
        float[] shelves = { 0.6f, 1.0f, 1.4f };
        foreach (float y in shelves)
            SceneKit.Solid(world, c, "Shelf", new Vector3(0f, y, 0f), new Vector3(width - 2f * wall, wall, depth - wall), ShelfMaterial);

        // Doors hang on hinges at the outer edges and open outward, toward the trainee.
        Xform left = Door(world, c, "Left Door", -width * 0.5f, height, depth, +1f, setup, 0);
        Xform right = Door(world, c, "Right Door", width * 0.5f, height, depth, -1f, setup, 1);

        // Middle shelf first, then the upper one; the shelf's front half, within reach.
        float shelfTop = wall * 0.5f;
        for (int i = 0; i < Products.Length; i++)
        {
            bool upper = i >= 5;
            int column = upper ? i - 5 : i;
            int columns = upper ? Products.Length - 5 : 5;
            float spacing = (width - 0.3f) / (columns - 1);
            float x = -(width - 0.3f) * 0.5f + column * spacing;
            float y = (upper ? shelves[2] : shelves[1]) + shelfTop + Products[i].Size.Y * 0.5f + 0.005f;
            ItemPickUp product = Product(world, Products[i], cupboard.Xform.TransformPoint(new Vector3(x, y, -0.05f)), cupboard.Xform.Rotation);
            setup.Products.Add(product);
            setup.Solutions.Add(product.Owner.GetComponent<CleaningSolution>()!);
        }

        setup.Cupboard = cupboard.AddComponent<CleaningCupboard>(b =>
        {
            b.LeftDoor = left;
            b.RightDoor = right;
            b.items = new List<ItemPickUp>(setup.Products);
        });
        CleaningCupboard built = setup.Cupboard;
        // Either door's handle swings both doors open, or shut again.
        foreach (Interactable handle in setup.DoorHandles)
        {
            handle.SelectStarted.AddPersistentListener(_ =>
            {
                if (built.LeftDoor!.LocalRotation == Quaternion.Identity)
                    built.OpenDoors();
                else
                    built.CloseDoors();
            });
        }
    }

    private static Xform Door(World world, Xform cupboard, string name, float hingeX, float height, float depth, float towardMiddle,
        EcoStationSetup setup, int index)
    {
        const float thickness = 0.025f;
        float doorWidth = 0.7f;
        SceneObject hinge = world.CreateObject(name, cupboard);
        hinge.Xform.LocalPosition = new Vector3(hingeX, 0f, -depth * 0.5f - thickness * 0.5f);
        var panelCentre = new Vector3(towardMiddle * doorWidth * 0.5f, height * 0.5f, 0f);
        SceneKit.Shape(world, hinge.Xform, "Panel", panelCentre, new Vector3(doorWidth - 0.01f, height - 0.04f, thickness), DoorMaterial);
        SceneKit.Shape(world, hinge.Xform, "Handle", new Vector3(towardMiddle * (doorWidth - 0.08f), height * 0.55f, -0.03f),
            new Vector3(0.025f, 0.22f, 0.025f), HandleMaterial);
        hinge.AddComponent<BoxVolume>(b =>
        {
            b.ActsAsTrigger = true;
            b.Offset = panelCentre + new Vector3(0f, 0f, -0.015f);
            b.Size = new Vector3(doorWidth, height - 0.04f, 0.06f);
        });
        setup.DoorHandles[index] = hinge.AddComponent<Interactable>();
        DisplayName.Set(hinge, EcoTexts.Text("Name." + name.Replace(" ", "")));
        return hinge.Xform;
    }

    private static ItemPickUp Product(World world, EcoProduct recipe, Vector3 position, Quaternion rotation)
    {
        var info = new ItemInfoSO
        {
            _title = EcoTexts.Text(recipe.Key + "Title"),
            _description = EcoTexts.Text(recipe.Key + "Text"),
            // Clear of the product's top, also seen from above while it is carried to the container.
            _offsetRadius = 0.22f + recipe.Size.Y * 0.5f,
        };
        var item = new ItemRecipe(recipe.Key, recipe.Size, new SurfaceMaterial(recipe.Key, recipe.Colour))
        {
            Shape = recipe.Shape,
            Kind = PickUpItemType.BaseItem,
            // The retry and the cupboard put products back: they must never be thrown away.
            CanBeTrashed = false,
            Info = info,
            Mass = 0.5f,
        };
        SceneObject root = ItemParts.Build(world, item);
        root.AddComponent<CleaningSolution>(s => s.EcoFriendly = recipe.EcoFriendly);
        if (recipe.Shape == PrimitiveShape.Cylinder)
            BottleTop(world, root.Xform, recipe);

        // A label on the front, so the trainee can tell the products apart before picking one up.
        // Half a millimetre per canvas unit: the name is about a centimetre high.
        var labelSize = new Vector2(recipe.Size.X * 0.95f * 2000f, MathF.Min(0.09f, recipe.Size.Y * 0.75f) * 2000f);
        SceneObject label = BoardUi.Canvas(world, "Label", root.Xform, new Vector3(0f, recipe.Size.Y * 0.05f, -recipe.Size.Z * 0.5f - 0.002f),
            Quaternion.Identity, labelSize, 0.0005f);
        UiText text = BoardUi.Text(world, "Name", label, info._title, Vector2.Zero, labelSize - new Vector2(8f, 8f), 19f, bold: true);
        text.IsRayTarget = false;
        root.Xform.SetPositionAndRotation(position, rotation);
        return root.GetComponent<ItemPickUp>()!;
    }

    /// <summary>
    /// A round product is a bottle: the body stops below a shoulder, a neck and a cap, or a trigger head for the
    /// sprays. All of it stays inside the product's box, which is still its collider.
    /// </summary>
    private static void BottleTop(World world, Xform root, EcoProduct recipe)
    {
        Vector3 s = recipe.Size;
        Xform body = root.Children.First(c => c.Owner.Name == "Mesh");
        body.LocalScale = new Vector3(s.X, s.Y * 0.72f, s.Z);
        body.LocalPosition = new Vector3(0f, -s.Y * 0.14f, 0f);
        var colour = new SurfaceMaterial(recipe.Key + " top", recipe.Colour);
        SceneKit.Shape(world, root, "Shoulder", new Vector3(0f, s.Y * 0.22f, 0f), new Vector3(s.X, s.Y * 0.16f, s.Z), colour, PrimitiveShape.Sphere);
        SceneKit.Shape(world, root, "Neck", new Vector3(0f, s.Y * 0.34f, 0f), new Vector3(s.X * 0.38f, s.Y * 0.12f, s.Z * 0.38f), colour, PrimitiveShape.Cylinder);
        if (recipe.IsSpray)
        {
            SceneKit.Shape(world, root, "Spray Head", new Vector3(0f, s.Y * 0.45f, -s.Z * 0.1f), new Vector3(s.X * 0.45f, s.Y * 0.1f, s.Z * 0.8f), CapMaterial);
            SceneKit.Shape(world, root, "Trigger", new Vector3(0f, s.Y * 0.34f, -s.Z * 0.38f), new Vector3(s.X * 0.18f, s.Y * 0.12f, s.Z * 0.12f), CapMaterial);
        }
        else
        {
            SceneKit.Shape(world, root, "Cap", new Vector3(0f, s.Y * 0.45f, 0f), new Vector3(s.X * 0.48f, s.Y * 0.1f, s.Z * 0.48f), CapMaterial, PrimitiveShape.Cylinder);
        }
    }

    private static void Container(World world, Xform parent, EcoStationSetup setup)
    {
        const float tableHeight = 0.75f;
        SceneObject table = SceneKit.Group(world, parent, "Container Table", new Vector3(-1.05f, 0f, ContainerPlace.Z));
        SceneKit.Solid(world, table.Xform, "Top", new Vector3(0f, tableHeight - 0.02f, 0f), new Vector3(0.9f, 0.04f, 0.5f), TableMaterial);
        for (int x = -1; x <= 1; x += 2)
        {
            for (int z = -1; z <= 1; z += 2)
                SceneKit.Shape(world, table.Xform, "Leg", new Vector3(x * 0.41f, (tableHeight - 0.04f) * 0.5f, z * 0.21f), new Vector3(0.04f, tableHeight - 0.04f, 0.04f), TableMaterial);
        }

        // An open crate; its inside is the container's trigger volume.
        const float w = 0.5f, h = 0.26f, d = 0.38f, t = 0.02f;
        SceneObject crate = world.CreateObject("Cleaning Supply Container", parent);
        crate.Xform.LocalPosition = new Vector3(ContainerPlace.X, tableHeight, ContainerPlace.Z);
        Xform x0 = crate.Xform;
        SceneKit.Solid(world, x0, "Floor", new Vector3(0f, t * 0.5f, 0f), new Vector3(w, t, d), CrateMaterial);
        SceneKit.Solid(world, x0, "Front", new Vector3(0f, h * 0.5f, -d * 0.5f + t * 0.5f), new Vector3(w, h, t), CrateMaterial);
        SceneKit.Solid(world, x0, "Back", new Vector3(0f, h * 0.5f, d * 0.5f - t * 0.5f), new Vector3(w, h, t), CrateMaterial);
        SceneKit.Solid(world, x0, "Left", new Vector3(-w * 0.5f + t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d), CrateMaterial);
        SceneKit.Solid(world, x0, "Right", new Vector3(w * 0.5f - t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d), CrateMaterial);
        crate.AddComponent<BoxVolume>(b =>
        {
            b.ActsAsTrigger = true;
            b.Offset = new Vector3(0f, t + (h - t) * 0.5f, 0f);
            b.Size = new Vector3(w - 2f * t - 0.01f, h - t, d - 2f * t - 0.01f);
        });

        // The count sign shows how many products are inside, not how many are eco-friendly: that is the trainee's call.
        SceneObject sign = BoardUi.Canvas(world, "Count Sign", crate.Xform, crate.Xform.TransformPoint(new Vector3(0f, h + 0.16f, d * 0.5f)),
            crate.Xform.Rotation, new Vector2(600f, 90f));
        LocalText count = EcoTexts.Text("ContainerCount");
        setup.CountText = BoardUi.Text(world, "Count", sign, count, Vector2.Zero, new Vector2(580f, 80f), 36f, bold: true);
        LocalTextBinding countBinding = setup.CountText.Owner.GetComponent<LocalTextBinding>()!;
        setup.Container = crate.AddComponent<CleaningSupplyContainer>(c =>
        {
            c.localizedSolutionsValue = countBinding;
            c.EcoCountGoal = EcoCountGoal;
            c.EcoCountMax = EcoCountMax;
        });
        CleaningSupplyContainer container = setup.Container;
        count.WithArguments((Func<object?>)(() => container.PlacedEcoSolutions));

        ScoreButton(world, parent, new Vector3(-0.72f, tableHeight, ContainerPlace.Z - 0.05f), setup);
        // Nothing to score in an empty container: the button lights up once something is inside.
        CleaningScoreButton button = setup.ScoreButton;
        countBinding.Updated.AddPersistentListener(_ =>
        {
            if (!button.Owner.ActiveInHierarchy)
                return;
            if (container.PlacedEcoSolutions > 0)
                button.EnableButton();
            else
                button.DisableButton();
        });
    }

    private static void ScoreButton(World world, Xform parent, Vector3 position, EcoStationSetup setup)
    {
        SceneObject obj = world.CreateObject("Score Button", parent);
        obj.Xform.LocalPosition = position;
        SceneKit.Shape(world, obj.Xform, "Base", new Vector3(0f, 0.015f, 0f), new Vector3(0.14f, 0.03f, 0.14f), ButtonBase, PrimitiveShape.Cylinder);
        SceneObject cap = SceneKit.Shape(world, obj.Xform, "Cap", new Vector3(0f, 0.045f, 0f), new Vector3(0.1f, 0.04f, 0.1f), ButtonCap, PrimitiveShape.Cylinder);
        obj.AddComponent<BoxVolume>(b =>
        {
            b.Size = new Vector3(0.12f, 0.08f, 0.12f);
            b.Offset = new Vector3(0f, 0.04f, 0f);
            b.ActsAsTrigger = true;
        });
        SceneObject sign = BoardUi.Canvas(world, "Score Sign", obj.Xform, obj.Xform.TransformPoint(new Vector3(0f, 0.16f, 0.08f)),
            obj.Xform.Rotation, new Vector2(200f, 70f));
        BoardUi.Text(world, "Text", sign, EcoTexts.Text("Score"), Vector2.Zero, new Vector2(190f, 60f), 36f, bold: true);
        setup.ScoreInteractable = obj.AddComponent<Interactable>();
        DisplayName.Set(obj, EcoTexts.Text("Name.ScoreButton"), pressedByGrip: true);
        Interactable interactable = setup.ScoreInteractable;
        MeshVisual capVisual = cap.GetComponent<MeshVisual>()!;
        setup.ScoreButton = obj.AddComponent<CleaningScoreButton>(b =>
        {
            AuthoredFields.Set(b, CleaningScoreButton.Authored.simpleInteractable, interactable);
            AuthoredFields.Set(b, CleaningScoreButton.Authored.meshRenderer, capVisual);
            AuthoredFields.Set(b, CleaningScoreButton.Authored.enabledColour, ScoreEnabled);
            AuthoredFields.Set(b, CleaningScoreButton.Authored.disabledColour, ScoreDisabled);
        });
        // Shown by the assignment when it starts.
        obj.SetActive(false);
    }
}
