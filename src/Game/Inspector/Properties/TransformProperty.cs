using Engine.Core;
using Engine.Maths;

namespace Vantorel.CustomInspector;

/// <summary>
/// A float bound to a transform; a subclass decides which quantity of the transform it stands for. Unbound, or once
/// the transform's object is destroyed, it reads 0, ignores writes and calls no new subscriber.
/// </summary>
public abstract class TransformProperty : IProperty<float>
{
    private Xform? transform;
    protected Pose initialPose_local;
    private ValueChange<float>[] onChanged = [];

    public event ValueChange<float>? ValueChanged
    {
        add
        {
            ListenerList.Add(ref onChanged, value);
            if (value is not null && IsBound)
                value(Value);
        }
        remove => ListenerList.Remove(ref onChanged, value);
    }

    public float Value
    {
        get => IsBound ? GetValue(transform!) : 0f;
        set
        {
            if (!IsBound)
                return;
            // Relative tolerance, so large values do not re-apply rounding noise; NaN differences still apply.
            if (MathUtil.Approximately(GetValue(transform!), value))
                return;
            SetValue(transform!, value);
            InformListeners();
        }
    }

    private bool IsBound => transform is not null && transform.Owner != null;

    /// <summary>
    /// Binds the transform. Without <paramref name="initialPose_local"/> the transform's local pose as it is now is
    /// kept as the initial pose, so then a transform is required.
    /// </summary>
    public void Configure(Xform? transform, Pose? initialPose_local = null)
    {
        if (transform is null && initialPose_local is null)
            throw new ArgumentNullException(nameof(transform), "A transform is needed when no initial pose is given.");
        this.transform = transform;
        this.initialPose_local = initialPose_local ?? GetLocalPose(transform!);
    }

    public void InformListeners()
    {
        ValueChange<float>[] listeners = Volatile.Read(ref onChanged);
        if (listeners.Length == 0)
            return;
        ListenerList.Call(listeners, Value);
    }

    protected abstract float GetValue(Xform transform);

    protected abstract void SetValue(Xform transform, float value);

    private static Pose GetLocalPose(Xform transform) => new(transform.LocalPosition, transform.LocalRotation);
}
