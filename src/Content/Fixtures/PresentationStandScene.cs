/*
 * Lays out a fixed display around a rig that stands at the world origin. Build works from the back
 * of the set to the player: string tables and floor first, then the panel, the shapes and effects,
 * and last the box and the rig. The panel is where parts react to one another: BuildPanel creates
 * a button, a slider and a readout and hands them to a StandStatus component, which listens to the
 * first two and rewrites the third. Positions are hard-coded, so moving one item means checking
 * its neighbours by hand.
 */
using Content.Kit;
using Content.Parts;
using Content.Registration;
using Content.Warehouse;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Content.Fixtures;

/// <summary>
/// Everything the window draws, on one stand in front of the rig: a panel with a button, a slider and text, every
/// built-in shape, a see-through one, an outlined one, a line and a particle stream, and a box to grab.
/// </summary>
public static class PresentationStandScene
{
    public const string Name = "Fixture: presentation stand";

    /// <summary>
    /// Centre of the panel in world space. With the 800 by 500 rectangle and the 0.001 scale of
    /// BuildPanel, the panel covers about 0.8 by 0.5 units around this point.
    /// </summary>
    public static readonly Vector3 PanelPosition = new(0f, 1.55f, 1.6f);

    public static void Build(World world)
    {
        StringTables.EnsureLoaded();
        // The slab is 0.1 thick and centred at -0.05, so its upper face lies at y = 0, the height
        // at which the rig is built.
        SceneKit.Solid(world, null, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(12f, 0.1f, 12f), Palette.Concrete)
            .AddComponent<TeleportGround>();
        BuildPanel(world);

        var shapes = new[] { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Plane, PrimitiveShape.Quad };
        for (int i = 0; i < shapes.Length; i++)
        {
            // Spreads the six shapes evenly about x = 0: index 0 lands at -1.25, index 5 at 1.25.
            // A seventh entry would land at 1.75 and put the row off centre.
            var at = new Vector3(-1.25f + i * 0.5f, 0.9f, 2.2f);
            SceneKit.Shape(world, null, shapes[i].ToString(), at, new Vector3(0.3f, 0.3f, 0.3f), Palette.RackBeam, shapes[i])
                .Xform.LocalRotation = Quaternion.Euler(20f, 30f, 0f);
        }
        // The alpha of 0.4 is what makes this sphere see-through; the material is made here
        // because the stand needs it just once.
        SceneKit.Shape(world, null, "See-through", new Vector3(0.9f, 0.6f, 1.6f), new Vector3(0.35f, 0.35f, 0.35f),
            new SurfaceMaterial("Glass", new Color(0.3f, 0.7f, 1f, 0.4f)), PrimitiveShape.Sphere);
        SceneObject outlined = SceneKit.Shape(world, null, "Outlined", new Vector3(-0.9f, 0.6f, 1.6f), new Vector3(0.25f, 0.25f, 0.25f), Palette.Wood);
        outlined.AddComponent<OutlineHighlight>(o => o.Width = 0.012f);

        SceneObject line = world.CreateObject("Line");
        line.AddComponent<LineVisual>(l =>
        {
            l.Width = 0.015f;
            l.Color = new Color(0.95f, 0.2f, 0.6f);
            l.SetPoints(new[] { new Vector3(-1.2f, 0.3f, 1.8f), new Vector3(-0.4f, 0.5f, 1.8f), new Vector3(0.4f, 0.3f, 1.8f), new Vector3(1.2f, 0.5f, 1.8f) });
        });
        SceneObject sparks = world.CreateObject("Sparks");
        sparks.Xform.Position = new Vector3(1.5f, 0.2f, 2.2f);
        sparks.AddComponent<ParticleEmitter>(p =>
        {
            p.PlaysOnEnable = true;
            p.RatePerSecond = 60f;
            p.Speed = 1.2f;
            p.Gravity = 2f;
            p.Size = 0.03f;
            p.Color = new Color(1f, 0.8f, 0.2f);
            // A fixed seed makes the emitter's random sequence start from the same point on each
            // run, which helps when pictures are compared.
            p.Seed(7);
        });

        PracticeBox.Build(world, new Vector3(0.35f, 0.2f, 1f));
        PlayerRigBuilder.Build(world, Vector3.Zero, 0f);
    }

    private static void BuildPanel(World world)
    {
        SceneObject canvas = world.CreateObject("Stand Panel");
        canvas.Xform.Position = PanelPosition;
        // Panel children are laid out in hundreds of units; this scale brings them down to world
        // size, so a 360 wide button becomes 0.36 wide.
        canvas.Xform.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        canvas.AddComponent<UiRect>(r => r.Size = new Vector2(800f, 500f));
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<UiImage>(i => i.Color = new Color(0.94f, 0.95f, 0.97f));

        // StandStatus replaces this text as soon as it is created, so the text given here does not
        // last.
        UiText readout = Label(world, canvas.Xform, "Readout", new Vector2(0f, 170f), new Vector2(760f, 60f), 40f, "");

        UiButton button = UiKit.Button(world, canvas.Xform, "Stand Button", new Vector2(0f, 50f), new Vector2(360f, 100f), new Color(0.25f, 0.5f, 0.85f));
        // Label gives dark ink suited to the pale panel; the colour is overridden because this
        // caption sits on the blue button.
        Label(world, button.Owner.Xform, "Label", Vector2.Zero, new Vector2(340f, 90f), 44f, "Press me").Color = Color.White;

        SceneObject sliderObject = world.CreateObject("Stand Slider", canvas.Xform);
        sliderObject.AddComponent<UiRect>(r =>
        {
            r.Offset = new Vector2(0f, -120f);
            r.Size = new Vector2(600f, 50f);
        });
        UiImage track = sliderObject.AddComponent<UiImage>(i => i.Color = new Color(0.7f, 0.72f, 0.76f));
        SceneObject fill = world.CreateObject("Fill", sliderObject.Xform);
        UiRect fillRect = fill.AddComponent<UiRect>(r => r.Size = new Vector2(0f, 50f));
        UiKit.AddPlate(fill, new Color(0.3f, 0.7f, 0.4f));
        SceneObject handle = world.CreateObject("Handle", sliderObject.Xform);
        UiRect handleRect = handle.AddComponent<UiRect>(r => r.Size = new Vector2(30f, 70f));
        UiKit.AddPlate(handle, new Color(0.15f, 0.17f, 0.2f));
        // The fill and handle rectangles must exist before this point, since the slider is given
        // references to them. The fill starts with a width of 0 and the starting value is 0.25.
        UiSlider slider = sliderObject.AddComponent<UiSlider>(s =>
        {
            s.TargetGraphic = track;
            s.Fill = fillRect;
            s.Handle = handleRect;
            s.Value = 0.25f;
        });

        // StandStatus uses Button and Slider in OnCreated without a null check, so they are
        // assigned in this callback and not after AddComponent returns. Its first readout then
        // shows 0 clicks and the slider's 0.25.
        canvas.AddComponent<StandStatus>(s =>
        {
            s.Button = button;
            s.Slider = slider;
            s.Readout = readout;
        });
    }

    /// <summary>
    /// Adds plain text in dark ink through UiKit and sets the string directly, so these captions do
    /// not go through a string table.
    /// </summary>
    private static UiText Label(World world, Xform parent, string name, Vector2 offset, Vector2 size, float fontSize, string text)
    {
        UiText label = UiKit.Text(world, parent, name, offset, size, fontSize, false, new Color(0.1f, 0.12f, 0.15f));
        label.Text = text;
        return label;
    }
}
