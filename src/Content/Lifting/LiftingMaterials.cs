/*
 * Gives the forklift, the heavy boxes and the ship button's post their plain looks, each pairing a
 * name with one colour.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Content.Lifting;

/// <summary>The lifting area's own looks; the shared warehouse ones come from <see cref="Palette"/>.</summary>
public static class LiftingMaterials
{
    /// <summary>
    /// Expression-bodied like the rest here, so each read runs the constructor again; keep the
    /// result in a local where several shapes should share one material.
    /// </summary>
    public static SurfaceMaterial ForkliftBody => new("Forklift body", new Color(0.95f, 0.62f, 0.1f));
    public static SurfaceMaterial ForkliftDark => new("Forklift dark", new Color(0.15f, 0.15f, 0.17f));
    public static SurfaceMaterial Tyre => new("Tyre", new Color(0.08f, 0.08f, 0.09f));
    public static SurfaceMaterial HubMark => new("Hub mark", new Color(0.85f, 0.85f, 0.85f));
    public static SurfaceMaterial HeavyBox => new("Heavy box", new Color(0.62f, 0.45f, 0.27f));
    public static SurfaceMaterial HeavyTape => new("Heavy tape", new Color(0.85f, 0.2f, 0.15f));
    public static SurfaceMaterial ShipButtonPost => new("Ship button post", new Color(0.3f, 0.32f, 0.36f));
}
