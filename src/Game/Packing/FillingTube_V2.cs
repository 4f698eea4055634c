using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Quarrendel.Tolvaran;
using Vantorel.CustomInspector.Attributes;

/// <summary>
/// The pellet filling tube: one option button per pellet type and a fill button. Choosing an option makes its type
/// current and shows its information on the fixed panel; each press of the fill button plays the current type's
/// stream while the station adds one layer.
/// </summary>
public class FillingTube_V2 : Component
{
    private FillerOption[] _fillers = Array.Empty<FillerOption>();
    private FillerOption currentFiller = FillerOption.None;
    private UiImage? fillerUiImage = null;
    private XRPushButton? _btn_Fill = null;
    private WorldAnchoredInfographicUI? _infographic = null;

    [DebugReadOnlyField]
    private bool isFilling;

    [DebugReadOnlyField]
    public PelletFillType CurrentFillType => currentFiller.fillType;

    public void SetUp()
    {
        currentFiller = _fillers[0];
        isFilling = false;
        _btn_Fill!.Pressed += ActivateFilling;
        for (int i = 0; i < _fillers.Length; i++)
        {
            FillerOption option = _fillers[i];
            option.button!.Pressed += () => SetFillType(option);
        }
    }

    private void SetFillType(FillerOption filler)
    {
        currentFiller = filler;
        fillerUiImage!.Sprite = filler.uiIcon;
        _infographic!.SetItemInfo(filler.info);
    }

    private void ActivateFilling() => Fill().Forget();

    private async Task Fill()
    {
        if (isFilling)
            return;
        try
        {
            Log.Info("Start filling");
            isFilling = true;
            currentFiller.particles!.Owner.SetActive(true);
            currentFiller.particles.Play();
            await PackingManager_V2.Instance!.TryFillBoxAsync(currentFiller.fillType);
        }
        finally
        {
            StopFilling();
        }
    }

    public void StopFilling()
    {
        Log.Info("Stop filling");
        isFilling = false;
        currentFiller.particles!.Stop();
    }

    /// <summary>One pellet option of the tube; copied whole on every assignment.</summary>
    public struct FillerOption
    {
        public PelletFillType fillType;
        public ParticleEmitter? particles;
        public XRPushButton? button;
        public UiSprite? uiIcon;
        public ItemInfoSO? info;

        public static FillerOption None => new() { fillType = PelletFillType.None };
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string _btn_Fill = nameof(FillingTube_V2._btn_Fill);
        public const string _fillers = nameof(FillingTube_V2._fillers);
        public const string _infographic = nameof(FillingTube_V2._infographic);
        public const string fillerUiImage = nameof(FillingTube_V2.fillerUiImage);
    }
}
