namespace Vornhalt.Game.Tests.Services.CrossPromotion;

/// <summary>
/// A stand-in for the Java package plugin: answers each package-prefix search from a table,
/// reports a fixed density, and records every call the bridge makes (class, method, arguments).
/// </summary>
public sealed class FakePackagePlugin(Dictionary<string, string>? answers = null, int density = 320) : IJavaBridge
{
    public readonly object Activity = new();
    public readonly List<string> Classes = new();
    public readonly List<(string Method, object?[] Args)> Calls = new();
    public int Attaches;

    public int AttachCurrentThread() => ++Attaches;

    public object? CurrentActivity() => Activity;

    public object? FindClass(string className)
    {
        Classes.Add(className);
        return className;
    }

    public string? CallStaticString(object javaClass, string method, params object?[] args)
    {
        Calls.Add((method, args));
        return answers is not null && args.Length == 2 && args[1] is string prefix && answers.TryGetValue(prefix, out var a) ? a : "";
    }

    public int CallStaticInt(object javaClass, string method, params object?[] args)
    {
        Calls.Add((method, args));
        return density;
    }

    public void CallStaticVoid(object javaClass, string method, params object?[] args) => Calls.Add((method, args));
}
