namespace Vornhalt.Game.Services.CrashReports;

/// <summary>
/// Starts the crash-reporting service: the first component becomes <see cref="instance"/> and
/// survives scene loads; each one checks on a worker thread that the reports folder can be
/// written (<see cref="CheckDependencies"/>). The check's continuation only writes one log line
/// and sets <see cref="isInitialized"/>, which nothing else reads: reports are written (or a
/// warning logged) whatever the check found, and the game goes on either way.
/// </summary>
public sealed class CrashReportingInit : Component
{
    public static CrashReportingInit? instance;

    /// <summary>The service reported its dependencies available. Written from the check's worker thread.</summary>
    public volatile bool isInitialized;

    /// <summary>The dependency check and its continuation (tests and tools wait on it).</summary>
    [NonSerialized] public Task? DependencyCheck;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        if (instance != null) DontDestroyOnLoad(instance.gameObject);
        isInitialized = false;
        string folder = CrashReporter.Folder;
        DependencyCheck = Task.Run(() => CheckDependencies(folder)).ContinueWith(t => OnChecked(t.Result));
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void OnChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.Error($"crash reporting: could not resolve all dependencies: {status}");
            return;
        }
        Log.Info("crash reporting started");
        isInitialized = true;
    }

    /// <summary>Creates <paramref name="folder"/> if needed and writes and removes a probe file in it.</summary>
    public static DependencyStatus CheckDependencies(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e is UnauthorizedAccessException ? DependencyStatus.UnavailablePermission : DependencyStatus.UnavailableMissing;
        }
        string probe = Path.Combine(folder, ".probe-" + Environment.ProcessId);
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException) { return DependencyStatus.UnavailablePermission; }
        catch (Exception e) when (e is IOException or NotSupportedException) { return DependencyStatus.UnavailableOther; }
    }
}
