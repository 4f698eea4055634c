/*
 * Copies six static GameData volume values when constructed and writes them back on Dispose, so it
 * must be created before the test changes any volume.
 */
namespace Game.Tests.Items;

/// <summary>Puts the process-wide volume settings back when a test that changes them ends.</summary>
internal sealed class GameDataScope : IDisposable
{
    /// <summary>
    /// Dispose reads these slots by position, so the order here and the indices there must change
    /// together.
    /// </summary>
    private readonly float[] saved =
    {
        GameData.masterSliderValue, GameData.loggedMasterVolume,
        GameData.sfxSliderValue, GameData.loggedSFXVolume,
        GameData.musicSliderValue, GameData.loggedMusicVolume,
    };

    public void Dispose()
    {
        GameData.masterSliderValue = saved[0];
        GameData.loggedMasterVolume = saved[1];
        GameData.sfxSliderValue = saved[2];
        GameData.loggedSFXVolume = saved[3];
        GameData.musicSliderValue = saved[4];
        GameData.loggedMusicVolume = saved[5];
    }
}
