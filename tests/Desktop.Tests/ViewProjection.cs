using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>Where things land on a 16:9 window as the main camera sees them; both axes run from -1 to 1 across the view.</summary>
public static class ViewProjection
{
    public const float Aspect = 16f / 9f;

    public static Vector2 Screen(World world, Vector3 point)
    {
        Camera camera = world.MainCamera!;
        Vector3 local = Quaternion.Inverse(camera.Xform.Rotation) * (point - camera.Xform.Position);
        float t = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector2(local.X / local.Z / t / Aspect, local.Y / local.Z / t);
    }

    /// <summary>The screen rectangle around a flat panel of <paramref name="size"/> metres centred on <paramref name="at"/>.</summary>
    public static (Vector2 Min, Vector2 Max) Rect(World world, Xform at, Vector2 size)
    {
        Vector2 half = size * 0.5f;
        Vector2[] corners = new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }, (x, y) =>
            Screen(world, at.Position + at.Right * (x * half.X) + at.Up * (y * half.Y))).ToArray();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    /// <summary>The screen rectangle of a canvas (its rectangle at its world scale).</summary>
    public static (Vector2 Min, Vector2 Max) Rect(World world, SceneObject canvas)
    {
        Vector2 size = canvas.GetComponent<UiRect>()!.Size;
        Vector3 scale = canvas.Xform.LossyScale;
        return Rect(world, canvas.Xform, new Vector2(size.X * scale.X, size.Y * scale.Y));
    }

    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    public static bool Inside((Vector2 Min, Vector2 Max) r, Vector2 p) => p.X > r.Min.X && p.X < r.Max.X && p.Y > r.Min.Y && p.Y < r.Max.Y;
}
