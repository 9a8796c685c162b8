namespace Vornhalt.Game.Services.CrossPromotion;

/// <summary>
/// The bridge to the Java plugin that lists installed packages (and shows short system messages).
/// All state is static: the Java handles are made once, on first use, through <see cref="Bridge"/>.
/// A second <see cref="JarLoader"/> component removes its own object.
/// </summary>
public sealed class JarLoader : Component
{
    public const string ObjectName = "JarLoaderObj";
    public const string PluginClassName = "com.velmora.PackageLister.PackageLister";

    /// <summary>The Java side; the desktop's finds no plugin. Tests put a fake plugin here.</summary>
    public static IJavaBridge Bridge = new DesktopJavaBridge();

    /// <summary>The bridge's messages go to the engine log only when set (nothing sets it).</summary>
    public static bool LoggingEnabled;

    /// <summary>A bridge component exists or existed.</summary>
    public static bool ScriptReady;

    public static object? ActivityContext;

    public static object? JavaClass;

    protected override void Awake()
    {
        if (ScriptReady)
        {
            Destroy(gameObject);
            DebugLog("Destroyed duplicate JarLoader!");
            return;
        }
        ScriptReady = true;
    }

    /// <summary>Makes sure a bridge component and both Java handles exist.</summary>
    public static void GetInstance()
    {
        DebugLog("Running GetInstance..");
        if (!ScriptReady)
        {
            new GameObject(ObjectName).AddComponent<JarLoader>();
            ScriptReady = true;
            DebugLog("JarLoader was created");
        }
        if (ActivityContext != null && JavaClass != null) return;
        if (Bridge.AttachCurrentThread() < 0)
        {
            DebugLog("Failed to attach current thread to Java (Dalvik) VM");
            return;
        }
        ActivityContext = Bridge.CurrentActivity();
        JavaClass = Bridge.FindClass(PluginClassName);
    }

    /// <summary>The plugin's list of installed packages matching <paramref name="searchString"/>, or an empty text.</summary>
    public static string GetPackageList(string searchString)
    {
        GetInstance();
        DebugLog("Getting package list..");
        string output = "";
        if (ActivityContext != null && JavaClass != null)
        {
            DebugLog("About to get package list, here we go!");
            output = Bridge.CallStaticString(JavaClass, "GetPackageList", ActivityContext, searchString) ?? "";
        }
        else DebugLog("The Java class or ActivityContext wasn't ready when getting package list!");
        DebugLog("Getting package list..");
        DebugLog(string.IsNullOrEmpty(output) ? "Output was null or empty!" : "Output: " + output);
        return output;
    }

    /// <summary>The display density from the plugin, else the screen's dots per inch rounded half to even.</summary>
    public static int GetDensity()
    {
        GetInstance();
        DebugLog("Getting display density..");
        if (ActivityContext != null && JavaClass != null) return Bridge.CallStaticInt(JavaClass, "GetDensity", ActivityContext);
        DebugLog("Failed to get display density!");
        return (int)Math.Round(Screen.dpi, MidpointRounding.ToEven);
    }

    public static void DisplayToastMessage(string inString)
    {
        GetInstance();
        if (JavaClass == null)
        {
            DebugLog("The Java class wasn't ready when displaying a toast!");
            return;
        }
        Bridge.CallStaticVoid(JavaClass, "DisplayToast", ActivityContext, inString, 5);
        DebugLog("Toast has been popped!");
    }

    public static void CancelToastMessage()
    {
        GetInstance();
        if (JavaClass == null)
        {
            DebugLog("The Java class wasn't ready when cancelling a toast!");
            return;
        }
        Bridge.CallStaticVoid(JavaClass, "ForceEndToast");
        DebugLog("Toast has been cancelled!");
    }

    public static void DebugLog(string Message)
    {
        if (LoggingEnabled) Log.Info(Message);
    }
}
