/*
 * Gives a script one way to read or write a step of a path, whether that step is a field, a
 * property or a list item. Each factory fills in just one of the three kinds, and ValueType, Read
 * and Write test for a field first, then a property, and otherwise treat the slot as an index. No
 * value is cached, so each Read goes back to the owner. What a getter or setter throws is turned
 * into a ScriptError that names the slot's label.
 */
using System.Collections;
using System.Reflection;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// One step of a resolved path: a field, a property or a list index on an owner (null for a
/// static member), which can be read and, where the member allows it, written.
/// </summary>
internal sealed class MemberSlot
{
    readonly FieldInfo? fieldInfo;
    readonly PropertyInfo? property;
    /// <summary>
    /// Stays -1 for field and property slots; the kind is told by which of the two infos above is
    /// set, not by this number.
    /// </summary>
    readonly int index = -1;

    MemberSlot(object? owner, string label, FieldInfo? fieldInfo, PropertyInfo? property, int index)
    {
        Owner = owner;
        Label = label;
        this.fieldInfo = fieldInfo;
        this.property = property;
        this.index = index;
    }

    public object? Owner { get; }

    /// <summary>The path up to and including this step, for messages.</summary>
    public string Label { get; }

    /// <summary>
    /// For a field or property this is the declared type, not that of the value now in it. Only an
    /// index slot reaches ElementType, and its factory demands a non-null owner.
    /// </summary>
    public Type ValueType => fieldInfo?.FieldType ?? property?.PropertyType ?? ElementType(Owner!);

    public static MemberSlot Field(object? owner, string label, FieldInfo f) => new(owner, label, f, null, -1);

    public static MemberSlot Property(object? owner, string label, PropertyInfo p) => new(owner, label, null, p, -1);

    public static MemberSlot Index(object owner, string label, int index) => new(owner, label, null, null, index);

    public object? Read()
    {
        try
        {
            if (fieldInfo is not null) return fieldInfo.GetValue(Owner);
            if (property is not null)
            {
                // Passes the catch below untouched, since that takes only exceptions reflection
                // has wrapped.
                if (property.GetMethod is null) throw new ScriptError($"{Label} cannot be read (it has no getter)");
                return property.GetValue(Owner);
            }
            return ReadIndex();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new ScriptError($"reading {Label} failed: {e.InnerException.GetType().Name}: {e.InnerException.Message}");
        }
    }

    public void Write(object? value)
    {
        try
        {
            if (fieldInfo is not null)
            {
                // Reflection refuses to set a constant with an exception of its own, which the
                // catch below would not translate.
                if (fieldInfo.IsLiteral) throw new ScriptError($"{Label} is a constant and cannot be written");
                fieldInfo.SetValue(Owner, value);
            }
            else if (property is not null)
            {
                if (property.SetMethod is null) throw new ScriptError($"{Label} cannot be written (it has no setter)");
                property.SetValue(Owner, value);
            }
            else if (Owner is IList list && !list.IsReadOnly) list[index] = value;
            else throw new ScriptError($"{Label} cannot be written (its list is read-only)");
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new ScriptError($"writing {Label} failed: {e.InnerException.GetType().Name}: {e.InnerException.Message}");
        }
    }

    object? ReadIndex()
    {
        if (Owner is IList list)
        {
            if (index >= list.Count) throw OutOfRange(list.Count);
            return list[index];
        }
        int n = 0;
        // An owner that is not an IList is walked from its start, so n ends as the item count the
        // error message needs.
        foreach (var item in (IEnumerable)Owner!)
        {
            if (n == index) return item;
            n++;
        }
        throw OutOfRange(n);
    }

    ScriptError OutOfRange(int count) =>
        new($"{Label} is out of range: the list has {count} item{(count == 1 ? "" : "s")}");

    /// <summary>
    /// An int[] gives int and a List&lt;string&gt; gives string through IList&lt;string&gt;; an
    /// owner without a generic IList gives object.
    /// </summary>
    static Type ElementType(object owner)
    {
        var t = owner.GetType();
        if (t.IsArray) return t.GetElementType()!;
        foreach (var i in t.GetInterfaces())
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>)) return i.GetGenericArguments()[0];
        return typeof(object);
    }
}
