using Engine.Core;
using Engine.Diagnostics;

/// <summary>The exit control: ends the training only once all three assignments hold a score.</summary>
public class ExitKnob : Component
{
    public Fade? fade;

    public void TryExit()
    {
        if (!(AssignmentManager.Assignment1Score > 0f && AssignmentManager.Assignment2Score >= 1 && AssignmentManager.Assignment3Score >= 1))
            return;
        Log.Info("Exiting experience");
        fade!.SlowFadeOut(2);
        Schedule("ExitGame", 2.5f);
    }

    private void ExitGame() => World.Quit();
}
