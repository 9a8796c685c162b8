using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Desktop.Tests;

/// <summary>A headless engine on a fresh temporary data directory, removed afterwards.</summary>
internal sealed class EngineHost : IDisposable
{
    readonly string dir = DesktopProcess.TempDir();
    readonly HeadlessHost host;

    public EngineHost()
    {
        host = new HeadlessHost(dir);
        Log.ToConsole = false;
    }

    /// <summary>This test logs an error containing <paramref name="text"/>; any other error fails it.</summary>
    public void ExpectError(string text) => host.ExpectError(text);

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
        host.ThrowOnUnexpectedErrors();
    }
}
