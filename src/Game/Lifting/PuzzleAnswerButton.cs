using Engine.Core;
using Engine.Maths;
using Engine.UI;

/// <summary>
/// One answer of the posture quiz. A wrong answer stays pressed-out while its section is shown; hiding the section
/// turns the answer black and showing it again makes it pressable.
/// </summary>
public class PuzzleAnswerButton : Component
{
    public UiButton? button;
    public UiImage? image;
    public bool IsCorrect;

    protected override void OnEnabled() => button!.Enabled = true;

    protected override void OnDisabled() => image!.Color = new Color(0f, 0f, 0f, 1f);

    public void CorrectAnswer() => image!.Color = new Color(0f, 200f, 0f, 1f);

    public void WrongAnswer()
    {
        image!.Color = new Color(200f, 0f, 0f, 1f);
        button!.Enabled = false;
    }
}
