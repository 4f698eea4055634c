using System.Collections;
using Engine.Core;

namespace Engine.Timing;

/// <summary>
/// A running stepped routine. A step yields null (wait one frame), a <see cref="WaitSeconds"/>, another
/// <see cref="Routine"/> or an <see cref="IEnumerator"/> (run it nested and wait for its end).
/// </summary>
public sealed class Routine
{
    internal readonly IEnumerator? Steps;
    internal readonly Component? Owner;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Routine? WaitingFor;

    /// <summary>A routine that has already ended; what a failed start returns.</summary>
    public static readonly Routine Finished = new(null, null) { IsDone = true };

    internal Routine(Component? owner, IEnumerator? steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>True once the routine ran its last step, was stopped or its object was deactivated.</summary>
    public bool IsDone { get; internal set; }
}
