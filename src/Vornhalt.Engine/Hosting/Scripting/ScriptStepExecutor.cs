/*
 * Runs script steps one at a time against the live engine: Execute picks a case by the step's kind
 * and hands its fields to a helper or straight to an engine class. Expect steps return silently
 * when they hold, and a mismatch throws. The frame delegate is called only in Frames, which wait
 * and load steps also go through. Nothing is kept here between steps, so a step sees earlier ones
 * only through what they did to the game.
 */
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;
using Vornhalt.Engine.Storage;
using Vornhalt.Engine.Timing;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>Carries out one parsed step; a step that fails throws a <see cref="ScriptError"/> saying what it found.</summary>
internal sealed class ScriptStepExecutor
{
    readonly HeadlessHost host;
    readonly ScriptTypes types;
    readonly Action<string> output;
    /// <summary>
    /// Null when there is no window to capture; screenshot steps then pass with a message. A false
    /// result means the file was not written.
    /// </summary>
    readonly Func<string, bool>? screenshot;
    readonly Action<string> loadScene;
    readonly Action<float> frame;

    public ScriptStepExecutor(HeadlessHost host, ScriptTypes types, Action<string> output,
        Func<string, bool>? screenshot, Action<string> loadScene, Action<float> frame)
    {
        this.host = host;
        this.types = types;
        this.output = output;
        this.screenshot = screenshot;
        this.loadScene = loadScene;
        this.frame = frame;
    }

    public void Execute(ScriptStep step)
    {
        switch (step.Kind)
        {
            case StepKind.Frames: Frames((int)step.Amount); break;
            // Rounds up so that at least the asked time passes: a wait worth 2.5 frames runs 3.
            // The small subtraction absorbs division error, so 3.00001 frames stays 3 instead of
            // becoming 4, and a wait of 0 runs none.
            case StepKind.Wait: Frames((int)Math.Ceiling(step.Amount / HeadlessHost.DefaultFrame - 1e-4)); break;
            case StepKind.Call: ScriptCalls.Call(types, step.Target, step.Args, out _); break;
            case StepKind.Key: Input.SetKey(step.Key, step.Down); break;
            case StepKind.Load: Load(step.Target); break;
            case StepKind.SetPref: ScriptPrefs.Set(step.Target, step.Value); break;
            case StepKind.Set: Set(step); break;
            case StepKind.ExpectScene: ExpectScene(step.Target); break;
            case StepKind.ExpectActive: ExpectActive(step.Target); break;
            case StepKind.ExpectInactive: ExpectInactive(step.Target); break;
            case StepKind.ExpectPref: Compare($"pref {step.Target}", ScriptPrefs.Read(step.Target), step); break;
            case StepKind.ExpectValue: Compare(step.Target, ScriptPath.Resolve(types, step.Target).Value, step); break;
            case StepKind.ExpectText: ExpectText(step); break;
            case StepKind.ExpectCall: ExpectCall(step); break;
            case StepKind.Print: output($"{step.Target} = {ScriptValues.Format(ScriptPath.Resolve(types, step.Target).Value)}"); break;
            case StepKind.Screenshot: Screenshot(step.Target); break;
            // Moves the clock without calling the frame delegate, unlike a wait.
            case StepKind.ClockAdvance: Clock.Advance(step.Amount); break;
            // A kind without a case must fail here, or its step would pass without doing anything.
            default: throw new ScriptError($"step {step.Kind} is not known to this runner");
        }
    }

    void Frames(int count)
    {
        // The quit flag is checked before each frame, so once the game asks to quit, the remaining
        // frames are dropped without an error. A zero or negative count runs nothing.
        for (int i = 0; i < count && !host.QuitRequested; i++) frame(HeadlessHost.DefaultFrame);
    }

    void Load(string scene)
    {
        if (!SceneManager.HasScene(scene))
            throw new ScriptError($"there is no scene named \"{scene}\"; the scenes are \"{string.Join("\", \"", SceneManager.GetSceneNames())}\"");
        // Only a refused argument is turned into a script failure; other exceptions pass through
        // unchanged.
        try { loadScene(scene); }
        catch (ArgumentException e) { throw new ScriptError(e.Message); }
        // A requested load can wait for the end of the frame, so one frame is run to let the next
        // step see the new scene.
        Frames(1);
    }

    void Set(ScriptStep step)
    {
        var path = ScriptPath.Resolve(types, step.Target);
        // The member's declared type, not its present value, decides the conversion, so a member
        // that holds null can still be set. Nothing is written when the conversion fails.
        var type = path.Last.ValueType;
        if (!ScriptValues.TryConvert(step.Value, type, out var value, out string why))
            throw new ScriptError($"cannot set {step.Target} ({ScriptValues.TypeName(type)}): {why}");
        path.Write(value);
    }

    static void ExpectScene(string name)
    {
        string now = SceneManager.GetActiveScene().name;
        if (now == name) return;
        // A pending load is named because the usual cause of this mismatch is then a missing
        // frame, not a wrong scene.
        string pending = SceneManager.PendingSceneName is { } p ? $" (a load of \"{p}\" is waiting for the end of the frame)" : "";
        throw new ScriptError($"expected scene \"{name}\", found \"{now}\"{pending}");
    }

    static void ExpectActive(string name)
    {
        if (SceneManager.FindActive(name) is not null) return;
        // The second search includes inactive objects, to tell a misspelt name from an object that
        // is switched off.
        var any = SceneManager.FindAny(name) ?? throw new ScriptError($"expected {name} active, found no object of that name in the loaded scenes");
        throw new ScriptError($"expected {name} active, found it inactive{WhyInactive(any)}");
    }

    static void ExpectInactive(string name)
    {
        if (SceneManager.FindActive(name) is not null) throw new ScriptError($"expected {name} inactive, found it active");
        // A missing object fails too; otherwise a misspelt name would pass as inactive.
        if (SceneManager.FindAny(name) is null) throw new ScriptError($"expected {name} inactive, found no object of that name in the loaded scenes");
    }

    /// <summary>
    /// Climbs from the object towards the root and blames the nearest one whose own switch is off.
    /// With A off, B on below it and C on below B, asking about C names A. The result is empty if
    /// none is off.
    /// </summary>
    static string WhyInactive(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (!t.gameObject.activeSelf)
                return ReferenceEquals(t, go.transform) ? " (switched off itself)" : $" (its parent {t.name} is switched off)";
        return "";
    }

    void ExpectText(ScriptStep step)
    {
        var value = ScriptPath.Resolve(types, step.Target).Value;
        if (!ShownText.TryFind(value, out string shown))
        {
            string what = ScriptValues.Live(value) is null ? "null" : $"a {value!.GetType().Name} that shows no text";
            throw new ScriptError($"expected {step.Target} to show a text, found {what}");
        }
        string want = step.Value.Text;
        // Either form is accepted: a label holding "<#FF0000>Low</color> fuel" matches that exact
        // text and also "Low fuel". Case and spaces must agree.
        if (shown == want || ShownText.StripColourTags(shown) == want) return;
        throw new ScriptError($"expected {step.Target} to show \"{want}\", found \"{shown}\"");
    }

    void ExpectCall(ScriptStep step)
    {
        var result = ScriptCalls.Call(types, step.Target, step.Args, out bool isVoid);
        // Whether the method returns anything is known only after Call comes back, so this error
        // does not undo the call.
        if (isVoid) throw new ScriptError($"{step.Target} returns nothing to compare; use call");
        Compare($"{step.Target}(…)", result, step);
    }

    /// <summary>
    /// Shared end of the pref, value and call expectations. Describe puts quotes round texts, so
    /// the message shows whether 5 was found as a number or as a text.
    /// </summary>
    static void Compare(string what, object? actual, ScriptStep step)
    {
        if (ScriptCompare.Holds(actual, step.Op, step.Value)) return;
        throw new ScriptError($"expected {what} {ScriptCompare.Symbol(step.Op)} {step.Value}, found {ScriptValues.Describe(actual)}");
    }

    void Screenshot(string file)
    {
        if (screenshot is null)
        {
            output("screenshot skipped (no window)");
            return;
        }
        if (!screenshot(file)) throw new ScriptError($"the screenshot {file} could not be written");
    }
}
