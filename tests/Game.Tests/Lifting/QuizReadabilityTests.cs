/*
 * Measures the contrast between the white answer text and what is drawn behind it, once for a
 * right answer and once for a wrong one. The images from the button up to the text are blended
 * into one colour, that colour is turned into a relative luminance, and the luminance into a
 * contrast ratio.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests.Lifting;

/// <summary>The white answer texts stay readable on the green of a right answer and the red of a wrong one.</summary>
public class QuizReadabilityTests
{
    /// <summary>
    /// Turns an sRGB channel into linear light. Clamping comes first because the quiz's colours
    /// hold channel values far above 1, which count here as full strength.
    /// </summary>
    private static float Linear(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>What shows behind an answer's text: every image between the button and the text, laid one over the other.</summary>
    private static Color BehindText(UiButton button, UiText text)
    {
        var layers = new List<UiImage>();
        // Walks from the text up to and including the button. Inserting at the front puts the
        // button's own image first, so the loop below paints from back to front.
        for (Xform? x = text.Xform.Parent; x is not null && x != button.Xform.Parent; x = x.Parent)
        {
            if (x.Owner.GetComponent<UiImage>() is UiImage image)
                layers.Insert(0, image);
        }
        // Starting from white means that whatever translucent images let through counts as white,
        // the hardest background for white text.
        Color seen = Color.White;
        foreach (UiImage image in layers)
        {
            Color c = image.Color;
            float a = Math.Clamp(c.A, 0f, 1f);
            seen = new Color(Math.Clamp(c.R, 0f, 1f) * a + seen.R * (1f - a), Math.Clamp(c.G, 0f, 1f) * a + seen.G * (1f - a),
                Math.Clamp(c.B, 0f, 1f) * a + seen.B * (1f - a));
        }
        return seen;
    }

    [Fact]
    public void White_answer_text_keeps_a_contrast_of_four_and_a_half_to_one_on_green_and_on_red()
    {
        using LiftingRun run = LiftingRun.Load();
        run.StartAndWalkIn();
        int wrong = run.Wrong_answer_of(0);
        // The wrong answer must come first, as presses after the right one are ignored. No time is
        // advanced afterwards, because the answers turn black once their section is hidden.
        run.Answer(0, wrong);
        run.Right_answer(0);
        foreach (int answer in new[] { QuizBoardRight(0), wrong })
        {
            PuzzleAnswerButton button = run.Station.Quiz.Answers[0][answer];
            UiText text = button.button!.Owner.GetComponentInChildren<UiText>()!;
            Assert.Equal(Color.White, text.Color);
            float behind = Luminance(BehindText(button.button, text));
            // White has luminance 1, hence 1 + 0.05 on top. A ratio of 4.5 needs a background of
            // at most about 0.183; plain full red, at 0.2126, would reach only about 4.0.
            float contrast = 1.05f / (behind + 0.05f);
            Assert.True(contrast >= 4.5f, $"answer {answer + 1} ({button.image!.Color}): contrast {contrast:0.0}:1");
        }
    }

    private static int QuizBoardRight(int section) => Content.Lifting.QuizBoard.RightAnswer[section];
}
