using Engine.Core;

/// <summary>A box a taping tool draws its strips on: the packing station's and the grid station's.</summary>
public interface ITapedBox
{
    /// <summary>Notes the untaped pair that has <paramref name="pointToMatch"/> as the strip being started.</summary>
    void TryFindTapePoint(Xform pointToMatch);

    /// <summary>True when the two points are the ends of the pair the strip was started on.</summary>
    bool DoTapePointConnect(Xform point1, Xform point2);

    /// <summary>The point a strip started at <paramref name="point"/> has to end at, or null when no open strip has that point.</summary>
    Xform? TapePartnerOf(Xform point);
}
