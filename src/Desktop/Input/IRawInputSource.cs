namespace Desktop.Input;

/// <summary>Where a frame's keyboard and mouse come from: the window, or a recorded script.</summary>
public interface IRawInputSource
{
    /// <summary>True while the source reads the window's real keyboard and mouse.</summary>
    bool IsLive { get; }

    /// <summary>Fills <paramref name="input"/> for frame <paramref name="frame"/> (0 is the first), after its BeginFrame.</summary>
    void Read(RawInput input, int frame);
}
