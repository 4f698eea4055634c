using Engine.Inspection;

namespace Vantorel.CustomInspector.Attributes;

/// <summary>Groups a member under a fold-out of the given name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class FoldoutGroupAttribute : InspectorMarkAttribute
{
    // Public fields with these exact names, so that a mark can set them by name where it is written.
    public string name;
    public string? id;
    public bool foldEverything = true;

    public FoldoutGroupAttribute(string name, bool foldEverything = true)
    {
        this.name = name;
        this.foldEverything = foldEverything;
    }
}
