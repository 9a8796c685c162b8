using System.Reflection;

namespace Vornhalt.Desktop;

/// <summary>
/// What the window and the headless run start: the boot step handed to the host and the
/// assemblies whose statics the host resets. Until the game's scenes have content this is the
/// placeholder scene; switching to the game is one line here.
/// </summary>
internal static class GameEntry
{
    public static Action Boot(LaunchOptions options) => PlaceholderScene.Boot;

    public static Assembly[] Assemblies => [typeof(Game.GameBoot).Assembly];
}
