using Engine.Core;
using Engine.Maths;

/// <summary>The cleaning cupboard: two doors that swing open or shut at once, and the items it puts back on reset.</summary>
public class CleaningCupboard : Component
{
    public Xform? LeftDoor;

    public Xform? RightDoor;

    public List<ItemPickUp> items = new();

    protected override void OnFirstFrame() => CloseDoors();

    public void OpenDoors()
    {
        LeftDoor!.LocalRotation = Quaternion.Euler(0f, 110f, 0f);
        RightDoor!.LocalRotation = Quaternion.Euler(0f, -110f, 0f);
    }

    public void CloseDoors()
    {
        LeftDoor!.LocalRotation = Quaternion.Identity;
        RightDoor!.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Every item back at its stored pose; bodies keep their physics settings.</summary>
    public void ResetCupboard()
    {
        for (int i = 0; i < items.Count; i++)
            items[i].DoReset(false);
    }
}
