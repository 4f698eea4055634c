namespace Content.Packing;

/// <summary>An order file that cannot be used; the message names the file and the field at fault.</summary>
public sealed class OrderFileException : Exception
{
    public OrderFileException(string fileName, string field, string problem)
        : base($"Order file {fileName}: {field}: {problem}")
    {
        FileName = fileName;
        Field = field;
    }

    public string FileName { get; }

    /// <summary>The field at fault, with its position for list lines ("HandFillRequirements[1].FillerAmount").</summary>
    public string Field { get; }
}
