using System.Reflection;

namespace Vornhalt.Engine.Hosting;

/// <summary>
/// Puts every static of the given assemblies back to its initial value: mutable static fields
/// are cleared, then each type's static initialiser runs again. Static state that must be reset
/// therefore never lives in a readonly field.
/// </summary>
public static class StaticReset
{
    // ConstructorInfo.Invoke will not run a type initialiser a second time, so call its code.
    static unsafe void RunInitialiser(Type t)
    {
        var init = (delegate*<void>)t.TypeInitializer!.MethodHandle.GetFunctionPointer();
        init();
    }

    public static void Reset(params Assembly[] assemblies)
    {
        foreach (var asm in assemblies)
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            // Clear first, then initialise, so initialisers that read other types see fresh values.
            var toInit = new List<Type>();
            foreach (var t in types)
            {
                if (t.ContainsGenericParameters) continue;
                bool mutable = false;
                foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || f.IsInitOnly) continue;
                    if (f.IsDefined(typeof(ThreadStaticAttribute))) continue;
                    f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                    mutable = true;
                }
                if (mutable && t.TypeInitializer is not null) toInit.Add(t);
            }
            foreach (var t in toInit) RunInitialiser(t);
        }
    }
}
