using Engine.Core;

namespace Content.Fixtures;

/// <summary>Throws from its per-frame moment on one frame, so tests can see what an escaped exception does to a run.</summary>
public sealed class FaultOnFrame : Component
{
    private int framesSeen;

    /// <summary>The per-frame call (counted from 1) that throws.</summary>
    public int FaultFrame { get; set; } = 10;

    protected override void OnFrame()
    {
        framesSeen++;
        if (framesSeen == FaultFrame)
            throw new InvalidOperationException("Deliberate fault of the fault fixture.");
    }
}
