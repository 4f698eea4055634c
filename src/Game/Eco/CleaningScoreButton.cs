using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Rendering;

/// <summary>The physical button that asks for the score: pressable and coloured when enabled, greyed out when not.</summary>
public class CleaningScoreButton : Component
{
    private Interactable? simpleInteractable = null;

    private MeshVisual? meshRenderer = null;

    private Color enabledColour = Color.White;

    private Color disabledColour = Color.White;

    protected override void OnFirstFrame() => DisableButton();

    public void EnableButton()
    {
        simpleInteractable!.Enabled = true;
        meshRenderer!.Materials[0].Color = enabledColour;
    }

    public void DisableButton()
    {
        simpleInteractable!.Enabled = false;
        meshRenderer!.Materials[0].Color = disabledColour;
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string disabledColour = nameof(CleaningScoreButton.disabledColour);
        public const string enabledColour = nameof(CleaningScoreButton.enabledColour);
        public const string meshRenderer = nameof(CleaningScoreButton.meshRenderer);
        public const string simpleInteractable = nameof(CleaningScoreButton.simpleInteractable);
    }
}
