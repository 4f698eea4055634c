namespace Engine.Core;

/// <summary>
/// A platform service that takes part in the frame at fixed stages (input, physics, devices, interaction,
/// locomotion, animators, the late stage). Systems of one stage run in the world's order of systems: the engine's
/// in the order <see cref="World"/> lists them, then those a game adds at start, in the order added.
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

    /// <summary>
    /// The last stage, after the animators: work that must see the frame's final poses and values (UI layout, sound
    /// voices, what the development inspector shows).
    /// </summary>
    protected internal virtual void UpdateLate()
    {
    }

    /// <summary>After the old scene's objects were destroyed and before the new scene is built.</summary>
    protected internal virtual void SceneUnloaded()
    {
    }
}
