namespace Vornhalt.Game.Core;

public sealed partial class SoundManager
{
    /// <summary>Driving music level (the city and the station start with it). Logs only until the music work fills it.</summary>
    public void PlayMusicLow()
    {
        GameManager.DebugLog("music low");
    }
}
