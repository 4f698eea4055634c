/*
 * Supplies named surface materials, each with a fixed colour, to the builders that assemble scene
 * objects. Every property is computed, so each read constructs a new material and nothing is
 * cached here. Code that needs two objects to hold the same instance must read once and pass that
 * result on.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Content.Kit;

/// <summary>The warehouse's shared materials; renderers that change colour take their own copies.</summary>
public static class Palette
{
    public static SurfaceMaterial Concrete => new("Concrete", new Color(0.56f, 0.57f, 0.58f));
    public static SurfaceMaterial Wall => new("Wall", new Color(0.8f, 0.81f, 0.8f));
    public static SurfaceMaterial WallBand => new("Wall band", new Color(0.2f, 0.36f, 0.55f));
    public static SurfaceMaterial Ceiling => new("Ceiling", new Color(0.8f, 0.8f, 0.82f));
    /// <summary>
    /// Unlit, so the panel shows its near-white colour whatever light falls on it.
    /// </summary>
    public static SurfaceMaterial LightPanel => new("Light panel", new Color(1f, 0.98f, 0.92f)) { IsLit = false };
    /// <summary>
    /// Both the garage door's frame and the heavy boxes' labels read this, so a new colour changes
    /// both.
    /// </summary>
    public static SurfaceMaterial SafetyYellow => new("Safety yellow", new Color(0.95f, 0.78f, 0.1f));
    public static SurfaceMaterial RackSteel => new("Rack steel", new Color(0.16f, 0.3f, 0.6f));
    public static SurfaceMaterial RackBeam => new("Rack beam", new Color(0.92f, 0.45f, 0.12f));
    public static SurfaceMaterial Wood => new("Wood", new Color(0.66f, 0.5f, 0.32f));
    public static SurfaceMaterial Cardboard => new("Cardboard", new Color(0.74f, 0.57f, 0.37f));
    public static SurfaceMaterial Steel => new("Steel", new Color(0.62f, 0.64f, 0.67f));
    /// <summary>
    /// Slightly lighter than Steel (0.7 against 0.62 red), which keeps the door's ribs visible
    /// against its leaf.
    /// </summary>
    public static SurfaceMaterial DoorPanel => new("Door panel", new Color(0.7f, 0.72f, 0.74f));
    public static SurfaceMaterial StartGreen => new("Start green", new Color(0.2f, 0.72f, 0.35f));
    /// <summary>
    /// The fourth value is alpha: at 0.55 the zone colours are a little over half opaque.
    /// </summary>
    public static SurfaceMaterial ZonePacking => new("Packing zone", new Color(0.25f, 0.55f, 0.85f, 0.55f));
    public static SurfaceMaterial ZoneLifting => new("Lifting zone", new Color(0.9f, 0.5f, 0.15f, 0.55f));
    public static SurfaceMaterial ZoneEco => new("Eco zone", new Color(0.3f, 0.7f, 0.3f, 0.55f));
    public static SurfaceMaterial ZoneBoard => new("Board zone", new Color(0.6f, 0.4f, 0.75f, 0.55f));
    public static SurfaceMaterial Skin => new("Hand", new Color(0.92f, 0.76f, 0.64f));
    public static SurfaceMaterial Glove => new("Glove", new Color(0.2f, 0.22f, 0.26f));
    public static SurfaceMaterial FadeBlack => new("Fade", new Color(0f, 0f, 0f, 1f)) { IsLit = false };
    public static SurfaceMaterial TestBox => new("Test box", new Color(0.85f, 0.3f, 0.25f));
}
