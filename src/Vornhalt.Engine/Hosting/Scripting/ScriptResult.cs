namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// How a script ended: every step passed, or the first line that failed with what was expected and
/// what was found. <see cref="LineNumber"/> is 0 when the script itself could not be read.
/// </summary>
public sealed record ScriptResult
{
    public bool Success { get; init; }

    public int LineNumber { get; init; }

    public string LineText { get; init; } = "";

    public string Message { get; init; } = "";

    /// <summary>Steps carried out (the failing one included).</summary>
    public int StepsRun { get; init; }

    /// <summary>The game asked to quit before the last step; the rest was not run.</summary>
    public bool EndedByQuit { get; init; }

    /// <summary>Where the script came from (its file), for messages.</summary>
    public string Source { get; init; } = "script";

    public static ScriptResult Passed(string source, int steps, bool endedByQuit = false) =>
        new() { Success = true, Source = source, StepsRun = steps, EndedByQuit = endedByQuit };

    public static ScriptResult Failed(string source, int line, string lineText, string message, int steps) =>
        new() { Source = source, LineNumber = line, LineText = lineText, Message = message, StepsRun = steps };

    /// <summary>One line for the terminal: "FILE:12: expect … — what was found", or a pass summary.</summary>
    public override string ToString()
    {
        if (Success)
            return EndedByQuit
                ? $"{Source}: ended after {StepsRun} steps: the game quit"
                : $"{Source}: passed ({StepsRun} steps)";
        return LineNumber > 0 ? $"{Source}:{LineNumber}: {LineText}: {Message}" : $"{Source}: {Message}";
    }
}
