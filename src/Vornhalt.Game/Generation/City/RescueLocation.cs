namespace Vornhalt.Game.Generation.City;

/// <summary>
/// A rescue job: the ambulance waits at <see cref="VehicleLocation"/>, the player starts the
/// escort at <see cref="TriggerParticleStartLocation"/> (just behind it on the same lane) and
/// the crime scene is at <see cref="TriggetParticleEndLocation"/>, far across town. All on lanes.
/// </summary>
public sealed record RescueLocation(Pose VehicleLocation, Pose TriggerParticleStartLocation, Pose TriggetParticleEndLocation);
