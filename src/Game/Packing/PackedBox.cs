using Engine.Core;

/// <summary>The closed parcel prop of one box size: the parcel item and one tape model per tape type.</summary>
public class PackedBox
{
    public ItemPickUp? Box;

    /// <summary>Indexed by tape type.</summary>
    public List<SceneObject> TapeTypes = new();

    /// <summary>Shows the parcel carrying exactly the tape it was sealed with.</summary>
    public void ActivateBox(int tapeIndex)
    {
        Box!.Owner.SetActive(true);
        for (int i = 0; i < TapeTypes.Count; i++)
            TapeTypes[i].SetActive(i == tapeIndex);
    }

    public void ResetBox()
    {
        Box!.DoReset(false);
        Box.Owner.SetActive(false);
        for (int i = 0; i < TapeTypes.Count; i++)
            TapeTypes[i].SetActive(false);
    }
}
