using Engine.Audio;
using Engine.Localization;

namespace Tests.Shared;

/// <summary>
/// Puts every value the process keeps between scenes back to where a fresh process has it: the translations (first
/// locale, tables loaded again on demand), the shared mixer's levels and, where the game is referenced, its settings
/// and scores, when it is disposed. <see cref="FreshProcessStateAttribute"/> opens one around every test, so no test
/// sees what another left behind, whatever order they run in.
/// </summary>
internal sealed partial class ProcessStateScope : IDisposable
{
    public void Dispose()
    {
        Translations.Reset();
        SoundMixer.Shared.ResetParameters();
        RestoreGame();
    }

    /// <summary>The game's settings and scores; a project that does not reference the game leaves it out.</summary>
    static partial void RestoreGame();
}
