namespace Vornhalt.Game.Services.CrashReports;

/// <summary>What the crash-reporting service's dependency check found.</summary>
public enum DependencyStatus
{
    /// <summary>The reports folder exists and takes a file.</summary>
    Available,

    /// <summary>The reports folder cannot be created (a file in its place, a missing drive).</summary>
    UnavailableMissing,

    /// <summary>The folder is there but refuses to be written.</summary>
    UnavailablePermission,

    /// <summary>Anything else went wrong.</summary>
    UnavailableOther,
}
