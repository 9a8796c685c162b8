namespace Vornhalt.Game.Content;

/// <summary>Builds the splash: a short wait, then the main menu.</summary>
public static class SplashSceneBuilder
{
    /// <summary>Creates the scene's objects; still empty, the scene's contents come with the scene work.</summary>
    public static void Build(Scene scene)
    {
    }
}
