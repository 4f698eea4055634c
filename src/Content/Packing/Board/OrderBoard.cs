using Content.Assignments;
using Content.Kit;
using Content.Packing.Data;
using Content.Parts;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Content.Packing.Board;

/// <summary>
/// The order board's screen: a list of numbered order buttons on the left, the selected order's view on the right
/// (item, picture, box size, fragile, filling) and the print button, with the label printer below the screen. It
/// fills in the fields of a board component that the station has already placed.
/// </summary>
public static class OrderBoard
{
    public static readonly Vector2 Size = new(1000f, 620f);

    /// <summary>Metres per canvas unit: 1.3 m wide, so its texts read from where the trainee packs.</summary>
    public const float Scale = 0.0013f;

    // How far left of the screen's middle the label printer stands.
    private const float PrinterAside = -0.55f;

    private static readonly SurfaceMaterial PrinterMaterial = new("Label printer", new Color(0.2f, 0.22f, 0.26f));
    private static readonly SurfaceMaterial LabelMaterial = new("Label", new Color(0.97f, 0.97f, 0.95f));
    private static readonly UiKit.RowLayout Rows = new(130f, 260f, 360f, 200f, 50f, 30f, BoldCaption: false, BoardUi.InkColor, UiTextAlignment.Left);

    /// <summary>What the builder made, for tests that press the board's controls.</summary>
    public sealed class Parts
    {
        public SceneObject Canvas = null!;
        public UiButton PrintButton = null!;
        public ItemPickUp Label = null!;
        public Xform ButtonsParent = null!;
    }

    /// <param name="position">Where the screen's middle stands, in the board object's space.</param>
    /// <param name="labelMask">The interaction layers of the label, so that only the box's label socket takes it.</param>
    public static Parts Build(World world, UIOrderManager_V2 board, Vector3 position, Quaternion rotation, int labelMask)
    {
        var parts = new Parts();
        Xform root = board.Xform;
        SceneObject canvas = BoardUi.Canvas(world, "Order Board Canvas", root, Vector3.Zero, Quaternion.Identity, Size, Scale);
        canvas.Xform.SetLocalPositionAndRotation(position, rotation);
        parts.Canvas = canvas;
        BoardUi.Text(world, "Title", canvas, Text("Board.Orders"), new Vector2(-250f, 265f), new Vector2(440f, 60f), 40f, bold: true);

        SceneObject list = world.CreateObject("Order Buttons", canvas.Xform);
        list.AddComponent<UiRect>(r => { r.Size = new Vector2(440f, 480f); r.Offset = new Vector2(-250f, -30f); });
        list.AddComponent<UiListLayout>(l => { l.Spacing = 10f; l.Padding = 4f; l.PerLine = 2; });
        parts.ButtonsParent = list.Xform;

        SceneObject view = BoardUi.Window(world, "Order Content", canvas, active: false);
        UiText itemName = PlainText(world, "Item Name", view.Xform, new Vector2(240f, 230f), new Vector2(460f, 60f), 40f, bold: true);
        SceneObject icon = world.CreateObject("Item Icon", view.Xform);
        icon.AddComponent<UiRect>(r => { r.Size = new Vector2(140f, 140f); r.Offset = new Vector2(100f, 110f); });
        UiImage iconImage = icon.AddComponent<UiImage>(i => i.IsRayTarget = false);
        UiText boxSize = Line(world, view, "Board.BoxSize", "Box Size", 0f);
        UiText fragile = Line(world, view, "Board.Fragile", "Fragile", -60f);
        UiText filling = Line(world, view, "Board.NeedsFilling", "Needs Filling", -120f);

        UiButton print = BoardUi.Button(world, "Print Label Button", canvas, Text("Board.Print"), new Vector2(250f, -240f), new Vector2(380f, 90f));
        print.Clicked.AddPersistentListener(board.PrintOrderLable);
        parts.PrintButton = print;

        // The printer stands below the screen's left end, clear of the hand fillers on the shelf beside it; the label
        // waits over it and drops onto its top when printed. It is solid, so the label lies there in sight and the
        // crosshair stops at the printer.
        SceneObject printer = SceneKit.Solid(world, root, "Label Printer", position + rotation * new Vector3(PrinterAside, -0.55f, -0.25f),
            new Vector3(0.3f, 0.12f, 0.22f), PrinterMaterial);
        printer.Xform.LocalRotation = rotation;
        SceneObject label0 = ItemParts.Build(world, new ItemRecipe("Shipping Label", new Vector3(0.12f, 0.006f, 0.08f), LabelMaterial)
        {
            Kind = PickUpItemType.Label,
            Info = PackingAssets.Info("Label"),
            Grip = null,
        });
        label0.Xform.SetParent(root, keepWorldPose: false);
        label0.Xform.SetLocalPositionAndRotation(position + rotation * new Vector3(PrinterAside, -0.47f, -0.33f), rotation);
        ItemPickUp label = label0.GetComponent<ItemPickUp>()!;
        label0.GetComponent<Engine.Interaction.Grabbable>()!.InteractionMask = labelMask;
        // Not there until the first print.
        label.Owner.SetActive(false);
        parts.Label = label;

        board.orderContent = view;
        board.printLableButton = print;
        board.itemName = itemName;
        board.itemIcon = iconImage;
        board.boxSize = boxSize;
        board.fragile = fragile;
        board.needsFilling = filling;
        board.orderButtonsParent = list.Xform;
        board.orderButtonPrefab = ButtonTemplate();
        board.boxLabel = label;
        return parts;
    }

    /// <summary>One order button: its number, and a completed mark hidden until the order ships.</summary>
    public static Template ButtonTemplate() => new("Order Button", world =>
    {
        SceneObject holder = world.CreateObject("Order Button");
        holder.AddComponent<UiRect>(r => r.Size = new Vector2(210f, 80f));
        SceneObject face = UiKit.Cover(world, holder.Xform, "Button");
        UiButton button = UiKit.AddButton(face, BoardUi.ButtonColor);
        UiText number = PlainText(world, "Order Number", face.Xform, Vector2.Zero, new Vector2(200f, 70f), 32f, bold: true);
        number.IsRayTarget = false;
        SceneObject mark = UiKit.Pinned(world, holder.Xform, "Order Complete", new Vector2(1f, 1f), Vector2.Zero, new Vector2(70f, 30f));
        UiKit.AddPlate(mark, new Color(0.2f, 0.65f, 0.3f));
        UiKit.Bind(UiKit.AddText(UiKit.Cover(world, mark.Xform, "Text"), 20f, false, Color.White), Text("Board.Done"));
        mark.SetActive(false);
        UI_OrderButton_V2 order = holder.AddComponent<UI_OrderButton_V2>(o =>
        {
            o.orderCompleteBox = mark;
            o.orderNumberDisplay = number;
            o._button = button;
        });
        button.Clicked.AddPersistentListener(order.SelectOrder);
        // Built inactive, as a template's copy is shown only once it knows its order.
        holder.SetActive(false);
        return holder;
    });

    private static UiText Line(World world, SceneObject view, string labelEntry, string name, float y) =>
        UiKit.Row(world, view.Xform, name, y, Text(labelEntry), Rows);

    // The board writes these texts itself (order data, "Yes" and "No"), so they carry no string binding.
    private static UiText PlainText(World world, string name, Xform parent, Vector2 offset, Vector2 size, float fontSize, bool bold) =>
        UiKit.Text(world, parent, name, offset, size, fontSize, bold, BoardUi.InkColor);

    private static LocalText Text(string entry) => new(PackingTexts.Table, entry);
}
