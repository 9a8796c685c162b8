/*
 * Provides the state, methods and scenes that the script tests act on. ScriptScenes.Boot resets
 * the statics, registers both scenes and loads the main one, whose builder creates the
 * ScriptManager that publishes itself through Instance. Statics outlive a single host, so each new
 * run relies on that reset to begin from known values.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Tests.Scripting;

// What the scripts in these tests read, write and call: a static class, a component singleton
// with an Instance, a label with a text, and two scenes (one with an inactive branch).

internal enum ScriptMode { Idle, Driving, Walking }

internal static class ScriptStatics
{
    public static int Coins;
    public static float Fuel;
    public static double Distance;
    public static bool Flag;
    public static ScriptMode Mode;
    public static string Label = "";
    public static string? Nothing;
    static int secret;
    public static List<int> Numbers = new();
    public static string[] Names = Array.Empty<string>();
    public static Vector3 Where;
    public static List<string> Calls = new();

    public static int Secret => secret;

    /// <summary>
    /// Creates new collections on each call, so items that a script added in an earlier test do not
    /// remain.
    /// </summary>
    public static void Reset()
    {
        Coins = 0;
        Fuel = 0f;
        Distance = 0;
        Flag = false;
        Mode = ScriptMode.Idle;
        Label = "";
        Nothing = null;
        secret = 0;
        Numbers = new List<int> { 1, 2, 3 };
        Names = new[] { "a", "b" };
        Where = Vector3.Zero;
        Calls = new List<string>();
    }

    public static int Add(int a, int b) => a + b;

    /// <summary>
    /// Shares its name with the integer version, so the argument types have to decide which one is
    /// called.
    /// </summary>
    public static string Add(string a, string b) => a + b;

    /// <summary>
    /// The second parameter is optional, which lets a call pass one argument or two.
    /// </summary>
    public static string Greet(string name, bool loud = false) => loud ? "HELLO " + name : "hello " + name;

    public static void Record(ScriptMode mode) => Calls.Add(mode.ToString());

    public static int Twice(int x) => 2 * x;

    public static void Fail() => throw new InvalidOperationException("boom");

    /// <summary>
    /// The cast applies before the division and cuts off the fraction: 125.9 becomes 125, then 125
    /// / 60 = 2 and 125 % 60 = 5, giving "02 m : 05 s".
    /// </summary>
    public static string FormatTime(float seconds) => $"{(int)seconds / 60:00} m : {(int)seconds % 60:00} s";
}

internal sealed class ScriptManager : Component
{
    public static ScriptManager? Instance;
    public static int Loads;

    int hiddenCount = -1; // written by scripts only, through reflection
    public List<string> Items = new() { "first", "second" };
    public GameObject? Panel;
    public GameObject? TitleObject;
    public ScriptLabel? Title;
    public bool WHeld;
    public int EscPresses;

    public int HiddenCount => hiddenCount;

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        // Clears the singleton only if it still points here, so the late destruction of an old
        // manager cannot wipe out a newer one.
        if (Instance == this) Instance = null;
    }

    protected internal override void Update()
    {
        // Follows the key's held state frame by frame, whereas the Escape counter below goes up
        // once per press however long the key stays down.
        WHeld = Input.GetKey(Key.W);
        if (Input.GetKeyDown(Key.Escape)) EscPresses++;
    }

    public int Double(int x) => 2 * x;

    /// <summary>
    /// Panel must be assigned before this is called; the scene builder does so with the Menu
    /// object.
    /// </summary>
    public void Show(bool on) => Panel!.SetActive(on);
}

/// <summary>Stands in for a text widget: all the runner may rely on is a <c>text</c> member.</summary>
internal sealed class ScriptLabel : Component
{
    public string text = "";
}

/// <summary>
/// Both outer classes nest a type called Twin, so the short name alone fits two types. The values 1
/// and 2 show which one was reached.
/// </summary>
internal static class AmbiguityA
{
    internal static class Twin
    {
        public static int Value = 1;
    }
}

internal static class AmbiguityB
{
    internal static class Twin
    {
        public static int Value = 2;
    }
}

internal static class ScriptScenes
{
    public const string Main = "Script Main";
    public const string Other = "Script Other";

    public static void Boot()
    {
        // The reset has to come before the scene is loaded: the manager sets Instance in its
        // Awake, and clearing it afterwards would lose the new one.
        ScriptStatics.Reset();
        ScriptManager.Instance = null;
        ScriptManager.Loads = 0;
        SceneManager.Register(Main, 0, _ =>
        {
            var canvas = new GameObject("Canvas");
            var menu = new GameObject("Menu", canvas.transform);
            var shop = new GameObject("Shop", canvas.transform);
            new GameObject("Buy", shop.transform);
            // Buy stays active itself but becomes inactive in the hierarchy through its parent.
            shop.SetActive(false);
            var title = new GameObject("Title", canvas.transform);
            var label = title.AddComponent<ScriptLabel>(l => l.text = "<#00E4FF>Vornhalt</color> Police");
            // The references are filled in by the callback, so they are in place before the
            // manager's Awake makes it reachable through Instance.
            new GameObject("Managers").AddComponent<ScriptManager>(m =>
            {
                m.Panel = menu;
                m.TitleObject = title;
                m.Title = label;
            });
        });
        SceneManager.Register(Other, 1, _ => new GameObject("OtherRoot"));
        SceneManager.LoadScene(0);
    }
}
