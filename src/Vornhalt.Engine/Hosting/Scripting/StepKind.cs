/*
 * Selects the case ScriptStepExecutor.Execute runs; a new kind needs a case there or its steps
 * fail.
 */
namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>What a script line does.</summary>
public enum StepKind
{
    Frames,
    Wait,
    Call,
    Key,
    Load,
    SetPref,
    Set,
    ExpectScene,
    ExpectActive,
    ExpectInactive,
    ExpectPref,
    ExpectValue,
    ExpectText,
    ExpectCall,
    Print,
    Screenshot,
    ClockAdvance,
}
