/// <summary>One line of an order's hand-filler list: the exact number of fillers of one type the box must hold.</summary>
public class HandFillerRequirement
{
    public HandFillType FillType;

    public int FillerAmount;
}
