using Engine.Core;

/// <summary>Marks a tape point's trigger as belonging to a dispenser; nothing reads it.</summary>
public class TapeTriggerDetector : Component
{
    public TapeDispenser? dispenser;
}
