namespace Desktop.Tests;

/// <summary>A test that starts a virtual X server of its own; skipped, saying why, where none is installed.</summary>
public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (VirtualServer.ServerPath is null)
            Skip = "Xvfb is not installed (apt-get install xvfb).";
    }
}
