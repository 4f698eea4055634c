/*
 * Keeps one shared surface object for each look in the packing area, created when the class is
 * first used and handed out by reference, so a change to one shows on every object that wears it.
 * Builders take most surfaces by name, but the pellet, tape and product surfaces also by index
 * from the arrays. The order of an array is therefore part of its meaning: reordering one gives
 * its users different looks without any error.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Content.Packing.Station;

/// <summary>The packing station's surfaces.</summary>
public static class PackingMaterials
{
    public static readonly SurfaceMaterial Table = new("Packing table", new Color(0.62f, 0.5f, 0.36f));
    public static readonly SurfaceMaterial Steel = new("Packing steel", new Color(0.55f, 0.57f, 0.6f));
    public static readonly SurfaceMaterial Cardboard = new("Cardboard", new Color(0.72f, 0.55f, 0.36f));
    public static readonly SurfaceMaterial CardboardInside = new("Cardboard inside", new Color(0.8f, 0.65f, 0.45f));
    public static readonly SurfaceMaterial Flap = new("Cardboard flap", new Color(0.68f, 0.52f, 0.33f));
    /// <summary>
    /// Worn by both the box items and their dispensers' piles, so a pile looks like what it gives.
    /// </summary>
    public static readonly SurfaceMaterial FlatBox = new("Flat-packed box", new Color(0.7f, 0.53f, 0.34f));
    public static readonly SurfaceMaterial AirCushion = new("Air cushion", new Color(0.85f, 0.92f, 1f, 0.7f));
    public static readonly SurfaceMaterial PaperBall = new("Paper ball", new Color(0.9f, 0.88f, 0.8f));
    public static readonly SurfaceMaterial FoamBlock = new("Foam block", new Color(0.35f, 0.55f, 0.9f));
    /// <summary>
    /// Shared by the wrap around a product, the loose sheet and the sheet dispenser. The alpha of
    /// 0.45 lets a wrapped product show through.
    /// </summary>
    public static readonly SurfaceMaterial Wrap = new("Bubble wrap", new Color(0.8f, 0.95f, 1f, 0.45f)) { IsLit = false };
    public static readonly SurfaceMaterial TapePoint = new("Tape point", new Color(1f, 0.45f, 0.1f)) { IsLit = false };
    public static readonly SurfaceMaterial PaperTape = new("Paper tape", new Color(0.78f, 0.62f, 0.4f));
    public static readonly SurfaceMaterial PlasticTape = new("Plastic tape", new Color(0.85f, 0.85f, 0.88f, 0.85f));
    public static readonly SurfaceMaterial Styrofoam = new("Styrofoam pellets", new Color(0.97f, 0.97f, 0.97f));
    public static readonly SurfaceMaterial Cornstarch = new("Cornstarch pellets", new Color(0.95f, 0.88f, 0.55f));
    public static readonly SurfaceMaterial FoamBalls = new("Foam balls", new Color(0.55f, 0.85f, 0.55f));
    public static readonly SurfaceMaterial PelletVolume = new("Pellet volume", new Color(0.92f, 0.9f, 0.8f, 0.6f));
    public static readonly SurfaceMaterial Belt = new("Belt", new Color(0.15f, 0.15f, 0.17f));
    public static readonly SurfaceMaterial Tube = new("Filling tube", new Color(0.3f, 0.6f, 0.4f));
    public static readonly SurfaceMaterial Label = new("Label", new Color(0.97f, 0.97f, 0.95f));

    // A filler's place in the box shows the filler's own colour, so a place for one kind is not taken for another's.
    public static readonly SurfaceMaterial AirCushionPlace = new("Air cushion place", new Color(0.8f, 0.95f, 1f, 0.5f)) { IsLit = false };
    public static readonly SurfaceMaterial PaperBallPlace = new("Paper ball place", new Color(1f, 0.93f, 0.72f, 0.55f)) { IsLit = false };
    public static readonly SurfaceMaterial FoamBlockPlace = new("Foam block place", new Color(0.25f, 0.45f, 1f, 0.5f)) { IsLit = false };

    /// <summary>
    /// Runs parallel to the pellet types in PackingStation.Tube, which colours stream i with entry
    /// i. It must stay below the three fields it lists: static fields are set from top to bottom,
    /// so higher up it would hold nulls.
    /// </summary>
    public static readonly SurfaceMaterial[] Pellets = { Styrofoam, Cornstarch, FoamBalls };

    /// <summary>
    /// PackingItemParts.Parcel makes one hidden strip per entry and hands the strips on in this
    /// order, so a new entry gives each parcel another strip. Like Pellets, it must follow its
    /// fields.
    /// </summary>
    public static readonly SurfaceMaterial[] Tapes = { PaperTape, PlasticTape };

    /// <summary>One product colour per order, in file order.</summary>
    public static readonly SurfaceMaterial[] Products =
    {
        new("Mug", new Color(0.9f, 0.9f, 0.85f)),
        new("Headphones", new Color(0.15f, 0.15f, 0.2f)),
        new("Vase", new Color(0.6f, 0.85f, 0.9f, 0.8f)),
        new("Book", new Color(0.75f, 0.2f, 0.2f)),
        new("Lamp", new Color(0.95f, 0.8f, 0.2f)),
        new("Shoes", new Color(0.2f, 0.45f, 0.85f)),
        new("Shirt", new Color(0.3f, 0.7f, 0.4f)),
    };
}
