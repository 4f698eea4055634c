namespace Content.Registration;

/// <summary>What the training tells the engine at start: its locales, physics layers and tags.</summary>
public static class GameDefinitions
{
    private static bool registered;

    /// <summary>Registers everything once per process; later calls do nothing.</summary>
    public static void Register()
    {
        if (registered)
            return;
        GameLocales.Register();
        GameLayers.Register();
        GameTags.Register();
        registered = true;
    }
}
