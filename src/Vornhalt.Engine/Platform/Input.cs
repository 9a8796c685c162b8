namespace Vornhalt.Engine.Platform;

/// <summary>
/// The input state the game reads. The window (or a script) writes the raw state before each
/// frame; presses and releases since the last frame are derived at the frame's start.
/// </summary>
public static class Input
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    static bool[] keysRaw = new bool[KeyCount];
    static bool[] keysNow = new bool[KeyCount];
    static bool[] keysPrev = new bool[KeyCount];
    static bool[] mouseRaw = new bool[3];
    static bool[] mouseNow = new bool[3];
    static bool[] mousePrev = new bool[3];
    static bool[] padRaw = new bool[PadButtonCount];
    static bool[] padNow = new bool[PadButtonCount];
    static bool[] padPrev = new bool[PadButtonCount];
    static float[] padAxes = new float[6];
    static Vector2 mousePos;
    static Vector2 mousePrevPos;
    static Vector2 mouseDeltaValue;
    static float scrollRaw;
    static float scrollNow;
    static List<char> typedRaw = new();
    static List<char> typedNow = new();

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public static Vector2 mousePosition => mousePos;

    /// <summary>Pointer movement since last frame, in pixels.</summary>
    public static Vector2 mouseDelta => mouseDeltaValue;

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public static float mouseScrollDelta => scrollNow;

    /// <summary>The game wants the pointer hidden and held in the window (mouse look); the window honours it while focused.</summary>
    public static bool cursorLocked { get; set; }

    /// <summary>A gamepad is connected.</summary>
    public static bool gamepadConnected { get; set; }

    /// <summary>Characters typed this frame (for text fields).</summary>
    public static IReadOnlyList<char> typedCharacters => typedNow;

    public static bool GetKey(Key k) => keysNow[(int)k];

    public static bool GetKeyDown(Key k) => keysNow[(int)k] && !keysPrev[(int)k];

    public static bool GetKeyUp(Key k) => !keysNow[(int)k] && keysPrev[(int)k];

    public static bool anyKeyDown
    {
        get
        {
            for (int i = 1; i < KeyCount; i++) if (keysNow[i] && !keysPrev[i]) return true;
            for (int i = 0; i < 3; i++) if (mouseNow[i] && !mousePrev[i]) return true;
            return false;
        }
    }

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int b) => b is >= 0 and < 3 && mouseNow[b];

    public static bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && mouseNow[b] && !mousePrev[b];

    public static bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && !mouseNow[b] && mousePrev[b];

    public static bool GetPadButton(PadButton b) => padNow[(int)b];

    public static bool GetPadButtonDown(PadButton b) => padNow[(int)b] && !padPrev[(int)b];

    public static float GetPadAxis(PadAxis a) => padAxes[(int)a];

    // Writers: the window's input bridge and scripted play.

    public static void SetKey(Key k, bool down) => keysRaw[(int)k] = down;

    public static void SetMouseButton(int b, bool down)
    {
        if (b is >= 0 and < 3) mouseRaw[b] = down;
    }

    public static void SetMousePosition(Vector2 p) => mousePos = p;

    public static void AddScroll(float amount) => scrollRaw += amount;

    public static void SetPadButton(PadButton b, bool down) => padRaw[(int)b] = down;

    public static void SetPadAxis(PadAxis a, float value) => padAxes[(int)a] = Math.Clamp(value, -1f, 1f);

    public static void AddTypedCharacter(char c) => typedRaw.Add(c);

    /// <summary>Releases everything (e.g. when the window loses focus).</summary>
    public static void ReleaseAll()
    {
        Array.Clear(keysRaw);
        Array.Clear(mouseRaw);
        Array.Clear(padRaw);
        Array.Clear(padAxes);
    }

    /// <summary>Start of a frame: the raw state becomes this frame's state.</summary>
    internal static void BeginFrame()
    {
        (keysPrev, keysNow) = (keysNow, keysPrev);
        Array.Copy(keysRaw, keysNow, KeyCount);
        (mousePrev, mouseNow) = (mouseNow, mousePrev);
        Array.Copy(mouseRaw, mouseNow, 3);
        (padPrev, padNow) = (padNow, padPrev);
        Array.Copy(padRaw, padNow, PadButtonCount);
        mouseDeltaValue = mousePos - mousePrevPos;
        mousePrevPos = mousePos;
        scrollNow = scrollRaw;
        scrollRaw = 0f;
        (typedNow, typedRaw) = (typedRaw, typedNow);
        typedRaw.Clear();
    }
}
