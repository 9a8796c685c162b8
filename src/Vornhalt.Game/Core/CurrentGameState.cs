namespace Vornhalt.Game.Core;

/// <summary>Which play scene is running; each scene's start sequence sets it.</summary>
public enum CurrentGameState
{
    MainMenu = 0,
    PoliceStation = 1,
    Gameplay = 2,
}
