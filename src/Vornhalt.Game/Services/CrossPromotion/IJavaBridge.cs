namespace Vornhalt.Game.Services.CrossPromotion;

/// <summary>
/// Static calls into the device's Java side, as the installed-package query needs them. On a
/// phone this would sit on the Java virtual machine; the desktop has no plugin
/// (<see cref="DesktopJavaBridge"/>), and tests hand in a fake plugin.
/// </summary>
public interface IJavaBridge
{
    /// <summary>Attaches the calling thread to the Java virtual machine; negative on failure.</summary>
    int AttachCurrentThread();

    /// <summary>The current activity, read from the player class's static field; null when there is none.</summary>
    object? CurrentActivity();

    /// <summary>A handle to the named Java class; null when the class cannot be found.</summary>
    object? FindClass(string className);

    /// <summary>Calls a static method returning a String (null stands for a Java null).</summary>
    string? CallStaticString(object javaClass, string method, params object?[] args);

    /// <summary>Calls a static method returning an int.</summary>
    int CallStaticInt(object javaClass, string method, params object?[] args);

    /// <summary>Calls a static method returning nothing.</summary>
    void CallStaticVoid(object javaClass, string method, params object?[] args);
}
