using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Tests.Storage;

/// <summary>A temporary data directory that outlives several hosts, so a test can reopen the store.</summary>
internal sealed class PrefsDir : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "vornhalt-prefs-" + Guid.NewGuid().ToString("N"));

    public PrefsDir() => Directory.CreateDirectory(Dir);

    public string PrefsPath => Path.Combine(Dir, "prefs.json");

    public string TempPath => PrefsPath + ".tmp";

    public string BackupPath => PrefsPath + ".bak";

    readonly List<HeadlessHost> opened = new();

    /// <summary>A host on this folder; its errors are checked when the folder is disposed.</summary>
    public HeadlessHost Open(Action? boot = null)
    {
        var host = new HeadlessHost(Dir, 1, boot);
        Log.ToConsole = false;
        opened.Add(host);
        return host;
    }

    public void Dispose()
    {
        foreach (var host in opened) host.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
        foreach (var host in opened) host.ThrowOnUnexpectedErrors();
    }
}
