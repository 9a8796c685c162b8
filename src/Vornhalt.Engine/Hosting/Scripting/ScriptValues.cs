/*
 * Converts both ways between script text and typed values. TryConvert picks a rule from the target
 * type and leaves numbers to TryConvertNumber; bad input comes back as false with a reason in why,
 * which callers put into their own error. Format and Describe go the other way, and call each
 * other through FormatList when a list holds further values. Both pass values through Live first,
 * so destroyed engine objects print as null. The class holds no state.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// Reading script arguments as typed values, and writing values back as text. Numbers are read and
/// written in the invariant culture (a dot before the decimals) whatever the machine's locale.
/// </summary>
public static class ScriptValues
{
    static CultureInfo Inv => CultureInfo.InvariantCulture;

    /// <summary>
    /// Text that parses to NaN or infinity is refused as well. The out value may still hold it
    /// then, so check the result before using it.
    /// </summary>
    public static bool TryParseNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, Inv, out value) && double.IsFinite(value);

    public static bool IsNumeric(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        // Must come before the type code test: an enum reports the code of its underlying integer
        // type and would pass as a number.
        if (t.IsEnum) return false;
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Byte: case TypeCode.SByte: case TypeCode.Int16: case TypeCode.UInt16:
            case TypeCode.Int32: case TypeCode.UInt32: case TypeCode.Int64: case TypeCode.UInt64:
            case TypeCode.Single: case TypeCode.Double: case TypeCode.Decimal:
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Decimal counts as floating here because it takes fractions, which sends it to the branch
    /// that accepts a decimal point and an exponent.
    /// </summary>
    public static bool IsFloating(Type t) => Type.GetTypeCode(Nullable.GetUnderlyingType(t) ?? t) is TypeCode.Single or TypeCode.Double or TypeCode.Decimal;

    /// <summary>A destroyed engine object reads as null, as it does to the game's own checks.</summary>
    public static object? Live(object? value) => value is EngineObject o && !EngineObject.Alive(o) ? null : value;

    /// <summary>
    /// Converts an argument to <paramref name="type"/>: numbers, true/false, enum names, single
    /// characters, texts (as written), and an unquoted <c>null</c> for anything that can hold null.
    /// </summary>
    public static bool TryConvert(ScriptToken token, Type type, out object? value, out string why)
    {
        why = "";
        value = null;
        string s = token.Text;
        var under = Nullable.GetUnderlyingType(type);
        // Quotes separate the null value from the word: for a string, null gives no string and
        // "null" gives the four letters. For a plain int, null falls through and fails as a
        // number.
        if (!token.Quoted && s == "null" && (!type.IsValueType || under is not null)) return true;
        // A nullable converts as its underlying type; a boxed int serves for int? as well.
        var t = under ?? type;
        // An object target gives no hint of a type, so it receives the text: 5 arrives as the
        // string "5".
        if (t == typeof(string) || t == typeof(object))
        {
            value = s;
            return true;
        }
        if (t.IsEnum)
        {
            // Matching against the names, ignoring case, keeps numbers out: 2 is refused even if a
            // member has that value.
            foreach (var name in Enum.GetNames(t))
                if (name.Equals(s, StringComparison.OrdinalIgnoreCase))
                {
                    value = Enum.Parse(t, name);
                    return true;
                }
            why = $"\"{s}\" is not a {t.Name}; its names are {string.Join(", ", Enum.GetNames(t))}";
            return false;
        }
        if (t == typeof(bool))
        {
            if (s.Equals("true", StringComparison.OrdinalIgnoreCase)) value = true;
            else if (s.Equals("false", StringComparison.OrdinalIgnoreCase)) value = false;
            else
            {
                why = $"\"{s}\" is not true or false";
                return false;
            }
            return true;
        }
        if (t == typeof(char))
        {
            // Length counts UTF-16 units, so an empty argument fails, and so does a symbol stored
            // as a surrogate pair.
            if (s.Length == 1) value = s[0];
            else why = $"\"{s}\" is not a single character";
            return s.Length == 1;
        }
        if (IsNumeric(t)) return TryConvertNumber(s, t, out value, out why);
        why = $"a {TypeName(type)} cannot be written from a script";
        return false;
    }

    static bool TryConvertNumber(string s, Type t, out object? value, out string why)
    {
        value = null;
        why = "";
        try
        {
            if (IsFloating(t))
            {
                if (!double.TryParse(s, NumberStyles.Float, Inv, out double d))
                {
                    why = $"\"{s}\" is not a number";
                    return false;
                }
                // The cast to decimal throws when the number is beyond decimal's range; the catch
                // below turns that into a reason.
                value = t == typeof(decimal) ? (decimal)d : Convert.ChangeType(d, t, Inv);
                return true;
            }
            // Decimal holds the whole long and ulong ranges exactly, so parsing and range are
            // judged apart. For a byte, 300 parses here, then ChangeType overflows and the reason
            // says it does not fit; 2.5 is refused here as not whole.
            if (!decimal.TryParse(s, NumberStyles.Integer, Inv, out decimal whole))
            {
                why = $"\"{s}\" is not a whole number";
                return false;
            }
            value = Convert.ChangeType(whole, t, Inv);
            return true;
        }
        catch (OverflowException)
        {
            why = $"{s} does not fit in a {TypeName(t)}";
            return false;
        }
    }

    /// <summary>The value as a script would write it: null, true/false, invariant numbers, enum names, [a, b] for lists.</summary>
    public static string Format(object? value)
    {
        value = Live(value);
        // Order matters: a string is also an IEnumerable and must be caught before the list case,
        // or it would print as a list of characters. Bool has its own case because ToString would
        // give True.
        switch (value)
        {
            case null: return "null";
            case string s: return s;
            case bool b: return b ? "true" : "false";
            case Enum e: return e.ToString();
            case IFormattable f: return f.ToString(null, Inv);
            case IEnumerable list: return FormatList(list);
            default: return value.ToString() ?? "";
        }
    }

    /// <summary>Like <see cref="Format"/>, but texts in double quotes, for messages.</summary>
    public static string Describe(object? value) => Live(value) is string s ? "\"" + s + "\"" : Format(value);

    static string FormatList(IEnumerable list)
    {
        const int MaxItems = 20;
        var sb = new StringBuilder("[");
        int n = 0;
        foreach (var item in list)
        {
            if (n > 0) sb.Append(", ");
            // Tested before the item is written, so 20 items print in full and a 21st is replaced
            // by the ellipsis. Stopping there also bounds long or endless sequences.
            if (n == MaxItems)
            {
                sb.Append('…');
                break;
            }
            sb.Append(Describe(item));
            n++;
        }
        return sb.Append(']').ToString();
    }

    /// <summary>
    /// Name for messages: int? for a nullable int. Type codes without a case use the .NET name, so
    /// a byte reads Byte.
    /// </summary>
    public static string TypeName(Type t)
    {
        var under = Nullable.GetUnderlyingType(t);
        if (under is not null) return TypeName(under) + "?";
        return Type.GetTypeCode(t) switch
        {
            TypeCode.Int32 => "int",
            TypeCode.Single => "float",
            TypeCode.Double => "double",
            TypeCode.Boolean => "bool",
            TypeCode.String => "string",
            TypeCode.Int64 => "long",
            _ => t.Name,
        };
    }
}
