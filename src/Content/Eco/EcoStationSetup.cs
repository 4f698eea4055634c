/*
 * Holds references to the parts of one built eco station in plain mutable fields; the single
 * references start as null despite their non-nullable types, so they are readable only once the
 * builder has assigned them.
 */
using Engine.Core;
using Engine.Interaction;
using Engine.UI;

namespace Content.Eco;

/// <summary>What <see cref="EcoStation.Build"/> made, for the warehouse and for tests.</summary>
public sealed class EcoStationSetup
{
    public SceneObject Root = null!;
    public CleaningCupboard Cupboard = null!;
    public Interactable[] DoorHandles = new Interactable[2];
    public List<ItemPickUp> Products = new();
    public List<CleaningSolution> Solutions = new();
    public CleaningSupplyContainer Container = null!;
    public UiText CountText = null!;
    public CleaningScoreButton ScoreButton = null!;
    public Interactable ScoreInteractable = null!;
}
