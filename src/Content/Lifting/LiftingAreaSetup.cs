using Engine.Core;
using Engine.Physics;
using Quarrendel.Tolvaran;

namespace Content.Lifting;

/// <summary>What the lifting area builder made, for the board builder and for tests that work the station.</summary>
public sealed class LiftingAreaSetup
{
    public Assignment_LiftBoxes Assignment = null!;
    public QuizBoard.Parts Quiz = null!;
    public List<ItemPickUp> Boxes = new();
    public ForkLift Forklift = null!;
    public GarageDoor Door = null!;
    public BoxVolume PalletZone = null!;
    public Xform PalletPoint = null!;
    public XRPushButton ShipButton = null!;
}
