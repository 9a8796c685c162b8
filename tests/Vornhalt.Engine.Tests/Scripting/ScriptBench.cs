using Vornhalt.Engine.Hosting.Scripting;

namespace Vornhalt.Engine.Tests.Scripting;

/// <summary>A headless host on the fixture scenes with a runner whose output is kept for the test.</summary>
internal sealed class ScriptBench : IDisposable
{
    public ScriptBench(Func<string, bool>? screenshot = null, Action<string>? loadScene = null)
    {
        Host = new TestHost(ScriptScenes.Boot);
        Runner = new ScriptRunner(Host.Host, new[] { typeof(ScriptBench).Assembly }, Output.Add, screenshot, loadScene);
    }

    public TestHost Host { get; }

    public ScriptRunner Runner { get; }

    public List<string> Output { get; } = new();

    public ScriptResult Run(string text) => Runner.RunText(text);

    /// <summary>Runs a script that must pass, showing the failure when it does not.</summary>
    public void Pass(string text)
    {
        var r = Run(text);
        Assert.True(r.Success, r.ToString());
    }

    /// <summary>Runs a script that must fail, and returns the failure's message.</summary>
    public string Fail(string text)
    {
        var r = Run(text);
        Assert.False(r.Success, $"expected a failure: {text}");
        return r.Message;
    }

    public void Dispose() => Host.Dispose();
}
