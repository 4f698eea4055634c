namespace Content.Lifting;

/// <summary>Name of the lifting assignment's string table (the files lie with the game's other string tables).</summary>
public static class LiftingTexts
{
    /// <summary>The quiz, the board controls and the result messages.</summary>
    public const string Table = "Lifting";
}
