using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes "label+other" on enter and "label-other" on exit into a shared journal.</summary>
public sealed class TriggerLog : Component, ITriggerReceiver
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<CollisionVolume>? OnEnter { get; set; }

    public void VolumeEntered(CollisionVolume other)
    {
        Journal.Add($"{Label}+{other.Name}");
        OnEnter?.Invoke(other);
    }

    public void VolumeExited(CollisionVolume other) => Journal.Add($"{Label}-{other.Name}");
}
