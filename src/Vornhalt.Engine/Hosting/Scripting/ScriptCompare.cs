namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// Compares a value read from the game with a value written in a script, by the value's type:
/// numbers as numbers (1 equals 1.0; floating values within a small tolerance), booleans as
/// true/false, enums by name (ordered by their numbers), texts as written, null as "null".
/// Anything else compares by its text.
/// </summary>
public static class ScriptCompare
{
    /// <summary>True when <c>actual OP expected</c> holds; a value that cannot be compared so throws a <see cref="ScriptError"/>.</summary>
    public static bool Holds(object? actual, CompareOp op, ScriptToken expected)
    {
        actual = ScriptValues.Live(actual);
        if (!expected.Quoted && expected.Text == "null")
        {
            RequireEquality(op, "null");
            return (actual is null) == (op == CompareOp.Equal);
        }
        if (actual is null)
        {
            RequireEquality(op, "null");
            return op == CompareOp.NotEqual;
        }
        var type = actual.GetType();
        if (ScriptValues.IsNumeric(type)) return Numbers(Convert.ToDouble(actual, System.Globalization.CultureInfo.InvariantCulture), ScriptValues.IsFloating(type), op, expected.Text);
        if (actual is bool b)
        {
            RequireEquality(op, "a true/false value");
            if (!ScriptValues.TryConvert(expected, typeof(bool), out var e, out string why)) throw new ScriptError(why);
            return (b == (bool)e!) == (op == CompareOp.Equal);
        }
        if (actual is Enum en)
        {
            if (!ScriptValues.TryConvert(expected, type, out var e, out string why)) throw new ScriptError(why);
            return Order(Convert.ToInt64(en, System.Globalization.CultureInfo.InvariantCulture).CompareTo(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)), op);
        }
        if (actual is string or char) return Order(string.CompareOrdinal(actual.ToString(), expected.Text), op);
        RequireEquality(op, $"a {type.Name}");
        return (ScriptValues.Format(actual) == expected.Text) == (op == CompareOp.Equal);
    }

    static bool Numbers(double a, bool floating, CompareOp op, string text)
    {
        if (!ScriptValues.TryParseNumber(text, out double b))
            throw new ScriptError($"the value is a number, so compare it with a number, not \"{text}\"");
        // Floats read back from the game carry rounding (0.1f is 0.100000001…); ints compare exactly.
        double tolerance = floating ? 1e-5 * Math.Max(1.0, Math.Max(Math.Abs(a), Math.Abs(b))) : 0.0;
        int order = Math.Abs(a - b) <= tolerance ? 0 : a < b ? -1 : 1;
        return Order(order, op);
    }

    static bool Order(int order, CompareOp op) => op switch
    {
        CompareOp.Equal => order == 0,
        CompareOp.NotEqual => order != 0,
        CompareOp.Less => order < 0,
        CompareOp.LessOrEqual => order <= 0,
        CompareOp.Greater => order > 0,
        _ => order >= 0,
    };

    static void RequireEquality(CompareOp op, string what)
    {
        if (op is not (CompareOp.Equal or CompareOp.NotEqual))
            throw new ScriptError($"{what} can only be compared with = or !=, not {Symbol(op)}");
    }

    public static string Symbol(CompareOp op) => op switch
    {
        CompareOp.Equal => "=",
        CompareOp.NotEqual => "!=",
        CompareOp.Less => "<",
        CompareOp.LessOrEqual => "<=",
        CompareOp.Greater => ">",
        _ => ">=",
    };
}
