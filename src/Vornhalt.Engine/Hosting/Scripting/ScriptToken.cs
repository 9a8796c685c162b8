namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>One argument of a script line, and whether it was written in double quotes.</summary>
public readonly record struct ScriptToken(string Text, bool Quoted)
{
    /// <summary>The argument as it would be written back into a script.</summary>
    public override string ToString() => Quoted ? "\"" + Text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"" : Text;
}
