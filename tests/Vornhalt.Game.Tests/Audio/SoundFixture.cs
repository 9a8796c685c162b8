using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Game.Tests.Audio;

/// <summary>
/// An engine with the game's statics reset and no game booted: the tests build just the objects
/// they need. Frames are 1/30 s.
/// </summary>
internal sealed class SoundFixture : IDisposable
{
    public const float Frame = HeadlessHost.DefaultFrame;

    public SoundFixture(int seed = 1)
    {
        Dir = Path.Combine(Path.GetTempPath(), "vornhalt-sound-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(Dir, seed, null, typeof(SoundManager).Assembly);
        Log.ToConsole = false;
    }

    public HeadlessHost Host { get; }

    public string Dir { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames of 1/30 s for about that many seconds of real time.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs with the game frozen (time scale 0), then puts the scale back.</summary>
    public void RunFrozen(float seconds)
    {
        float before = Time.timeScale;
        Time.timeScale = 0f;
        Host.RunSeconds(seconds);
        Time.timeScale = before;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
        Host.ThrowOnUnexpectedErrors();
    }
}
