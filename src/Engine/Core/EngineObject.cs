using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Base of every scene object and component. A destroyed one compares equal to null and converts to false, so
/// game code guards with <c>if (thing)</c> or <c>thing != null</c>, never with <c>?.</c>, <c>??</c> or <c>is null</c>,
/// which bypass these operators.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyRequested;

    /// <summary>True once destruction has taken effect at the end of a frame.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True from the moment destruction was requested; such an object gets no more per-frame moments.</summary>
    public bool IsDestroyRequested => destroyRequested;

    /// <summary>Same object, or both missing (null or destroyed).</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = a is null || a.destroyed;
        bool bMissing = b is null || b.destroyed;
        if (aMissing || bMissing)
            return aMissing && bMissing;
        return ReferenceEquals(a, b);
    }

    /// <summary>The negation of ==: true when exactly one is missing or they are different objects.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for an object that exists and is not destroyed.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
