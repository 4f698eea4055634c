using Content.Kit;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Content.Packing.Station;

/// <summary>
/// What the orders' products look like, built from the renderer's shapes so a trainee tells a mug from a book at a
/// glance: each fits the product's box, its foot on the box's floor. The shapes only show; the product's collider
/// stays its box.
/// </summary>
public static class ProductShapes
{
    private static readonly SurfaceMaterial Paper = new("Book pages", new Color(0.96f, 0.95f, 0.9f));
    private static readonly SurfaceMaterial Rubber = new("Shoe sole", new Color(0.94f, 0.94f, 0.92f));
    private static readonly SurfaceMaterial Dark = new("Product dark part", new Color(0.12f, 0.12f, 0.14f));
    private static readonly SurfaceMaterial Metal = new("Product metal part", new Color(0.6f, 0.62f, 0.66f));
    private static readonly SurfaceMaterial Bulb = new("Lamp bulb", new Color(1f, 0.96f, 0.75f));
    private static readonly SurfaceMaterial Trim = new("Product trim", new Color(0.95f, 0.95f, 0.95f));

    /// <summary>
    /// Builds the look of product <paramref name="itemId"/> under <paramref name="parent"/>, its foot at the parent's
    /// origin; an unknown product is a plain block of <paramref name="size"/>.
    /// </summary>
    public static void Build(World world, Xform parent, int itemId, Vector3 size, SurfaceMaterial colour)
    {
        switch (itemId)
        {
            case 101: Mug(world, parent, size, colour); break;
            case 102: Headphones(world, parent, size, colour); break;
            case 103: Vase(world, parent, size, colour); break;
            case 104: Book(world, parent, size, colour); break;
            case 105: Lamp(world, parent, size, colour); break;
            case 106: Shoes(world, parent, size, colour); break;
            case 107: Shirt(world, parent, size, colour); break;
            default: Part(world, parent, "Block", new Vector3(0f, size.Y * 0.5f, 0f), size, colour); break;
        }
    }

    // Body on the left, the handle out to the right within the box.
    private static void Mug(World world, Xform p, Vector3 s, SurfaceMaterial colour)
    {
        float body = s.X * 0.8f, h = s.Y;
        float bx = -s.X * 0.1f;
        Part(world, p, "Body", new Vector3(bx, h * 0.5f, 0f), new Vector3(body, h, body), colour, PrimitiveShape.Cylinder);
        Part(world, p, "Inside", new Vector3(bx, h - 0.002f, 0f), new Vector3(body * 0.84f, 0.004f, body * 0.84f), Dark, PrimitiveShape.Cylinder);
        float outer = s.X * 0.5f - 0.006f, bar = 0.012f;
        Part(world, p, "Handle", new Vector3(outer, h * 0.5f, 0f), new Vector3(bar, h * 0.55f, bar), colour);
        float reach = outer - (bx + body * 0.5f) + bar * 0.5f;
        float mid = bx + body * 0.5f + reach * 0.5f - bar * 0.25f;
        Part(world, p, "Handle top", new Vector3(mid, h * 0.72f, 0f), new Vector3(reach, bar, bar), colour);
        Part(world, p, "Handle foot", new Vector3(mid, h * 0.28f, 0f), new Vector3(reach, bar, bar), colour);
    }

    // Two ear cups facing each other, joined by a padded band over the top.
    private static void Headphones(World world, Xform p, Vector3 s, SurfaceMaterial colour)
    {
        float cup = MathF.Min(s.Z * 0.85f, s.Y * 0.45f), thick = s.X * 0.2f;
        float x = s.X * 0.5f - thick * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            SceneObject earCup = Part(world, p, "Ear cup", new Vector3(side * x, cup * 0.55f, 0f), new Vector3(cup, thick, cup), colour, PrimitiveShape.Cylinder);
            earCup.Xform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
            SceneObject cushion = Part(world, p, "Cushion", new Vector3(side * (x - thick * 0.6f), cup * 0.55f, 0f), new Vector3(cup * 0.8f, thick * 0.3f, cup * 0.8f), Dark, PrimitiveShape.Cylinder);
            cushion.Xform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
            SceneObject arm = Part(world, p, "Band side", new Vector3(side * (x - 0.004f), cup * 0.55f + (s.Y - cup * 0.55f) * 0.5f, 0f),
                new Vector3(0.012f, s.Y - cup * 0.55f - 0.01f, s.Z * 0.35f), Metal);
            arm.Xform.LocalRotation = Quaternion.Euler(0f, 0f, side * 8f);
        }
        Part(world, p, "Band", new Vector3(0f, s.Y - 0.01f, 0f), new Vector3(s.X * 0.8f, 0.018f, s.Z * 0.4f), colour);
    }

    // A round belly, a narrow neck and a lip.
    private static void Vase(World world, Xform p, Vector3 s, SurfaceMaterial colour)
    {
        float belly = s.Y * 0.55f;
        Part(world, p, "Belly", new Vector3(0f, belly * 0.5f, 0f), new Vector3(s.X, belly, s.Z), colour, PrimitiveShape.Sphere);
        Part(world, p, "Foot", new Vector3(0f, 0.006f, 0f), new Vector3(s.X * 0.55f, 0.012f, s.Z * 0.55f), colour, PrimitiveShape.Cylinder);
        float neck = s.Y - belly * 0.85f - 0.015f;
        Part(world, p, "Neck", new Vector3(0f, belly * 0.85f + neck * 0.5f, 0f), new Vector3(s.X * 0.4f, neck, s.Z * 0.4f), colour, PrimitiveShape.Cylinder);
        Part(world, p, "Lip", new Vector3(0f, s.Y - 0.0075f, 0f), new Vector3(s.X * 0.58f, 0.015f, s.Z * 0.58f), colour, PrimitiveShape.Cylinder);
    }

    // Lying flat: two covers and a spine around a block of pages.
    private static void Book(World world, Xform p, Vector3 s, SurfaceMaterial colour)
    {
        const float cover = 0.003f, spine = 0.007f;
        Part(world, p, "Pages", new Vector3(spine * 0.5f, s.Y * 0.5f, 0f), new Vector3(s.X - spine - 0.004f, s.Y - 2f * cover, s.Z - 0.006f), Paper);
        Part(world, p, "Back cover", new Vector3(0f, cover * 0.5f, 0f), new Vector3(s.X, cover, s.Z), colour);
        Part(world, p, "Front cover", new Vector3(0f, s.Y - cover * 0.5f, 0f), new Vector3(s.X, cover, s.Z), colour);
        Part(world, p, "Spine", new Vector3(-s.X * 0.5f + spine * 0.5f, s.Y * 0.5f, 0f), new Vector3(spine, s.Y, s.Z), colour);
        Part(world, p, "Title band", new Vector3(0f, s.Y + 0.0005f, s.Z * 0.2f), new Vector3(s.X * 0.6f, 0.001f, s.Z * 0.12f), Trim);
    }

    // A round foot, a thin stem, a bulb and a shade on top.
    private static void Lamp(World world, Xform p, Vector3 s, SurfaceMaterial colour)
    {
        Part(world, p, "Foot", new Vector3(0f, 0.01f, 0f), new Vector3(s.X * 0.75f, 0.02f, s.Z * 0.75f), Metal, PrimitiveShape.Cylinder);
        float shade = s.Y * 0.36f;
        float stem = s.Y - shade * 0.6f - 0.02f;
        Part(world, p, "Stem", new Vector3(0f, 0.02f + stem * 0.5f, 0f), new Vector3(0.018f, stem, 0.018f), Metal, PrimitiveShape.Cylinder);
        Part(world, p, "Bulb", new Vector3(0f, s.Y - shade * 0.75f, 0f), new Vector3(0.045f, 0.05f, 0.045f), Bulb, PrimitiveShape.Sphere);
        Part(world, p, "Shade", new Vector3(0f, s.Y - shade * 0.5f, 0f), new Vector3(s.X, shade, s.Z), colour, PrimitiveShape.Cylinder);
    }

    // A pair side by side, toes along +x: white soles, a rounded toe and a higher heel.
    private static void Shoes(World world, Xform p, Vector3 s, SurfaceMaterial colour)
    {
        float width = s.Z * 0.46f, sole = 0.02f;
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * s.Z * 0.25f;
            Part(world, p, "Sole", new Vector3(0f, sole * 0.5f, z), new Vector3(s.X, sole, width), Rubber);
            Part(world, p, "Heel", new Vector3(-s.X * 0.27f, sole + (s.Y - sole) * 0.5f, z), new Vector3(s.X * 0.42f, s.Y - sole, width * 0.95f), colour);
            SceneObject toe = Part(world, p, "Toe", new Vector3(s.X * 0.1f, sole + (s.Y - sole) * 0.3f, z),
                new Vector3((s.Y - sole) * 1.2f, s.X * 0.78f, width * 1.9f), colour, PrimitiveShape.Capsule);
            toe.Xform.LocalRotation = Quaternion.Euler(0f, 0f, 90f);
            Part(world, p, "Laces", new Vector3(-s.X * 0.02f, s.Y * 0.78f, z), new Vector3(s.X * 0.22f, 0.006f, width * 0.35f), Trim);
        }
    }

    // Folded flat: the body, a collar at the top edge and the folds of the sleeves.
    private static void Shirt(World world, Xform p, Vector3 s, SurfaceMaterial colour)
    {
        Part(world, p, "Body", new Vector3(0f, s.Y * 0.45f, 0f), new Vector3(s.X, s.Y * 0.9f, s.Z), colour);
        Part(world, p, "Collar", new Vector3(0f, s.Y * 0.95f, s.Z * 0.38f), new Vector3(s.X * 0.34f, s.Y * 0.1f, s.Z * 0.2f), Trim);
        for (int side = -1; side <= 1; side += 2)
            Part(world, p, "Fold", new Vector3(side * s.X * 0.3f, s.Y * 0.905f, -s.Z * 0.05f), new Vector3(0.006f, 0.002f, s.Z * 0.8f), Dark);
    }

    private static SceneObject Part(World world, Xform parent, string name, Vector3 position, Vector3 scale, SurfaceMaterial material,
        PrimitiveShape shape = PrimitiveShape.Cube) => SceneKit.Shape(world, parent, name, position, scale, material, shape);
}
