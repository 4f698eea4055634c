/*
 * Creates the order data and the panel that walks the trainee through it. Build makes three views
 * of equal size on one canvas and leaves the first one active; PackageOrderManager receives them
 * along with the texts and the print button. The New Order button calls SpawnNewOrder and the
 * Print button calls PrintLable on that component. Build reads the assignment from the shared
 * GridStationSetup and writes the orders, buttons and result text back to it, so the assignment
 * has to be there first.
 */
using Content.Kit;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Content.GridStation;

/// <summary>The grid station's order desk: a panel that hands out the orders, shows the current one with its steps and prints its label.</summary>
public static class GridOrderDesk
{
    /// <summary>
    /// Also used by GridStationScene for the plate of the station sign, so a change of colour shows
    /// in both places.
    /// </summary>
    internal static readonly SurfaceMaterial Panel = new("Desk panel", new Color(0.12f, 0.14f, 0.17f));
    private static readonly Color ButtonFace = new(0.25f, 0.5f, 0.85f);
    private static readonly UiKit.RowLayout Rows = new(-150f, 280f, 130f, 280f, 40f, 28f, BoldCaption: true, UiKit.LightInk);

    /// <summary>
    /// Returns the desk without its label: the caller assigns lablePrefab afterwards, once the
    /// label item has been made.
    /// </summary>
    public static PackageOrderManager Build(World world, Xform root, GridStationSetup s)
    {
        for (int id = 0; id < 3; id++)
        {
            // The loop index serves as product id, name index and box size at once, so product 0
            // belongs in the smallest box and product 2 in the largest. Product 2, the lamp, is
            // the fragile one. A fourth order would need a further product name and a further
            // BoxSize value.
            s.Orders.Add(new PackageOrderData
            {
                ItemId = id,
                ItemName = GridBoxParts.ProductNames[id],
                localizedItemName = new LocalText(GridStationTexts.Table, GridBoxParts.ProductNames[id]),
                CorrectBoxSize = (BoxSize)id,
                IsFragile = id == 2,
                NeedsFiller = true,
            });
        }
        SceneObject canvas = world.CreateObject("Order Desk", root);
        canvas.Xform.LocalPosition = new Vector3(-0.75f, 1.5f, 1.15f);
        // Brings the 640 by 720 layout down to about 0.77 by 0.86 in the world.
        canvas.Xform.LocalScale = new Vector3(0.0012f, 0.0012f, 0.0012f);
        canvas.AddComponent<UiRect>(r => r.Size = new Vector2(640f, 720f));
        canvas.AddComponent<UiCanvas>();
        UiKit.AddPlate(canvas, Panel.Color);
        Text(world, canvas.Xform, "Heading", new Vector2(0f, 320f), new Vector2(600f, 60f), 44f, true, GridStationTexts.Desk);

        // This view is not deactivated, unlike the two that follow, so the desk opens with the
        // hint and the New Order button.
        SceneObject see = View(world, canvas.Xform, "See Orders");
        Text(world, see.Xform, "Hint", new Vector2(0f, 120f), new Vector2(600f, 80f), 32f, false, GridStationTexts.SeeOrders);
        s.NewOrderButton = Button(world, see.Xform, "New Order Button", new Vector2(0f, -20f), GridStationTexts.NewOrder);

        SceneObject order = View(world, canvas.Xform, "Order");
        // The captions are fixed here, while the returned value texts are handed to the desk
        // below, which writes the current order into them.
        UiText itemName = Row(world, order.Xform, "Item", 230f, GridStationTexts.Item);
        UiText boxSize = Row(world, order.Xform, "Box Size", 180f, GridStationTexts.BoxSize);
        UiText fragile = Row(world, order.Xform, "Fragile", 130f, GridStationTexts.Fragile);
        UiText needsFilling = Row(world, order.Xform, "Needs Filling", 80f, GridStationTexts.NeedsFilling);
        SceneObject iconObject = world.CreateObject("Icon", order.Xform);
        iconObject.AddComponent<UiRect>(r =>
        {
            r.Offset = new Vector2(250f, 200f);
            r.Size = new Vector2(80f, 80f);
        });
        // The icon is decoration, so it is kept out of ray hits and cannot take a pointer meant
        // for something else.
        UiImage icon = iconObject.AddComponent<UiImage>(i => i.IsRayTarget = false);
        var displays = new List<UiText>();
        for (int i = 0; i < GridStationTexts.Steps.Length; i++)
        {
            // The steps go down by 45 units each from y = 20, with texts 40 high. The sixth ends
            // at -225, above the Print button's upper edge at -250; a seventh would end at -270
            // and overlap it. The list keeps the order of GridStationTexts.Steps, so a display's
            // index is its step's index.
            displays.Add(Text(world, order.Xform, "Step " + i, new Vector2(0f, 20f - 45f * i), new Vector2(560f, 40f), 28f, false,
                GridStationTexts.Steps[i]));
        }
        s.PrintButton = Button(world, order.Xform, "Print Button", new Vector2(0f, -290f), GridStationTexts.Print);
        // Starts disabled. The desk gets the button as printLableButton, and so can enable it when
        // printing is due.
        s.PrintButton.Interactable = false;
        order.SetActive(false);

        SceneObject done = View(world, canvas.Xform, "No More Orders");
        Text(world, done.Xform, "Done", new Vector2(0f, 100f), new Vector2(600f, 120f), 36f, true, GridStationTexts.NoMoreOrders);
        // The desk scores packing only; the text shows the score it wrote once the view opens.
        Assignment_Packing assignment = s.Assignment;
        // Created without an entry, because the line needs an argument. The binding takes a
        // function, so the score is read when the text is evaluated and is not frozen at its value
        // during the build.
        s.Result = Text(world, done.Xform, "Result", new Vector2(0f, -60f), new Vector2(600f, 160f), 32f, false);
        UiKit.Bind(s.Result, new LocalText(GridStationTexts.Table, GridStationTexts.PackingResult)
            .WithArguments((Func<object?>)(() => assignment.PackingScore)));
        done.SetActive(false);

        // Added after the three views and their texts exist, since the callback hands over
        // references to them.
        PackageOrderManager desk = canvas.AddComponent<PackageOrderManager>(d =>
        {
            d.seeOrdersContent = see;
            d.orderContent = order;
            d.noMoreOrderContent = done;
            d.printLableButton = s.PrintButton;
            d.itemName = itemName;
            d.itemIcon = icon;
            d.boxSize = boxSize;
            d.fragile = fragile;
            d.needsFilling = needsFilling;
            d.packingStatusDisplays = displays;
            d.packageOrderDatas = s.Orders;
        });
        // The listeners are attached here because the buttons are created before the desk
        // component whose methods they call.
        s.NewOrderButton.Clicked.AddPersistentListener(desk.SpawnNewOrder);
        s.PrintButton.Clicked.AddPersistentListener(desk.PrintLable);
        return desk;
    }

    /// <summary>
    /// Makes an empty page as large as the canvas, so the pages cover the same area and one is
    /// meant to be active at a time.
    /// </summary>
    private static SceneObject View(World world, Xform canvas, string name)
    {
        SceneObject view = world.CreateObject(name, canvas);
        view.AddComponent<UiRect>(r => r.Size = new Vector2(640f, 720f));
        return view;
    }

    /// <summary>A caption on the left and the value the desk fills in on the right.</summary>
    private static UiText Row(World world, Xform parent, string name, float y, string captionEntry) =>
        UiKit.Row(world, parent, name, y, new LocalText(GridStationTexts.Table, captionEntry), Rows);

    /// <summary>
    /// The caption is a child of the button and slightly smaller than its face, which leaves a
    /// margin of 10 units at the sides and 5 above and below.
    /// </summary>
    private static UiButton Button(World world, Xform parent, string name, Vector2 offset, string entry)
    {
        UiButton button = UiKit.Button(world, parent, name, offset, new Vector2(360f, 80f), ButtonFace);
        Text(world, button.Owner.Xform, "Label", Vector2.Zero, new Vector2(340f, 70f), 34f, true, entry);
        return button;
    }

    /// <summary>A light text of the desk, showing <paramref name="entry"/> of the station's table when one is given.</summary>
    private static UiText Text(World world, Xform parent, string name, Vector2 offset, Vector2 size, float fontSize, bool bold,
        string? entry = null) =>
        UiKit.Text(world, parent, name, offset, size, fontSize, bold, UiKit.LightInk,
            entry is null ? null : new LocalText(GridStationTexts.Table, entry));
}
