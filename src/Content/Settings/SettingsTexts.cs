namespace Content.Settings;

/// <summary>Entry names of the settings table: start warning, settings and language panels, exit and height controls.</summary>
public static class SettingsTexts
{
    public const string Table = "Settings";
}
