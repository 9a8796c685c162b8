using System.Reflection;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// Member lookup for scripts: fields, properties and methods, public or not, declared on a type or
/// any of its bases. The exact name wins; otherwise a name that differs only in case is taken.
/// </summary>
internal static class ScriptMembers
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static BindingFlags Kind(bool isStatic) => Declared | (isStatic ? BindingFlags.Static : BindingFlags.Instance);

    /// <summary>A field or a property without index parameters.</summary>
    public static MemberInfo? FindValue(Type type, string name, bool isStatic) =>
        FindValue(type, name, isStatic, StringComparison.Ordinal) ?? FindValue(type, name, isStatic, StringComparison.OrdinalIgnoreCase);

    static MemberInfo? FindValue(Type type, string name, bool isStatic, StringComparison cmp)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var f in t.GetFields(Kind(isStatic)))
                if (f.Name.Equals(name, cmp) && !f.Name.Contains('<')) return f;
            foreach (var p in t.GetProperties(Kind(isStatic)))
                if (p.Name.Equals(name, cmp) && p.GetIndexParameters().Length == 0) return p;
        }
        return null;
    }

    /// <summary>The static <c>Instance</c> (or <c>instance</c>) of a singleton type, if it has one.</summary>
    public static MemberInfo? FindInstance(Type type) =>
        FindValue(type, "Instance", true, StringComparison.Ordinal) ?? FindValue(type, "instance", true, StringComparison.Ordinal);

    public static List<MethodInfo> FindMethods(Type type, string name, bool isStatic)
    {
        var found = FindMethods(type, name, isStatic, StringComparison.Ordinal);
        return found.Count > 0 ? found : FindMethods(type, name, isStatic, StringComparison.OrdinalIgnoreCase);
    }

    static List<MethodInfo> FindMethods(Type type, string name, bool isStatic, StringComparison cmp)
    {
        var list = new List<MethodInfo>();
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(Kind(isStatic)))
                if (m.Name.Equals(name, cmp) && !m.ContainsGenericParameters && !list.Exists(o => SameSignature(o, m))) list.Add(m);
        return list;
    }

    // An override seen again on a base type is the same method for a script.
    static bool SameSignature(MethodInfo a, MethodInfo b)
    {
        var pa = a.GetParameters();
        var pb = b.GetParameters();
        if (pa.Length != pb.Length) return false;
        for (int i = 0; i < pa.Length; i++)
            if (pa[i].ParameterType != pb[i].ParameterType) return false;
        return true;
    }

    public static MemberSlot Slot(object? owner, string label, MemberInfo member) => member switch
    {
        FieldInfo f => MemberSlot.Field(owner, label, f),
        PropertyInfo p => MemberSlot.Property(owner, label, p),
        _ => throw new ScriptError($"{label} is not a field or property"),
    };
}
