using Vornhalt.Engine.Platform;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// One parsed line of a script. Which fields mean something depends on <see cref="Kind"/>:
/// <see cref="Target"/> is the path, method, key name, scene, object or file; <see cref="Args"/>
/// the call's arguments; <see cref="Op"/> and <see cref="Value"/> an expectation's comparison.
/// </summary>
public sealed class ScriptStep
{
    public required int LineNumber { get; init; }

    /// <summary>The line as written, without surrounding spaces.</summary>
    public required string LineText { get; init; }

    public required StepKind Kind { get; init; }

    public string Target { get; init; } = "";

    public IReadOnlyList<ScriptToken> Args { get; init; } = Array.Empty<ScriptToken>();

    public CompareOp Op { get; init; }

    public ScriptToken Value { get; init; }

    /// <summary>Frames to run (frames), seconds to wait (wait) or to move the clock (clock advance).</summary>
    public double Amount { get; init; }

    public Key Key { get; init; }

    /// <summary>For key steps: pressed (down) or released (up).</summary>
    public bool Down { get; init; }

    public override string ToString() => $"line {LineNumber}: {LineText}";
}
