namespace Engine.Data;

/// <summary>
/// An authored data file that cannot be used. The message always reads "file: field: problem", so an author can go
/// straight to the place at fault.
/// </summary>
public sealed class DataFileException : Exception
{
    /// <summary>A fault in <paramref name="fileName"/> at <paramref name="field"/>.</summary>
    public DataFileException(string fileName, string field, string problem)
        : base($"{fileName}: {field}: {problem}")
    {
        FileName = fileName;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file's name as the message gives it.</summary>
    public string FileName { get; }

    /// <summary>
    /// The field at fault, with its path inside the file ("HandFillRequirements[1].FillerAmount", "Board/Start"), or
    /// "line N" for text that is not JSON, or "file" for the file as a whole.
    /// </summary>
    public string Field { get; }

    /// <summary>What is wrong with the field.</summary>
    public string Problem { get; }
}
