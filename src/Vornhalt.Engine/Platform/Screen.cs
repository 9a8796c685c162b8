namespace Vornhalt.Engine.Platform;

/// <summary>
/// The window as the game sees it. The window keeps <see cref="width"/>, <see cref="height"/> and
/// <see cref="fullScreen"/> up to date; the game asks for another mode with
/// <see cref="SetResolution"/> (or by setting <see cref="fullScreen"/>), and the window applies the
/// request at its next frame (<see cref="TryTakeRequest"/>).
/// </summary>
public static class Screen
{
    public static int width = 1280;
    public static int height = 720;

    static bool isFullScreen;
    static bool hasRequest;
    static Resolution requested;
    static bool requestedFullScreen;

    /// <summary>Whether the window fills the screen; setting it asks the window to switch.</summary>
    public static bool fullScreen
    {
        get => isFullScreen;
        set
        {
            if (value == isFullScreen && !hasRequest) return;
            Request(hasRequest ? requested : new Resolution(width, height), value);
        }
    }

    /// <summary>Pixels per inch (the same value as <see cref="Device.dpi"/>).</summary>
    public static float dpi
    {
        get => Device.dpi;
        set => Device.dpi = value;
    }

    /// <summary>The window's current mode.</summary>
    public static Resolution currentResolution => new(width, height);

    /// <summary>Asks the window for this size and mode; sizes below 1 are refused with a warning.</summary>
    public static void SetResolution(int w, int h, bool fullscreen)
    {
        if (w < 1 || h < 1)
        {
            Log.Warning($"resolution {w}x{h} refused: width and height must be at least 1");
            return;
        }
        Request(new Resolution(w, h), fullscreen);
    }

    /// <summary>True while a mode request waits for the window.</summary>
    public static bool HasPendingRequest => hasRequest;

    /// <summary>The window takes the pending request, if any, to apply it.</summary>
    public static bool TryTakeRequest(out Resolution resolution, out bool fullscreen)
    {
        resolution = requested;
        fullscreen = requestedFullScreen;
        if (!hasRequest) return false;
        hasRequest = false;
        return true;
    }

    /// <summary>The window reports its actual size and mode (no request is made).</summary>
    public static void SetWindowState(int w, int h, bool fullscreen)
    {
        width = w;
        height = h;
        isFullScreen = fullscreen;
    }

    static void Request(Resolution r, bool fullscreen)
    {
        requested = r;
        requestedFullScreen = fullscreen;
        hasRequest = true;
    }
}
