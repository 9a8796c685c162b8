namespace Vornhalt.Game.Services.CrossPromotion;

/// <summary>
/// The desktop's side of the Java bridge: there is no Java plugin here, so no activity and no
/// class is found, and the installed-package query answers empty (every game counts as not installed).
/// </summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    public int AttachCurrentThread() => 0;

    public object? CurrentActivity() => null;

    public object? FindClass(string className) => null;

    public string? CallStaticString(object javaClass, string method, params object?[] args) => null;

    public int CallStaticInt(object javaClass, string method, params object?[] args) => 0;

    public void CallStaticVoid(object javaClass, string method, params object?[] args) { }
}
