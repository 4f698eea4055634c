namespace Engine.Physics;

/// <summary>
/// One world's physics layer names (layers 0 to 31): layer 0 is "Default", the content names the others at start.
/// <see cref="PhysicsLayers"/> reaches the current world's.
/// </summary>
public sealed class LayerNames
{
    private readonly string?[] names = new string?[32];

    internal LayerNames() => names[PhysicsLayers.Default] = "Default";

    /// <summary>Names layer <paramref name="index"/> (0 to 31); the content names its layers at start.</summary>
    public void Define(int index, string name)
    {
        if ((uint)index >= 32)
            throw new ArgumentOutOfRangeException(nameof(index), "Layers run from 0 to 31.");
        names[index] = name;
    }

    /// <summary>
    /// The index of the layer with this name. A name the content did not define throws
    /// <see cref="ArgumentException"/>: a misspelt layer would otherwise match nothing, silently.
    /// </summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == name)
                return i;
        }
        throw new ArgumentException($"There is no layer \"{name}\"; the content defines its layers at start.", nameof(name));
    }

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public string NameOf(int index) => (uint)index < 32 ? names[index] ?? "" : "";

    /// <summary>A mask of the named layers; an unknown name throws, as in <see cref="IndexOf"/>.</summary>
    public int MaskOf(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
            mask |= 1 << IndexOf(name);
        return mask;
    }
}
