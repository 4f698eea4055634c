namespace Engine.Inspection;

/// <summary>
/// Base of the marks that tell the development inspector how to show a member (read-only, as a button, as a
/// slider). The engine never reads them while the game runs.
/// </summary>
[AttributeUsage(AttributeTargets.All, Inherited = true, AllowMultiple = false)]
public abstract class InspectorMarkAttribute : Attribute
{
    /// <summary>Where this mark sorts among several marks on one member; lower first.</summary>
    public int Order { get; set; }
}
