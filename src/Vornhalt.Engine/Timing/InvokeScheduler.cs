using System.Reflection;
using Vornhalt.Engine.Platform;
using Vornhalt.Engine.Scenes;

namespace Vornhalt.Engine.Timing;

/// <summary>
/// Delayed calls by method name, in game time. The name is resolved once per type and cached;
/// a name the type does not have is an error at the call site, not a silent no-op.
/// </summary>
internal static class InvokeScheduler
{
    sealed class Pending
    {
        public Component Owner = null!;
        public string Name = "";
        public MethodInfo Method = null!;
        // The method bound to its owner, made once when scheduled: a call through it allocates
        // nothing, where a reflected call may. Null for a method that returns a value.
        public Action? Call;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    static List<Pending> pending = new();
    static Dictionary<(Type, string), MethodInfo> methods = new();

    internal static void Schedule(Component owner, string name, float seconds, float repeat)
    {
        var m = Resolve(owner.GetType(), name);
        if (owner.destroyed) return;
        pending.Add(new Pending
        {
            Owner = owner,
            Name = name,
            Method = m,
            Call = m.ReturnType == typeof(void) ? (Action)Delegate.CreateDelegate(typeof(Action), owner, m) : null,
            Due = Time.timeAsDouble + Math.Max(0f, seconds),
            Repeat = repeat,
        });
    }

    internal static MethodInfo Resolve(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var m)) return m;
        for (var t = type; t is not null && m is null; t = t.BaseType)
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        if (m is null) throw new ArgumentException($"{type.Name} has no parameterless method named \"{name}\" to invoke", nameof(name));
        methods[(type, name)] = m;
        return m;
    }

    internal static void Cancel(Component owner, string? name)
    {
        foreach (var p in pending)
            if (ReferenceEquals(p.Owner, owner) && (name is null || p.Name == name)) p.Cancelled = true;
    }

    internal static bool IsPending(Component owner, string? name)
    {
        foreach (var p in pending)
            if (!p.Cancelled && ReferenceEquals(p.Owner, owner) && (name is null || p.Name == name)) return true;
        return false;
    }

    /// <summary>After Update: runs every call that is due, in the order they fall due.</summary>
    internal static void RunDue()
    {
        if (pending.Count == 0) return;
        double now = Time.timeAsDouble;
        int n = pending.Count;
        bool removed = false;
        for (int i = 0; i < n; i++)
        {
            var p = pending[i];
            if (p.Cancelled) { removed = true; continue; }
            if (p.Owner.destroyed) { p.Cancelled = true; removed = true; continue; }
            if (now < p.Due - 1e-7) continue;
            if (p.Repeat > 0f) p.Due += p.Repeat;
            else { p.Cancelled = true; removed = true; }
            try
            {
                if (p.Call is not null) p.Call();
                else p.Method.Invoke(p.Owner, null);
            }
            catch (TargetInvocationException e) { Hosting.FrameFaults.Report(e.InnerException ?? e, $"{p.Owner.GetType().Name}.{p.Name} (invoked)"); }
            catch (Exception e) { Hosting.FrameFaults.Report(e, $"{p.Owner.GetType().Name}.{p.Name} (invoked)"); }
        }
        if (removed) pending.RemoveAll(static p => p.Cancelled);
    }
}
