using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests;

/// <summary>A UI press straight through the right hand's pointer, for scenes whose rig has no simulated hands.</summary>
internal static class UiPress
{
    /// <summary>Points from half a metre in front of the button, pulls and lets go of the trigger, then steps a frame.</summary>
    public static void Press(HeadlessRunner runner, UiButton button)
    {
        UiPointer pointer = UiSystem.Of(runner.World).GetPointer("RightHand");
        Vector3 forward = button.Xform.Rotation * new Vector3(0f, 0f, 1f);
        Vector3 origin = button.Xform.Position - forward * 0.5f;
        pointer.Point(origin, forward, false);
        pointer.Point(origin, forward, true);
        pointer.Point(origin, forward, false);
        pointer.Release();
        runner.Step();
    }
}
