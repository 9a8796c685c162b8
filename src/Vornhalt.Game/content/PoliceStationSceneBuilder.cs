namespace Vornhalt.Game.Content;

/// <summary>Builds "StylizedPoliceStation-Night": the police station yard.</summary>
public static class PoliceStationSceneBuilder
{
    /// <summary>Creates the scene's objects; still empty, the scene's contents come with the scene work.</summary>
    public static void Build(Scene scene)
    {
    }
}
