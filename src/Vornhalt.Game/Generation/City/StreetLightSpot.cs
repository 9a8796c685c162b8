namespace Vornhalt.Game.Generation.City;

/// <summary>A street light near the kerb; its pose faces the road, where the arm reaches.</summary>
public sealed record StreetLightSpot(Pose Pose, float Height);
