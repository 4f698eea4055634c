/// <summary>
/// The grid station's taping tool. Held in a hand, pulling the trigger with its nose on a tape point of the current
/// cardboard box starts a strip, which follows the nose until the trigger is let go; letting go on the partner point
/// of the same pair tapes that pair. It drives the box through its three taping operations in their order.
/// </summary>
public class CardboardTapeDispenser : TapingTool
{
    // Tape points show only on the current, closed box; without a station or a box there is nothing to tape.
    protected override ITapedBox? BoxToTape()
    {
        PackingManagerGridBased? station = PackingManagerGridBased.Instance;
        CardboardBox? box = station ? station!.CurrentCardBoardBox : null;
        return box ? box : null;
    }

    protected override void CompleteStrip(ITapedBox box) => ((CardboardBox)box).CompleteTapeConnection();
}
