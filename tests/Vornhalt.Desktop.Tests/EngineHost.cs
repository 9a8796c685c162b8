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

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
