namespace Engine.Physics;

/// <summary>
/// The layers (0 to 31) and masks built from them. A scene object sits on one layer, layer 0 ("Default") unless
/// content puts it elsewhere; queries take a mask of the layers they look at. The content names its own layers at
/// start, so lookups by name find them.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>A mask that includes every layer.</summary>
    public const int Everything = ~0;

    /// <summary>The layer every scene object starts on.</summary>
    public const int Default = 0;

    private static readonly string?[] names = new string?[32];

    static PhysicsLayers() => names[Default] = "Default";

    /// <summary>Names layer <paramref name="index"/> (0 to 31); the content names its layers at start.</summary>
    public static void Define(int index, string name)
    {
        if ((uint)index >= 32)
            throw new ArgumentOutOfRangeException(nameof(index), "Layers run from 0 to 31.");
        names[index] = name;
    }

    /// <summary>
    /// The index of the layer with this name. A name the content did not define throws
    /// <see cref="ArgumentException"/>: a misspelt layer would otherwise match nothing, silently.
    /// </summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == name)
                return i;
        }
        throw new ArgumentException($"There is no layer \"{name}\"; the content defines its layers at start.", nameof(name));
    }

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public static string NameOf(int index) => (uint)index < 32 ? names[index] ?? "" : "";

    /// <summary>A mask of the named layers; an unknown name throws, as in <see cref="IndexOf"/>.</summary>
    public static int MaskOf(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
            mask |= 1 << IndexOf(name);
        return mask;
    }

    /// <summary>The mask bit of one layer.</summary>
    public static int Bit(int layer) => (uint)layer < 32 ? 1 << layer : 0;

    /// <summary>Whether <paramref name="mask"/> has the bit of <paramref name="layer"/>; false for an index outside 0 to 31.</summary>
    public static bool Contains(int mask, int layer) => (mask & Bit(layer)) != 0;
}
