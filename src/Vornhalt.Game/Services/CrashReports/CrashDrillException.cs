namespace Vornhalt.Game.Services.CrashReports;

/// <summary>Thrown on purpose by <see cref="CrashDrill"/>.</summary>
public sealed class CrashDrillException() : Exception("crash drill: thrown on purpose");
