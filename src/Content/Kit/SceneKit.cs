using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Content.Kit;

/// <summary>Small builders the scenes are put together with.</summary>
public static class SceneKit
{
    /// <summary>An object showing a built-in shape; <paramref name="position"/> and <paramref name="scale"/> are local.</summary>
    public static SceneObject Shape(World world, Xform? parent, string name, Vector3 position, Vector3 scale,
        SurfaceMaterial material, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Xform.LocalPosition = position;
        obj.Xform.LocalScale = scale;
        obj.AddComponent<MeshVisual>(v =>
        {
            v.Shape = shape;
            v.SharedMaterial = material;
        });
        return obj;
    }

    /// <summary>A shape with a matching box volume: something that stops bodies and rays.</summary>
    public static SceneObject Solid(World world, Xform? parent, string name, Vector3 position, Vector3 scale, SurfaceMaterial material)
    {
        SceneObject obj = Shape(world, parent, name, position, scale, material);
        obj.AddComponent<BoxVolume>();
        return obj;
    }

    /// <summary>
    /// A floor slab drawn <paramref name="scale"/> high but solid for a metre below its top: a dropped item that
    /// sinks into a thin slab in one step is pushed out through its nearer face, the underside.
    /// </summary>
    public static SceneObject Ground(World world, Xform? parent, string name, Vector3 position, Vector3 scale, SurfaceMaterial material)
    {
        SceneObject obj = Shape(world, parent, name, position, scale, material);
        float depth = MathF.Max(GroundDepth / scale.Y, 1f);
        Block(obj, new Vector3(0f, 0.5f - depth * 0.5f, 0f), new Vector3(1f, depth, 1f));
        return obj;
    }

    /// <summary>How far below a floor's top its volume reaches.</summary>
    public const float GroundDepth = 1f;

    /// <summary>A box volume of <paramref name="size"/> centred at <paramref name="center"/> on an object without scale.</summary>
    public static BoxVolume Block(SceneObject obj, Vector3 center, Vector3 size) =>
        obj.AddComponent<BoxVolume>(b =>
        {
            b.Offset = center;
            b.Size = size;
        });

    public static SceneObject Group(World world, Xform? parent, string name, Vector3 position, float yawDegrees = 0f)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Xform.LocalPosition = position;
        obj.Xform.LocalRotation = Quaternion.Euler(0f, yawDegrees, 0f);
        return obj;
    }

    /// <summary>A standing sign 640 units wide with a band of <paramref name="accent"/> along its top.</summary>
    public static SceneObject Sign(World world, Xform parent, string name, Vector3 position, LocalText title, LocalText hint,
        Color accent, float metresPerUnit, float height, float titleY, float titleHeight, float hintHeight, float hintSize,
        float titleSize = 54f)
    {
        SceneObject canvas = world.CreateObject(name, parent);
        canvas.Xform.LocalPosition = position;
        canvas.Xform.LocalScale = new Vector3(metresPerUnit, metresPerUnit, metresPerUnit);
        canvas.AddComponent<UiRect>(r => r.Size = new Vector2(640f, height));
        canvas.AddComponent<UiCanvas>();
        UiKit.AddPlate(canvas, new Color(0.12f, 0.14f, 0.17f));

        UiKit.AddPlate(UiKit.Pinned(world, canvas.Xform, "Accent", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(640f, 14f)), accent);

        // The title keeps to one line: a long name in any language fits the sign's width at its size.
        UiKit.Text(world, canvas.Xform, "Title", new Vector2(0f, titleY), new Vector2(620f, titleHeight), titleSize, true, UiKit.LightInk, title);
        UiKit.Text(world, canvas.Xform, "Hint", new Vector2(0f, -45f), new Vector2(600f, hintHeight), hintSize, false, UiKit.LightInk, hint);
        return canvas;
    }
}
