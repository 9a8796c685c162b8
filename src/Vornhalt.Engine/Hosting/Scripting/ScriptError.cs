namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// A script line that cannot be read or a step that cannot be carried out. The runner turns it into
/// a failed <see cref="ScriptResult"/>; it never escapes <see cref="ScriptRunner"/>.
/// </summary>
public sealed class ScriptError : Exception
{
    public ScriptError(string message) : base(message) { }

    public ScriptError(int lineNumber, string lineText, string message) : base(message)
    {
        LineNumber = lineNumber;
        LineText = lineText;
    }

    /// <summary>1-based line of the script, 0 when the error is not tied to a line.</summary>
    public int LineNumber { get; }

    public string LineText { get; } = "";
}
