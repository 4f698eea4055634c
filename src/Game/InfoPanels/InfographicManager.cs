using Engine.Core;

namespace Quarrendel.Tolvaran;

/// <summary>The pool of held-item panels; the last manager created is the one the hands reach.</summary>
public class InfographicManager : Component
{
    public InfographicUI[] _uiPool = Array.Empty<InfographicUI>();

    // Set at creation and never cleared: a later manager of the same world replaces an earlier one.
    protected override void OnCreated() => WorldInstance<InfographicManager>.Register(this);

    /// <summary>The panel now showing <paramref name="item"/>, or none when the pool has no free panel.</summary>
    public static InfographicUI? ShowInfoFor(ItemPickUp item)
    {
        // A manager left from an unloaded scene counts as none, like no manager at all.
        InfographicManager? manager = WorldInstance<InfographicManager>.Current;
        InfographicUI[] pool = manager!._uiPool;
        for (int i = 0; i < pool.Length; i++)
        {
            if (pool[i].TryGetItem(out ItemPickUp? shown) && shown == item)
            {
                pool[i].AttachTo(item);
                return pool[i];
            }
        }
        for (int i = 0; i < pool.Length; i++)
        {
            if (!pool[i].Owner.ActiveInHierarchy)
            {
                // Returned even when the panel declines an item without information; it then stays hidden and free.
                pool[i].AttachTo(item);
                return pool[i];
            }
        }
        return null;
    }
}
