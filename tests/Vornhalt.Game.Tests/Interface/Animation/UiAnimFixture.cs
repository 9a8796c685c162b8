using System.Globalization;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Timing;
using Vornhalt.Engine.UI;

namespace Vornhalt.Game.Tests.Interface.Animation;

/// <summary>
/// An engine with the game's statics reset but no game booted (so no splash hands over to the
/// menu half-way through a test), a 1920x1080 window with one canvas, and English number formats.
/// </summary>
internal sealed class UiAnimFixture : IDisposable
{
    public const float Frame = HeadlessHost.DefaultFrame;

    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public UiAnimFixture()
    {
        Dir = Path.Combine(Path.GetTempPath(), "vornhalt-uianim-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(Dir, 1, null, typeof(CameraShake).Assembly);
        Log.ToConsole = false;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Screen.width = 1920;
        Screen.height = 1080;
        Canvas = Ui.Canvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public string Dir { get; }

    public Canvas Canvas { get; }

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
        CultureInfo.CurrentCulture = culture;
        Host.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
        Host.ThrowOnUnexpectedErrors();
    }
}
