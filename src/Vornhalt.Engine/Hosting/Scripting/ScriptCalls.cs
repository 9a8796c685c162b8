/*
 * Turns a dotted path and its script arguments into a reflection call. Call splits off the method
 * name, finds the type or value that owns it and gathers the methods of that name, each paired
 * with its target (null for a static one). Invoke then drops those that cannot take the argument
 * count, converts the arguments for the rest and runs the best match. Failures to find, match or
 * convert, and exceptions from the called method, reach the script as ScriptError.
 */
using System.Reflection;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// Calls a method by name from a script: <c>Type.Method</c> is a static method of the type or a
/// method of its Instance; <c>Type.member….Method</c> a method of the value the path leads to.
/// The overload is chosen by the number of arguments (optional parameters may be left out), and
/// the arguments are converted to the parameters' types.
/// </summary>
internal static class ScriptCalls
{
    /// <summary>The method's result, or <paramref name="isVoid"/> when it returns nothing.</summary>
    public static object? Call(ScriptTypes types, string path, IReadOnlyList<ScriptToken> args, out bool isVoid)
    {
        int dot = path.LastIndexOf('.');
        string name = path[(dot + 1)..];
        var candidates = new List<(MethodInfo Method, object? Target)>();
        var segs = path.Split('.');
        var type = types.Resolve(segs, out int used);
        // The type took all segments but the last, so the last is a method on the type itself. For
        // A.B.Run, a type named by A alone gives used = 1 of 3 and goes to the final branch, where
        // A.B is read as the owner.
        if (used == segs.Length - 1)
        {
            foreach (var m in ScriptMembers.FindMethods(type, name, isStatic: true)) candidates.Add((m, null));
            bool hasInstance = ScriptMembers.FindInstance(type) is not null;
            if (candidates.Count == 0 && !hasInstance)
                throw new ScriptError($"{type.Name} has no static method \"{name}\" (and no Instance to look on)");
            // A static method that accepts the argument count wins, and Instance is then not even
            // read. Otherwise the instance methods join the static ones already found, so an error
            // message can list both.
            if (hasInstance && !Fits(candidates, args.Count))
            {
                var inst = ScriptPath.ReadInstance(type, null);
                foreach (var m in ScriptMembers.FindMethods(inst.GetType(), name, isStatic: false)) candidates.Add((m, inst));
                if (candidates.Count == 0)
                    throw new ScriptError($"neither {type.Name} nor its Instance ({inst.GetType().Name}) has a method \"{name}\"");
            }
        }
        else if (used == segs.Length)
        {
            throw new ScriptError($"{path} names a type; add the method to call");
        }
        else
        {
            string owner = path[..dot];
            var target = ScriptValues.Live(ScriptPath.Resolve(types, owner).Value)
                ?? throw new ScriptError($"{owner} is null, so it has no method \"{name}\"");
            // Looks on the runtime type of the value, so methods of a derived class are found
            // whatever type the member declares.
            foreach (var m in ScriptMembers.FindMethods(target.GetType(), name, isStatic: false)) candidates.Add((m, target));
            foreach (var m in ScriptMembers.FindMethods(target.GetType(), name, isStatic: true)) candidates.Add((m, null));
            if (candidates.Count == 0) throw new ScriptError($"{owner} is a {target.GetType().Name}, which has no method \"{name}\"");
        }
        return Invoke(path, candidates, args, out isVoid);
    }

    static bool Fits(List<(MethodInfo Method, object? Target)> candidates, int count)
    {
        foreach (var c in candidates)
            if (Accepts(c.Method, count)) return true;
        return false;
    }

    /// <summary>
    /// Leftover parameters must all have defaults: (int a, int b = 2) accepts one or two arguments,
    /// not none or three. A ref or out parameter rules the method out.
    /// </summary>
    static bool Accepts(MethodInfo m, int count)
    {
        var ps = m.GetParameters();
        if (count > ps.Length) return false;
        foreach (var p in ps)
            if (p.ParameterType.IsByRef) return false;
        for (int i = count; i < ps.Length; i++)
            if (!ps[i].HasDefaultValue) return false;
        return true;
    }

    static object? Invoke(string path, List<(MethodInfo Method, object? Target)> candidates, IReadOnlyList<ScriptToken> args, out bool isVoid)
    {
        MethodInfo? best = null;
        object? bestTarget = null;
        object?[]? bestArgs = null;
        // Below the lowest real score, so that a method called without arguments, which scores 0,
        // can still be chosen.
        int bestScore = -1;
        string firstWhy = "";
        foreach (var (m, target) in candidates)
        {
            if (!Accepts(m, args.Count)) continue;
            var ps = m.GetParameters();
            var values = new object?[ps.Length];
            int score = 0;
            bool ok = true;
            for (int i = 0; i < ps.Length && ok; i++)
            {
                if (i >= args.Count)
                {
                    // Defaults add nothing to the score, so leaving a parameter out neither helps
                    // nor hurts an overload.
                    values[i] = ps[i].DefaultValue;
                    continue;
                }
                var type = ps[i].ParameterType;
                ok = ScriptValues.TryConvert(args[i], type, out values[i], out string why);
                // Only the first failed conversion among the overloads is kept, and it is reported
                // only if no other overload fits.
                if (!ok && firstWhy.Length == 0) firstWhy = $"argument {i + 1} ({ps[i].Name}): {why}";
                // A quoted argument suits a text parameter best, a bare one anything else.
                bool text = type == typeof(string) || type == typeof(object);
                // With M(string) and M(int), a quoted "5" scores 2 for the string and at most 1
                // for the int; a bare 5 scores the other way round.
                score += args[i].Quoted == text ? 2 : 1;
            }
            // The comparison is strict, so on a tie the earlier candidate stays; static methods
            // come before those of Instance, but after the instance methods of a value.
            if (ok && score > bestScore)
            {
                best = m;
                bestTarget = target;
                bestArgs = values;
                bestScore = score;
            }
        }
        if (best is null)
        {
            // An empty reason means no conversion was tried because Accepts turned down every
            // candidate, so the message lists the signatures instead.
            if (firstWhy.Length > 0) throw new ScriptError($"cannot call {path}: {firstWhy}");
            throw new ScriptError($"{path} is given {Count(args.Count)} but takes {Takes(candidates)}");
        }
        // Lets the caller tell a method that returns nothing from one that returned null.
        isVoid = best.ReturnType == typeof(void);
        try
        {
            return best.Invoke(bestTarget, bestArgs);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the method threw; the inner exception is the one that tells
            // the script writer something.
            throw new ScriptError($"{path} threw {e.InnerException.GetType().Name}: {e.InnerException.Message}");
        }
    }

    static string Count(int n) => n == 0 ? "no arguments" : n == 1 ? "1 argument" : $"{n} arguments";

    /// <summary>What the methods of that name take, e.g. "1: (int num)" or "1 (int a) or 2 (int a, int b)".</summary>
    static string Takes(List<(MethodInfo Method, object? Target)> candidates)
    {
        var counts = new List<string>();
        var signatures = new List<string>();
        foreach (var (m, _) in candidates)
        {
            var ps = m.GetParameters();
            int required = 0;
            var names = new List<string>();
            foreach (var p in ps)
            {
                if (!p.HasDefaultValue) required++;
                names.Add($"{ScriptValues.TypeName(p.ParameterType)} {p.Name}");
            }
            // No parameters give "none", (int a, int b) gives "2" and (int a, int b = 2) gives "1
            // to 2".
            counts.Add(required == ps.Length ? (ps.Length == 0 ? "none" : $"{ps.Length}") : $"{required} to {ps.Length}");
            signatures.Add($"({string.Join(", ", names)})");
        }
        // Reading counts[0] relies on Call having thrown already when there were no candidates. If
        // all the counts agree, the count is written once before the signatures; otherwise each
        // signature gets its own.
        bool oneCount = counts.TrueForAll(c => c == counts[0]);
        if (oneCount) return $"{counts[0]}: {string.Join(" or ", signatures)}";
        var each = new List<string>();
        for (int i = 0; i < counts.Count; i++) each.Add($"{counts[i]} {signatures[i]}");
        return string.Join(" or ", each);
    }
}
