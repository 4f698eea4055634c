namespace Engine.Localization;

/// <summary>A string table file that cannot be used; the message names the file and the entry or field at fault.</summary>
public sealed class StringTableException : Exception
{
    /// <summary>
    /// A fault in <paramref name="fileName"/> at <paramref name="where"/>; the message reads "String table file: where:
    /// problem".
    /// </summary>
    public StringTableException(string fileName, string where, string problem)
        : base($"String table {fileName}: {where}: {problem}")
    {
        FileName = fileName;
        Where = where;
    }

    /// <summary>The file's name as the message gives it.</summary>
    public string FileName { get; }

    /// <summary>The entry ("table/entry") or field at fault.</summary>
    public string Where { get; }
}
