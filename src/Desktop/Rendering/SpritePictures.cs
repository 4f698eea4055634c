/*
 * Turns a sprite name into a handful of raylib draw calls. Paint fits a square into the given
 * area, wraps it in a Pen and hands that to the method Pictures holds for the name, or to Parcel
 * when there is none. The painting methods work in fractions of that square, so one picture serves
 * any size, and later shapes cover earlier ones, which makes the order of calls part of the
 * drawing. No picture is stored, so Paint has to run within a raylib drawing pass for each frame
 * that shows it.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Pictures for the sprites that the content names (order items, pellet types), painted from a few flat shapes into
/// a canvas: a trainee should know a mug or a lamp at a glance. A name without a picture of its own gets a plain
/// parcel, never its name as text.
/// </summary>
public static class SpritePictures
{
    private static readonly Color Ink = new(40, 42, 48, 255);

    /// <summary>The main colour of each product's picture: the colour the product has on the packing table.</summary>
    public static readonly IReadOnlyDictionary<string, Color> ProductColours = new Dictionary<string, Color>(StringComparer.OrdinalIgnoreCase)
    {
        ["order-mug"] = new(230, 230, 217, 255),
        ["order-book"] = new(191, 51, 51, 255),
        ["order-lamp"] = new(242, 204, 51, 255),
        ["order-vase"] = new(153, 217, 230, 255),
        ["order-shirt"] = new(77, 179, 102, 255),
        ["order-shoes"] = new(51, 115, 217, 255),
        ["order-headphones"] = new(38, 38, 51, 255),
    };

    /// <summary>
    /// Keys match without regard to case. The product painters look up their main colour in
    /// ProductColours by the same key, so renaming a product in only one table makes its lookup
    /// throw while painting.
    /// </summary>
    private static readonly Dictionary<string, Action<Pen>> Pictures = new(StringComparer.OrdinalIgnoreCase)
    {
        ["order-mug"] = Mug,
        ["order-book"] = Book,
        ["order-lamp"] = Lamp,
        ["order-vase"] = Vase,
        ["order-shirt"] = Shirt,
        ["order-shoes"] = Shoes,
        ["order-headphones"] = Headphones,
        ["pellet-styrofoam"] = p => Peanuts(p, new Color(250, 250, 250, 255)),
        ["pellet-cornstarch"] = p =>
        {
            Peanuts(p, new Color(238, 226, 170, 255));
            // Painted after the peanuts because it overlaps the one at the upper right.
            Leaf(p, 0.78f, 0.22f);
        },
        ["pellet-foamballs"] = Balls,
    };

    /// <summary>Whether <paramref name="name"/> has a picture of its own.</summary>
    public static bool Knows(string name) => Pictures.ContainsKey(name);

    /// <summary>Paints the picture of <paramref name="name"/> into the largest centred square of <paramref name="area"/>.</summary>
    public static void Paint(string name, Rectangle area, byte alpha)
    {
        // The factor leaves a margin: an area of 100 by 60 gives a side of 54, placed 23 in from
        // the left and 3 down from the top.
        float side = MathF.Min(area.Width, area.Height) * 0.9f;
        // Under 4 pixels nothing is drawn; this also catches empty areas and negative sizes.
        if (side < 4f)
            return;
        var pen = new Pen(new Vector2(area.X + (area.Width - side) * 0.5f, area.Y + (area.Height - side) * 0.5f), side, alpha);
        (Pictures.TryGetValue(name, out Action<Pen>? paint) ? paint : Parcel)(pen);
    }

    private static void Mug(Pen p)
    {
        Color body = ProductColours["order-mug"];
        // The handle is a right half ring centred on the body's right edge (0.22 + 0.44 = 0.66).
        // The ink ring is 0.02 wider on both sides than the coloured one over it, which leaves an
        // outline.
        p.Ring(0.66f, 0.56f, 0.09f, 0.16f, -90f, 90f, Ink);
        p.Ring(0.66f, 0.56f, 0.11f, 0.14f, -90f, 90f, body);
        p.Box(0.22f, 0.32f, 0.44f, 0.5f, body);
        p.Frame(0.22f, 0.32f, 0.44f, 0.5f, Ink);
        p.Ellipse(0.44f, 0.32f, 0.22f, 0.05f, new Color(250, 250, 245, 255));
        p.Ellipse(0.44f, 0.32f, 0.18f, 0.035f, new Color(90, 60, 40, 255));
        p.Ellipse(0.44f, 0.86f, 0.3f, 0.05f, Ink);
        // Two wisps above the rim, each the upper half of a small ring.
        for (int i = 0; i < 2; i++)
            p.Ring(0.38f + i * 0.12f, 0.2f, 0.035f, 0.05f, 180f, 360f, new Color(150, 150, 160, 255));
    }

    private static void Book(Pen p)
    {
        // The pages go first, shifted 0.06 right and 0.04 down, so the cover leaves only a strip
        // of them showing at the right and bottom.
        p.Box(0.28f, 0.16f, 0.5f, 0.7f, new Color(245, 240, 225, 255));
        p.Box(0.22f, 0.12f, 0.5f, 0.7f, ProductColours["order-book"]);
        p.Box(0.22f, 0.12f, 0.07f, 0.7f, new Color(130, 30, 35, 255));
        p.Box(0.36f, 0.26f, 0.28f, 0.05f, new Color(240, 200, 90, 255));
        p.Box(0.36f, 0.35f, 0.22f, 0.03f, new Color(240, 200, 90, 255));
        p.Frame(0.22f, 0.12f, 0.5f, 0.7f, Ink);
    }

    private static void Lamp(Pen p)
    {
        Color shade = ProductColours["order-lamp"];
        // Two triangles sharing a diagonal make the shade, 0.4 wide at the top and 0.64 at the
        // bottom.
        p.Triangle(0.3f, 0.12f, 0.18f, 0.45f, 0.82f, 0.45f, shade);
        p.Triangle(0.3f, 0.12f, 0.82f, 0.45f, 0.7f, 0.12f, shade);
        p.Box(0.47f, 0.45f, 0.06f, 0.33f, new Color(120, 120, 130, 255));
        p.Ellipse(0.5f, 0.82f, 0.2f, 0.06f, Ink);
        p.Circle(0.5f, 0.48f, 0.05f, new Color(255, 250, 200, 255));
    }

    private static void Vase(Pen p)
    {
        Color glaze = ProductColours["order-vase"];
        p.Box(0.49f, 0.08f, 0.02f, 0.2f, new Color(60, 140, 60, 255));
        p.Circle(0.5f, 0.08f, 0.06f, new Color(230, 90, 120, 255));
        p.Circle(0.5f, 0.62f, 0.25f, glaze);
        // The neck hides the lower end of the stem and runs down into the round belly, which
        // starts at 0.37, so the two join without a gap.
        p.Box(0.4f, 0.24f, 0.2f, 0.2f, glaze);
        p.Ellipse(0.5f, 0.24f, 0.14f, 0.04f, new Color(100, 160, 175, 255));
        p.Ellipse(0.5f, 0.88f, 0.16f, 0.03f, Ink);
    }

    private static void Shirt(Pen p)
    {
        Color cloth = ProductColours["order-shirt"];
        p.Box(0.3f, 0.2f, 0.4f, 0.64f, cloth);
        // Each sleeve is a four-cornered shape split into two triangles; the right one mirrors the
        // left about x = 0.5.
        p.Triangle(0.3f, 0.2f, 0.08f, 0.36f, 0.18f, 0.48f, cloth);
        p.Triangle(0.3f, 0.2f, 0.18f, 0.48f, 0.3f, 0.4f, cloth);
        p.Triangle(0.7f, 0.2f, 0.82f, 0.48f, 0.92f, 0.36f, cloth);
        p.Triangle(0.7f, 0.2f, 0.7f, 0.4f, 0.82f, 0.48f, cloth);
        p.Ellipse(0.5f, 0.2f, 0.1f, 0.06f, new Color(50, 120, 60, 255));
    }

    private static void Shoes(Pen p)
    {
        Color leather = ProductColours["order-shoes"];
        p.Box(0.12f, 0.4f, 0.3f, 0.28f, leather);
        p.Box(0.12f, 0.52f, 0.68f, 0.16f, leather);
        // The toe cap is as tall as the box before it (0.52 to 0.68), so it rounds off that end
        // without a step.
        p.Circle(0.78f, 0.6f, 0.08f, leather);
        p.Box(0.1f, 0.68f, 0.78f, 0.07f, new Color(240, 240, 235, 255));
        p.Frame(0.1f, 0.68f, 0.78f, 0.07f, Ink);
        for (int i = 0; i < 3; i++)
            p.Box(0.44f + i * 0.08f, 0.47f + i * 0.02f, 0.05f, 0.02f, new Color(240, 235, 220, 255));
    }

    private static void Headphones(Pen p)
    {
        Color cups = ProductColours["order-headphones"];
        var metal = new Color(150, 155, 165, 255);
        // The band's ends stop at y = 0.52, inside the cups that start at 0.46 and are painted
        // over them.
        p.Ring(0.5f, 0.52f, 0.27f, 0.33f, 180f, 360f, cups);
        p.Box(0.14f, 0.46f, 0.14f, 0.3f, cups);
        p.Box(0.72f, 0.46f, 0.14f, 0.3f, cups);
        p.Box(0.16f, 0.5f, 0.04f, 0.22f, metal);
        p.Box(0.8f, 0.5f, 0.04f, 0.22f, metal);
    }

    private static void Peanuts(Pen p, Color fill)
    {
        // Read as x, y pairs, one for each of six peanuts.
        ReadOnlySpan<float> spots = stackalloc float[] { 0.25f, 0.3f, 0.6f, 0.25f, 0.4f, 0.58f, 0.72f, 0.62f, 0.22f, 0.78f, 0.55f, 0.84f };
        for (int i = 0; i < spots.Length; i += 2)
        {
            float x = spots[i], y = spots[i + 1];
            // Both ink discs come before both fills, so the two lobes share one outline with no
            // line across the middle.
            p.Circle(x, y, 0.095f, Ink);
            p.Circle(x + 0.1f, y + 0.04f, 0.095f, Ink);
            p.Circle(x, y, 0.08f, fill);
            p.Circle(x + 0.1f, y + 0.04f, 0.08f, fill);
        }
    }

    private static void Leaf(Pen p, float x, float y)
    {
        var green = new Color(60, 150, 70, 255);
        p.Ellipse(x, y, 0.12f, 0.07f, green);
        p.Box(x - 0.12f, y - 0.005f, 0.24f, 0.01f, new Color(30, 90, 40, 255));
    }

    private static void Balls(Pen p)
    {
        for (int i = 0; i < 16; i++)
        {
            // A loose four by four heap.
            float x = 0.2f + (i % 4) * 0.2f + ((i * 7 % 5) - 2) * 0.02f;
            float y = 0.2f + (i / 4) * 0.2f + ((i * 3 % 5) - 2) * 0.02f;
            p.Circle(x, y, 0.075f, Ink);
            p.Circle(x, y, 0.062f, i % 3 == 0 ? new Color(250, 250, 250, 255) : i % 3 == 1 ? new Color(190, 220, 250, 255) : new Color(250, 220, 200, 255));
        }
    }

    private static void Parcel(Pen p)
    {
        p.Box(0.16f, 0.28f, 0.68f, 0.52f, new Color(190, 140, 85, 255));
        p.Box(0.44f, 0.28f, 0.12f, 0.52f, new Color(225, 200, 140, 255));
        p.Frame(0.16f, 0.28f, 0.68f, 0.52f, Ink);
    }

    /// <summary>Draws in a unit square (x right, y down) placed at <see cref="origin"/> with side <see cref="side"/>.</summary>
    private readonly struct Pen
    {
        private readonly Vector2 origin;
        private readonly float side;
        private readonly byte alpha;

        public Pen(Vector2 origin, float side, byte alpha)
        {
            this.origin = origin;
            this.side = side;
            this.alpha = alpha;
        }

        /// <summary>
        /// For positions only: sizes and radii are multiplied by side without adding the origin.
        /// </summary>
        private Vector2 At(float x, float y) => origin + new Vector2(x, y) * side;

        /// <summary>
        /// Scales the colour's own opacity by the pen's, in whole numbers: 255 with a pen alpha of
        /// 128 gives 128.
        /// </summary>
        private Color Faded(Color c) => c with { A = (byte)(c.A * alpha / 255) };

        public void Box(float x, float y, float w, float h, Color c) =>
            Raylib.DrawRectangleV(At(x, y), new Vector2(w, h) * side, Faded(c));

        /// <summary>
        /// The line is 2% of the side but at least one pixel, so it stays visible on pictures under
        /// 50 pixels.
        /// </summary>
        public void Frame(float x, float y, float w, float h, Color c) =>
            Raylib.DrawRectangleLinesEx(new Rectangle(At(x, y), new Vector2(w, h) * side), MathF.Max(1f, side * 0.02f), Faded(c));

        public void Circle(float x, float y, float r, Color c) => Raylib.DrawCircleV(At(x, y), r * side, Faded(c));

        public void Ellipse(float x, float y, float rx, float ry, Color c)
        {
            // raylib takes an ellipse's centre in whole pixels, so the fraction is dropped here,
            // while the radii keep theirs.
            Vector2 centre = At(x, y);
            Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx * side, ry * side, Faded(c));
        }

        /// <summary>
        /// Angles are in degrees from the right, growing clockwise on screen since y points down:
        /// 180 to 360 is the upper half.
        /// </summary>
        public void Ring(float x, float y, float inner, float outer, float from, float to, Color c) =>
            Raylib.DrawRing(At(x, y), inner * side, outer * side, from, to, 24, Faded(c));

        /// <summary>Corners in either turn: raylib fills only counter-clockwise ones, so they are put in that order.</summary>
        public void Triangle(float x1, float y1, float x2, float y2, float x3, float y3, Color c)
        {
            Vector2 a = At(x1, y1), b = At(x2, y2), d = At(x3, y3);
            // With y down, a positive cross product means the corners run clockwise on screen, as
            // (0,0), (1,0), (0,1) do with 1; swapping two of them reverses the turn.
            float turn = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
            if (turn > 0f)
                (b, d) = (d, b);
            Raylib.DrawTriangle(a, b, d, Faded(c));
        }
    }
}
