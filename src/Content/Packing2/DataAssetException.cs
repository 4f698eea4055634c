namespace Content.Packing2;

/// <summary>A data file that cannot be read: names the file and the field so the author can find the fault.</summary>
public sealed class DataAssetException : Exception
{
    public DataAssetException(string fileName, string field, string problem)
        : base($"{fileName}: {field}: {problem}")
    {
        FileName = fileName;
        Field = field;
    }

    public string FileName { get; }

    public string Field { get; }
}
