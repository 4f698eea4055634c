namespace Desktop.Rendering;

/// <summary>What one frame sent to the GPU: the vertices of its draws and the number of draws.</summary>
public sealed class RenderCounters
{
    public int Vertices { get; private set; }

    public int DrawCalls { get; private set; }

    public void Reset()
    {
        Vertices = 0;
        DrawCalls = 0;
    }

    public void Count(int vertices)
    {
        Vertices += vertices;
        DrawCalls++;
    }
}
