using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;

/// <summary>The language panel: highlights the picked language button and, on confirmation, selects that locale.</summary>
public class LanguageManager : Component
{
    /// <summary>One text per language, in the order of the available locales.</summary>
    public List<UiText> _languageButtons = new();
    public Color32 _selectedColor;
    private int currentSelectedLanguageIndex;

    protected override void OnFirstFrame()
    {
        currentSelectedLanguageIndex = GameData.LanguageIndex;
        _languageButtons[currentSelectedLanguageIndex].Color = _selectedColor.ToColor();
    }

    public void NewLanguageSelected(int index)
    {
        _languageButtons[currentSelectedLanguageIndex].Color = new Color(0f, 0f, 0f, 1f);
        currentSelectedLanguageIndex = index;
        _languageButtons[index].Color = _selectedColor.ToColor();
    }

    public void ConfirmLanguageSelection()
    {
        GameData.LanguageIndex = currentSelectedLanguageIndex;
        Translations.SelectedLocale = Translations.Locales[currentSelectedLanguageIndex];
    }
}
