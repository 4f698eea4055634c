namespace Engine.Core;

/// <summary>
/// A platform service that takes part in the frame at fixed stages (physics, devices, interaction, locomotion,
/// animators). Systems of one stage run in the order they were added.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>The world it was added to.</summary>
    public World World { get; internal set; } = null!;

    /// <summary>First stage of the frame: read input sources.</summary>
    protected internal virtual void PollInput()
    {
    }

    /// <summary>One fixed physics step of <paramref name="deltaSeconds"/> scaled seconds.</summary>
    protected internal virtual void FixedStep(float deltaSeconds)
    {
    }

    /// <summary>After the fixed steps: simulated XR devices follow their input.</summary>
    protected internal virtual void UpdateDevices()
    {
    }

    /// <summary>After the devices: hover, select, sockets and the interactables' own processing.</summary>
    protected internal virtual void UpdateInteraction()
    {
    }

    /// <summary>After interaction, before the per-frame calls: the rig moves and turns.</summary>
    protected internal virtual void UpdateLocomotion()
    {
    }

    /// <summary>After the after-frame calls.</summary>
    protected internal virtual void EvaluateAnimators()
    {
    }

    /// <summary>After the old scene's objects were destroyed and before the new scene is built.</summary>
    protected internal virtual void SceneUnloaded()
    {
    }
}
