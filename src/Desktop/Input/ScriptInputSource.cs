namespace Desktop.Input;

/// <summary>Plays an <see cref="InputScript"/>: only the script's keys, buttons and moves reach the game.</summary>
public sealed class ScriptInputSource : IRawInputSource
{
    private readonly InputScript script;

    public ScriptInputSource(InputScript script) => this.script = script;

    public bool IsLive => false;

    public void Read(RawInput input, int frame) => script.Apply(frame, input);
}
