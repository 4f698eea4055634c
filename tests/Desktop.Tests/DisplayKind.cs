namespace Desktop.Tests;

/// <summary>How a window test can get a display.</summary>
public enum DisplayKind
{
    None,
    Existing,
    VirtualServer,
}
