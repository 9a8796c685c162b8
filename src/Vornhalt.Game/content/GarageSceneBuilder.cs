namespace Vornhalt.Game.Content;

/// <summary>Builds "Garage Scene": the main menu, the garage set and the showroom.</summary>
public static class GarageSceneBuilder
{
    /// <summary>Creates the scene's objects; still empty, the scene's contents come with the scene work.</summary>
    public static void Build(Scene scene)
    {
    }
}
