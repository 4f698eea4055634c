using Engine.Core;
using Engine.UI;

namespace Content.Fixtures;

/// <summary>Counts the stand's button clicks and shows them with the slider's value, so a picture or a test can tell.</summary>
public sealed class StandStatus : Component
{
    public UiButton? Button { get; set; }

    public UiSlider? Slider { get; set; }

    public UiText? Readout { get; set; }

    public int Clicks { get; private set; }

    protected override void OnCreated()
    {
        Button!.Clicked.AddListener(() =>
        {
            Clicks++;
            Show();
        });
        Slider!.ValueChanged.AddListener(_ => Show());
        Show();
    }

    private void Show()
    {
        if (Readout is not null)
            Readout.Text = $"Clicks: {Clicks}   Slider: {Slider!.Value:0.00}";
    }
}
