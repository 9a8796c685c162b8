using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Tests;

/// <summary>A headless host on a fresh temporary data directory, removed afterwards.</summary>
public sealed class TestHost : IDisposable
{
    public HeadlessHost Host { get; }
    public string Dir { get; }

    public TestHost(Action? boot = null, int seed = 1)
    {
        Dir = Path.Combine(Path.GetTempPath(), "vornhalt-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(Dir, seed, boot);
        Log.ToConsole = false;
    }

    public void Step(int frames = 1, float dt = HeadlessHost.DefaultFrame) => Host.Step(frames, dt);

    /// <summary>This test logs an error containing <paramref name="text"/>; any other error fails it.</summary>
    public void ExpectError(string text) => Host.ExpectError(text);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
        Host.ThrowOnUnexpectedErrors();
    }
}
