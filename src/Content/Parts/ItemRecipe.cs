using Engine.Maths;
using Engine.Rendering;
using Quarrendel.Tolvaran;

namespace Content.Parts;

/// <summary>How an item looks and what its item component says about it.</summary>
public sealed class ItemRecipe
{
    public ItemRecipe(string name, Vector3 size, SurfaceMaterial material)
    {
        Name = name;
        Size = size;
        Material = material;
    }

    public string Name { get; }

    /// <summary>The item's box, in metres; its collider has this size.</summary>
    public Vector3 Size { get; }

    public SurfaceMaterial Material { get; }

    public PrimitiveShape Shape { get; init; } = PrimitiveShape.Cube;

    public int ItemId { get; init; }

    public PickUpItemType Kind { get; init; } = PickUpItemType.BaseItem;

    public int CustomValue { get; init; }

    public bool CanBeTrashed { get; init; } = true;

    public ItemInfoSO? Info { get; init; }

    public float Mass { get; init; } = 1f;

    /// <summary>The shape both hands take while they hold it; null leaves the hands animated.</summary>
    public HandShape? Grip { get; init; } = HandShape.BoxGrip;

    /// <summary>Held at a different point by each hand (left and right side of the item).</summary>
    public bool Handed { get; init; }
}
