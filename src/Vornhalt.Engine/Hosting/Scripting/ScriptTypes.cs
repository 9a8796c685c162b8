using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// The types a script may name, from the assemblies given to the runner (the engine's always
/// among them). A type is named by its simple name; when two types share it, the full name
/// (namespace and type, dot separated) or the outer type of a nested one picks one.
/// </summary>
public sealed class ScriptTypes
{
    readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);

    public ScriptTypes(IEnumerable<Assembly> assemblies)
    {
        var seen = new HashSet<Assembly>();
        foreach (var asm in assemblies.Append(typeof(ScriptTypes).Assembly))
        {
            if (!seen.Add(asm)) continue;
            foreach (var t in LoadableTypes(asm))
            {
                if (t.IsGenericTypeDefinition || t.Name.Contains('<') || t.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                if (!bySimpleName.TryGetValue(t.Name, out var list)) bySimpleName[t.Name] = list = new List<Type>();
                list.Add(t);
                if (t.FullName is { } full) byFullName[full.Replace('+', '.')] = t;
            }
        }
    }

    /// <summary>
    /// Finds the type a path starts with and says how many of its segments name it
    /// (one for a simple name, more for a full name).
    /// </summary>
    public Type Resolve(string[] segments, out int used)
    {
        var type = ResolveOuter(segments, out used);
        // A nested type is named through its outer one: Outer.Inner.member.
        while (used < segments.Length - 1 && type.GetNestedType(segments[used], BindingFlags.Public | BindingFlags.NonPublic) is { } nested)
        {
            type = nested;
            used++;
        }
        return type;
    }

    Type ResolveOuter(string[] segments, out int used)
    {
        if (bySimpleName.TryGetValue(segments[0], out var list))
        {
            used = 1;
            if (list.Count == 1) return list[0];
            var names = new List<string>();
            foreach (var t in list) names.Add(t.FullName?.Replace('+', '.') ?? t.Name);
            names.Sort(StringComparer.Ordinal);
            throw new ScriptError($"\"{segments[0]}\" names more than one type: {string.Join(", ", names)}; write the full name or Outer.Type");
        }
        string prefix = segments[0];
        for (int k = 1; k < segments.Length - 1; k++)
        {
            prefix += "." + segments[k];
            if (byFullName.TryGetValue(prefix, out var t))
            {
                used = k + 1;
                return t;
            }
        }
        throw new ScriptError($"no type named \"{segments[0]}\" (types are looked up by name in {Describe()})");
    }

    string Describe()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var list in bySimpleName.Values)
            foreach (var t in list) names.Add(t.Assembly.GetName().Name ?? "?");
        return string.Join(", ", names);
    }

    static IEnumerable<Type> LoadableTypes(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
