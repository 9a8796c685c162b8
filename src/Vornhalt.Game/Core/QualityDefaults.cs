namespace Vornhalt.Game.Core;

/// <summary>
/// First-run graphics defaults for a device: quality level, traffic and pedestrians on or off,
/// and the resolution factor (null: native size).
/// </summary>
public readonly record struct QualityDefaults(int QualityNo, bool IsTraffic, bool IsPedestrian, float? ResolutionScale);
