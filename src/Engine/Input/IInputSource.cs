namespace Engine.Input;

/// <summary>
/// Feeds the simulated devices. The window host implements it from mouse and keyboard; it is called once at the
/// start of every frame, before anything reads input, and writes device poses, controls and keys.
/// </summary>
public interface IInputSource
{
    /// <param name="hub">The devices to write.</param>
    /// <param name="unscaledDeltaSeconds">Real time since the previous frame, for rates such as mouse-driven turns.</param>
    void Feed(InputHub hub, float unscaledDeltaSeconds);
}
