using Engine.Maths;
using Engine.Rendering;

namespace Content.Eco;

/// <summary>One cleaning product of the cupboard: its text key, whether it is eco-friendly, and how it looks.</summary>
public sealed class EcoProduct
{
    public EcoProduct(string key, bool ecoFriendly, Vector3 size, Color colour, PrimitiveShape shape = PrimitiveShape.Cylinder)
    {
        Key = key;
        EcoFriendly = ecoFriendly;
        Size = size;
        Colour = colour;
        Shape = shape;
    }

    /// <summary>Names its entries in the "Eco" table: Key + "Title" and Key + "Text".</summary>
    public string Key { get; }

    public bool EcoFriendly { get; }

    public Vector3 Size { get; }

    public Color Colour { get; }

    public PrimitiveShape Shape { get; }

    /// <summary>A bottle with a trigger head instead of a cap.</summary>
    public bool IsSpray { get; init; }
}
