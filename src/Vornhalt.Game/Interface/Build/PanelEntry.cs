namespace Vornhalt.Game.Interface.Build;

/// <summary>How the panel switch and the animations treat a panel of the registry.</summary>
[Flags]
public enum PanelRole
{
    /// <summary>Opened and closed directly by its handlers (a prompt over another panel).</summary>
    None = 0,

    /// <summary>One of <see cref="MainUIManager.AllUIPanels"/>: the panel switch turns it off with the others and opens it.</summary>
    Switched = 1,

    /// <summary>Has an animation group, shown when the switch opens it: its builder's, else the default one.</summary>
    Animated = 2,

    /// <summary>Opens over the game without the fade.</summary>
    OverGame = 4,

    /// <summary>An outcome banner: opens over the game, and when its show ends the game-end wait takes over.</summary>
    Banner = 8 | OverGame,

    /// <summary>A screen of the panel switch with its animation group: the common case.</summary>
    Screen = Switched | Animated,
}

/// <summary>
/// One panel of the interface: the builder that makes it (named, inactive, under the canvas,
/// setting on the manager what its handlers use), its role, and where it goes on the manager when
/// the game names it there.
/// </summary>
public sealed record PanelEntry(
    Func<Component, MainUIManager, GameObject> Build,
    PanelRole Role,
    Action<MainUIManager, GameObject>? Assign = null);
