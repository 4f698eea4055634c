using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The layers (0 to 31) and masks built from them. A scene object sits on one layer, layer 0 ("Default") unless
/// content puts it elsewhere; queries take a mask of the layers they look at. The names are the current world's
/// (<see cref="WorldContext.Layers"/>): the content names its own layers at start, so lookups by name find them.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>A mask that includes every layer.</summary>
    public const int Everything = ~0;

    /// <summary>The layer every scene object starts on.</summary>
    public const int Default = 0;

    /// <inheritdoc cref="LayerNames.Define"/>
    public static void Define(int index, string name) => WorldContext.Current.Layers.Define(index, name);

    /// <inheritdoc cref="LayerNames.IndexOf"/>
    public static int IndexOf(string name) => WorldContext.Current.Layers.IndexOf(name);

    /// <inheritdoc cref="LayerNames.NameOf"/>
    public static string NameOf(int index) => WorldContext.Current.Layers.NameOf(index);

    /// <inheritdoc cref="LayerNames.MaskOf"/>
    public static int MaskOf(params string[] layerNames) => WorldContext.Current.Layers.MaskOf(layerNames);

    /// <summary>The mask bit of one layer.</summary>
    public static int Bit(int layer) => (uint)layer < 32 ? 1 << layer : 0;

    /// <summary>Whether <paramref name="mask"/> has the bit of <paramref name="layer"/>; false for an index outside 0 to 31.</summary>
    public static bool Contains(int mask, int layer) => (mask & Bit(layer)) != 0;
}
