using System.Runtime.InteropServices;
using Raylib_cs;
using Vornhalt.Engine.Hosting;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Storage;

namespace Vornhalt.Desktop.Hosting;

/// <summary>
/// The window: opens it, and each frame feeds input, reports the size, runs one engine frame
/// and draws the 3D scene and the interface; or runs a script whose frames are drawn the same
/// way. F11 or Alt+Enter toggles fullscreen; closing the window quits the game, which saves
/// the preferences.
/// </summary>
internal sealed class WindowRunner : IDisposable
{
    public const int ExitNoWindow = 3;

    readonly LaunchOptions options;
    readonly HeadlessHost host;
    readonly InputBridge input = new();
    readonly AudioOutput audio = new();
    readonly Renderer3D renderer;
    readonly UiRenderer ui;
    readonly Action draw;
    int windowedWidth, windowedHeight;
    int targetFps;
    string? capturePath;
    bool captureWritten;

    WindowRunner(LaunchOptions o, HeadlessHost host)
    {
        options = o;
        this.host = host;
        renderer = new Renderer3D();
        ui = new UiRenderer(renderer.Textures);
        draw = DrawFrame;
        windowedWidth = o.Width;
        windowedHeight = o.Height;
    }

    /// <summary>Why the window cannot open here, or null when it can try.</summary>
    public static string? CannotOpenReason()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle))
            return $"the raylib native library does not load on {RuntimeInformation.RuntimeIdentifier} (use --headless)";
        NativeLibrary.Free(handle);
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return "no display: $DISPLAY is not set (use --headless, or run under xvfb-run)";
        return null;
    }

    public static int Run(LaunchOptions o, string dataDir)
    {
        string? why = CannotOpenReason();
        if (why is not null)
        {
            Console.Error.WriteLine($"vornhalt: the window cannot open: {why}");
            return ExitNoWindow;
        }
        Raylib.SetTraceLogLevel(SoundDeviceErrors.UsualTraceLevel);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(o.Width, o.Height, "Vornhalt");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("vornhalt: the window cannot open: the display or OpenGL 3.3 is not available");
            return ExitNoWindow;
        }
        int code;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 180);
            var host = GameEntry.Start(o, dataDir);
            if (host is null) return GameEntry.ExitFailed;
            // Links the game opens go to the system's browser (the host only records them).
            Application.UseSystemLinkOpener();
            // Reminders that come due reach the desktop too, where it has notify-send.
            DesktopNotificationService.DesktopSender = NotifySend.Sender();
            using var runner = new WindowRunner(o, host);
            try { code = runner.Loop(); }
            catch (ContentException e) { code = GameEntry.Report(e); }
        }
        finally { Raylib.CloseWindow(); }
        return code;
    }

    int Loop()
    {
        if (options.Fullscreen) ToggleFullscreen();
        int code = options.Script is not null ? RunScript() : RunFrames();
        if (options.Screenshot is not null && !Capture(options.Screenshot)) code = GameEntry.ExitFailed;
        return code;
    }

    /// <summary>Live play: until the window closes, the game quits or --frames is reached.</summary>
    int RunFrames()
    {
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            frames++;
            float dt = frames == 1 ? 1f / Math.Max(1, Application.targetFrameRate) : Raylib.GetFrameTime();
            Frame(dt, liveInput: true);
            if (options.Frames is int n && frames >= n) break;
        }
        return 0;
    }

    /// <summary>
    /// Scripted play in the window: the script steps frames of its own length, each drawn and
    /// paced like live play. The script's keys win: live keyboard, mouse and gamepad are not
    /// fed while it runs. Closing the window ends the script as the game quitting does.
    /// </summary>
    int RunScript() => GameEntry.RunScript(host, options, ScriptFrame, Capture);

    void ScriptFrame(float dt)
    {
        if (Raylib.WindowShouldClose())
        {
            Application.Quit();
            return;
        }
        Frame(dt, liveInput: false);
    }

    void Frame(float dt, bool liveInput)
    {
        HandleWindowKeys();
        ApplyScreenRequest();
        Screen.SetWindowState(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFullscreen());
        UpdateTargetFps();
        if (liveInput) input.Feed();
        Raylib.BeginDrawing();
        host.Frame(dt, draw);
        audio.Update();
        Raylib.EndDrawing();
    }

    /// <summary>Draws the current state once more and writes it to <paramref name="path"/> as a PNG.</summary>
    bool Capture(string path)
    {
        capturePath = path;
        captureWritten = false;
        Raylib.BeginDrawing();
        DrawFrame();
        Raylib.EndDrawing();
        return captureWritten;
    }

    void DrawFrame()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        renderer.Draw(w, h);
        ui.Draw();
        if (capturePath is not null)
        {
            captureWritten = Screenshot.Save(capturePath);
            capturePath = null;
        }
    }

    void UpdateTargetFps()
    {
        int want = Application.targetFrameRate > 0 ? Application.targetFrameRate : 30;
        if (want == targetFps) return;
        targetFps = want;
        Raylib.SetTargetFPS(want);
    }

    void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
    }

    void ApplyScreenRequest()
    {
        if (!Screen.TryTakeRequest(out var res, out bool full)) return;
        if (full != Raylib.IsWindowFullscreen())
        {
            // Leaving fullscreen at the size it had (the game just turned it off) goes back to
            // the window's last size; a size of its own is taken as asked.
            bool ownSize = res.width != Raylib.GetScreenWidth() || res.height != Raylib.GetScreenHeight();
            if (!full && ownSize) { windowedWidth = res.width; windowedHeight = res.height; }
            ToggleFullscreen();
        }
        else if (!full) Raylib.SetWindowSize(res.width, res.height);
    }

    /// <summary>Fullscreen at the monitor's size; back to the window's last size.</summary>
    void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            int m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
    }

    public void Dispose()
    {
        // Every run leaves a readable store behind; then quit: the game's quit handlers run and
        // what they change is saved.
        PlayerPrefs.Flush();
        host.Dispose();
        audio.Dispose();
        ui.Dispose();
        renderer.Dispose();
    }
}
