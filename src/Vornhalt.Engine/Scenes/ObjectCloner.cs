/*
 * Clones an object tree in two passes that share one Map from source objects to copies. CopyTree
 * builds bare objects and components and fills the map; FixFields and CopyValue then fill the
 * component fields, swapping references through it. The map holds the whole tree before the second
 * pass, so a reference to a component later in the tree still resolves. Instantiate then places,
 * registers and refreshes the copy inside one EngineRuntime batch, while Counterpart finds a
 * copied component by its position in the tree.
 */
using System.Collections;
using System.Reflection;

namespace Vornhalt.Engine.Scenes;

/// <summary>
/// Deep copy of an object hierarchy with its components' configured values. References that
/// point inside the copied hierarchy are moved to the copies; arrays, lists and [Serializable]
/// records are copied; fields marked [NonSerialized] start fresh (runtime state is not copied);
/// everything else (meshes, clips, delegates, outside objects) is shared.
/// </summary>
internal static class ObjectCloner
{
    static Dictionary<Type, FieldInfo[]> fieldCache = new();

    sealed class Map
    {
        /// <summary>
        /// Keys compare by reference, so two distinct objects that count as equal still get
        /// separate copies.
        /// </summary>
        public readonly Dictionary<object, object> Objects = new(ReferenceEqualityComparer.Instance);
    }

    internal static GameObject Instantiate(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (original is null || original.destroyed) throw new ArgumentException("cannot instantiate a destroyed or missing object");
        var map = new Map();
        var copy = CopyTree(original, map);
        // The copy of a template root starts active whatever the template's flag; inactive
        // children keep theirs.
        if (original.isTemplate && original.transform.parent is null) copy.activeSelfFlag = true;

        EngineRuntime.BeginBatch();
        try
        {
            // ToArray takes a snapshot because CopyValue adds copied records to the map during
            // this loop, which would break a live enumeration.
            foreach (var (src, dst) in map.Objects.ToArray())
                if (src is Component sc) FixFields(sc, (Component)dst, map);
            // Place the copy, then register its components (they wake when the batch ends).
            if (parent is not null) copy.transform.SetParent(parent, false);
            else
            {
                copy.sceneRef = SceneManager.SceneForNewObjects;
                copy.sceneRef.AddRoot(copy);
            }
            // These are world values, so they are set after parenting, when the setters can
            // convert them to the parent's space.
            if (position is { } p) copy.transform.position = p;
            if (rotation is { } r) copy.transform.rotation = r;
            RegisterTree(copy);
            RefreshTree(copy);
        }
        finally { EngineRuntime.EndBatch(); }
        return copy;
    }

    /// <summary>The copy of <paramref name="original"/> inside <paramref name="copyRoot"/>, found by path and index.</summary>
    internal static Component Counterpart(Component original, GameObject sourceRoot, GameObject copyRoot)
    {
        // Child indices are pushed going up and popped going down: 0 then 2 pushed means child 2
        // of the root, then its child 0. The original must lie inside sourceRoot, and both trees
        // must have the same child and component order.
        var path = new Stack<int>();
        for (var t = original.transform; !ReferenceEquals(t, sourceRoot.transform); t = t.parent!)
            path.Push(t.parent!.children.IndexOf(t));
        var go = copyRoot;
        while (path.Count > 0) go = go.transform.children[path.Pop()].gameObject;
        int idx = original.gameObject.components.IndexOf(original);
        return go.components[idx];
    }

    static GameObject CopyTree(GameObject src, Map map)
    {
        var dst = GameObject.CreateTemplate(src.name);
        dst.isTemplate = false;
        dst.activeSelfFlag = src.activeSelfFlag;
        dst.tag = src.tag;
        dst.layer = src.layer;
        dst.transform.localPosition = src.transform.localPosition;
        dst.transform.localRotation = src.transform.localRotation;
        dst.transform.localScale = src.transform.localScale;
        map.Objects[src] = dst;
        map.Objects[src.transform] = dst.transform;
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            // The component type needs a parameterless constructor, public or not. The base state
            // set below is outside what FieldsOf returns.
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.gameObject = dst;
            cc.name = dst.name;
            cc.enabledSelf = c.enabledSelf;
            dst.components.Add(cc);
            map.Objects[c] = cc;
        }
        foreach (var child in src.transform.children)
        {
            if (child.gameObject.destroyed) continue;
            var cc = CopyTree(child.gameObject, map);
            // The raw attach triggers no refresh, since the components are neither filled nor
            // registered yet.
            cc.transform.SetParentRaw(dst.transform);
        }
        return dst;
    }

    static void RefreshTree(GameObject go) => EngineRuntime.RefreshActive(go);

    static void RegisterTree(GameObject go)
    {
        foreach (var c in go.components.ToArray()) EngineRuntime.ComponentAdded(c);
        foreach (var child in go.transform.children.ToArray()) RegisterTree(child.gameObject);
    }

    static void FixFields(object src, object dst, Map map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    static object? CopyValue(object? v, Map map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            // An engine object missing from the map, such as one outside the tree or a destroyed
            // one that CopyTree skipped, stays shared.
            case EngineObject eo: return map.Objects.TryGetValue(eo, out var m) ? m : eo;
            case Transform t: return map.Objects.TryGetValue(t, out var mt) ? mt : t;
            case Delegate: return v;
        }
        var type = v.GetType();
        if (type.IsValueType) return v; // structs of plain values
        if (v is Array arr)
        {
            // Clone copies just the slots, which is enough for int[]; a Transform[] needs its
            // slots passed through CopyValue.
            var copy = (Array)arr.Clone();
            var et = type.GetElementType()!;
            if (!et.IsValueType || !et.IsPrimitive)
                for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)v) list.Add(CopyValue(item, map));
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
        {
            if (map.Objects.TryGetValue(v, out var done)) return done;
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            // Recorded before its fields are filled, so a cycle ends: if A points to B and B back
            // to A, the second visit to A finds this copy.
            map.Objects[v] = copy;
            FixFields(v, copy, map);
            return copy;
        }
        return v;
    }

    /// <summary>Instance fields a copy carries over: declared below Component, not [NonSerialized].</summary>
    static FieldInfo[] FieldsOf(Type t)
    {
        if (fieldCache.TryGetValue(t, out var fs)) return fs;
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields for a derived type, so the walk
        // takes one class at a time. It stops at Component, whose state CopyTree sets.
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute), false)) list.Add(f);
        fs = list.ToArray();
        fieldCache[t] = fs;
        return fs;
    }
}
