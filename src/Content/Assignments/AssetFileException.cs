namespace Content.Assignments;

/// <summary>A data file that cannot be used; the message names the file and the field.</summary>
public sealed class AssetFileException : Exception
{
    public AssetFileException(string fileName, string field, string problem)
        : base($"{fileName}: {field} {problem}.")
    {
        FileName = fileName;
        Field = field;
    }

    public string FileName { get; }

    public string Field { get; }
}
