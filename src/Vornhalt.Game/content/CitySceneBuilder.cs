namespace Vornhalt.Game.Content;

/// <summary>Builds "Scene Day": the city.</summary>
public static class CitySceneBuilder
{
    /// <summary>Creates the scene's objects; still empty, the scene's contents come with the scene work.</summary>
    public static void Build(Scene scene)
    {
    }
}
