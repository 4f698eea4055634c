using Engine.Core;

/// <summary>Keeps exactly one zone of its set active; a missing argument deactivates them all.</summary>
public sealed class TargetZoneManager : Component
{
    private TargetZone[] _zones = Array.Empty<TargetZone>();

    public void SetActiveZone(TargetZone? zoneToActivate)
    {
        for (int i = 0; i < _zones.Length; i++)
            _zones[i].SetActive(_zones[i] == zoneToActivate);
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string _zones = nameof(TargetZoneManager._zones);
    }
}
