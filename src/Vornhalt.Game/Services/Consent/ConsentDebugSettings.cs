namespace Vornhalt.Game.Services.Consent;

/// <summary>
/// Lets a developer's machine behave as if it were in <see cref="DebugGeography"/>: applies only
/// on a device whose hashed identifier (<see cref="ConsentService.DeviceHashedId"/>) is listed.
/// </summary>
public sealed record ConsentDebugSettings(ConsentRegion DebugGeography, IReadOnlyList<string> TestDeviceHashedIds);
