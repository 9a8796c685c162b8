using System.Reflection;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// Scripted play: runs a plain text script against a running host, one step a line, and stops at
/// the first step that fails. Works the same headless and in the window (which drives the same
/// host and passes a screenshot writer). Nothing a script does can crash the game: every failure
/// becomes a <see cref="ScriptResult"/> and a line on the output.
/// </summary>
public sealed class ScriptRunner
{
    readonly HeadlessHost host;
    readonly ScriptTypes types;
    readonly Action<string> output;
    readonly Func<string, bool>? screenshot;
    readonly Action<string> loadScene;

    /// <param name="host">The running engine.</param>
    /// <param name="assemblies">Where type names are looked up (the game's; the engine's is always added).</param>
    /// <param name="output">Receives printed values and failures (standard output when null).</param>
    /// <param name="screenshot">Writes the last frame to a file and says whether it could (the window only).</param>
    /// <param name="loadScene">Loads a scene by name as the game's own loaders do (<see cref="SceneManager.LoadScene(string)"/> when null).</param>
    public ScriptRunner(HeadlessHost host, IEnumerable<Assembly> assemblies, Action<string>? output = null,
        Func<string, bool>? screenshot = null, Action<string>? loadScene = null)
    {
        this.host = host;
        types = new ScriptTypes(assemblies);
        this.output = output ?? Console.WriteLine;
        this.screenshot = screenshot;
        this.loadScene = loadScene ?? SceneManager.LoadScene;
    }

    /// <summary>
    /// Runs one frame of the given length. By default the host's own frame; the window sets this to
    /// a frame that also draws (and polls its events) so a script can be watched and photographed.
    /// </summary>
    public Action<float>? RunFrame { get; set; }

    /// <summary>Runs the script in a file; a file that cannot be read is a failure at line 0.</summary>
    public ScriptResult Run(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Report(ScriptResult.Failed(path, 0, "", $"cannot read the script: {e.Message}", 0));
        }
        return RunText(text, path);
    }

    public ScriptResult RunText(string text) => RunText(text, "script");

    ScriptResult RunText(string text, string source)
    {
        List<ScriptStep> steps;
        try { steps = ScriptParser.Parse(text); }
        catch (ScriptError e)
        {
            return Report(ScriptResult.Failed(source, e.LineNumber, e.LineText, e.Message, 0));
        }
        Log.Info($"script {source}: {steps.Count} steps");
        int run = 0;
        var exec = new ScriptStepExecutor(host, types, output, screenshot, loadScene, Frame);
        foreach (var step in steps)
        {
            if (host.QuitRequested) return Report(ScriptResult.Passed(source, run, endedByQuit: true));
            run++;
            try { exec.Execute(step); }
            catch (ScriptError e)
            {
                return Report(ScriptResult.Failed(source, step.LineNumber, step.LineText, e.Message, run));
            }
            catch (Exception e)
            {
                // A fault in the game or the engine ends the script, never the process. The
                // terminal gets the FILE:LINE line below; the stack goes to the log file.
                bool echo = Log.ToConsole;
                Log.ToConsole = false;
                try { Log.Exception(e, $"script {source} line {step.LineNumber}"); }
                finally { Log.ToConsole = echo; }
                return Report(ScriptResult.Failed(source, step.LineNumber, step.LineText, $"{e.GetType().Name}: {e.Message}", run));
            }
        }
        return Report(ScriptResult.Passed(source, run));
    }

    void Frame(float dt)
    {
        if (RunFrame is { } f) f(dt);
        else host.Frame(dt);
    }

    ScriptResult Report(ScriptResult result)
    {
        if (!result.Success || result.EndedByQuit) output(result.ToString());
        Log.Info(result.ToString());
        return result;
    }
}
