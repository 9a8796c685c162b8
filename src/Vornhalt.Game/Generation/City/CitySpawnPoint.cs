namespace Vornhalt.Game.Generation.City;

/// <summary>
/// Where a drive starts: <see cref="CarSp"/> on a lane facing the way of traffic and
/// <see cref="FpsSp"/> beside it on the sidewalk, facing the car, for the officer on foot.
/// </summary>
public sealed record CitySpawnPoint(Pose CarSp, Pose FpsSp);
