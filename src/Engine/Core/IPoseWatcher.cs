namespace Engine.Core;

/// <summary>Hears that a transform's world pose changed (its own or an ancestor's local values, or its parent).</summary>
internal interface IPoseWatcher
{
    void PoseChanged();
}
