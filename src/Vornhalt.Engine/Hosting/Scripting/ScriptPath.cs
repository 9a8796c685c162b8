using System.Collections;

namespace Vornhalt.Engine.Hosting.Scripting;

/// <summary>
/// A path <c>Type.member[.member…]</c> resolved against the running game. The type is a static class
/// or a singleton with a static <c>Instance</c>: its first member is looked up on the type's statics,
/// then on the instance. Each later member is a field or property of the value before it, or an index
/// into an array or list (<c>Garage.Cars.0</c>).
/// </summary>
internal sealed class ScriptPath
{
    ScriptPath(string text, List<MemberSlot> slots, object? value)
    {
        Text = text;
        Slots = slots;
        Value = value;
    }

    public string Text { get; }

    /// <summary>Every step from the type to the last member (the singleton's Instance included).</summary>
    public List<MemberSlot> Slots { get; }

    public object? Value { get; }

    public MemberSlot Last => Slots[^1];

    public static ScriptPath Resolve(ScriptTypes types, string path)
    {
        var segs = path.Split('.');
        var type = types.Resolve(segs, out int used);
        if (used >= segs.Length) throw new ScriptError($"{path} names the type {type.Name}; add the member to read");
        var slots = new List<MemberSlot>();
        string label = string.Join('.', segs, 0, used + 1);
        object? value = ReadFirst(type, segs[used], label, slots);
        for (int i = used + 1; i < segs.Length; i++)
        {
            var slot = Next(value, label, segs[i]);
            label = label + "." + segs[i];
            slots.Add(slot);
            value = slot.Read();
        }
        return new ScriptPath(path, slots, value);
    }

    /// <summary>The singleton's instance, or an error saying why there is none.</summary>
    public static object ReadInstance(Type type, List<MemberSlot>? slots)
    {
        var member = ScriptMembers.FindInstance(type)
            ?? throw new ScriptError($"{type.Name} is not a static class and has no static Instance");
        var slot = ScriptMembers.Slot(null, $"{type.Name}.{member.Name}", member);
        var inst = ScriptValues.Live(slot.Read())
            ?? throw new ScriptError($"{type.Name}.{member.Name} is null (is there a {type.Name} in the loaded scenes?)");
        slots?.Add(slot);
        return inst;
    }

    static object? ReadFirst(Type type, string name, string label, List<MemberSlot> slots)
    {
        var member = ScriptMembers.FindValue(type, name, isStatic: true);
        if (member is null)
        {
            if (ScriptMembers.FindInstance(type) is null)
                throw new ScriptError($"{type.Name} has no static field or property \"{name}\" (and no Instance to look on)");
            var inst = ReadInstance(type, slots);
            member = ScriptMembers.FindValue(inst.GetType(), name, isStatic: false)
                ?? throw new ScriptError($"neither {type.Name} nor its Instance ({inst.GetType().Name}) has a field or property \"{name}\"");
            var onInstance = ScriptMembers.Slot(inst, label, member);
            slots.Add(onInstance);
            return onInstance.Read();
        }
        var slot = ScriptMembers.Slot(null, label, member);
        slots.Add(slot);
        return slot.Read();
    }

    static MemberSlot Next(object? owner, string label, string seg)
    {
        owner = ScriptValues.Live(owner) ?? throw new ScriptError($"{label} is null, so it has no \"{seg}\"");
        string next = label + "." + seg;
        if (seg.Length > 0 && char.IsAsciiDigit(seg[0]))
        {
            if (!int.TryParse(seg, out int index) || index < 0) throw new ScriptError($"\"{seg}\" in {next} is not a list index");
            if (owner is string || owner is not IEnumerable)
                throw new ScriptError($"{label} is a {owner.GetType().Name}, not an array or list, so it has no item {seg}");
            return MemberSlot.Index(owner, next, index);
        }
        var type = owner.GetType();
        var member = ScriptMembers.FindValue(type, seg, isStatic: false) ?? ScriptMembers.FindValue(type, seg, isStatic: true);
        if (member is null) throw new ScriptError($"{label} is a {type.Name}, which has no field or property \"{seg}\"");
        return ScriptMembers.Slot(member is System.Reflection.FieldInfo { IsStatic: true } or System.Reflection.PropertyInfo { GetMethod.IsStatic: true } ? null : owner, next, member);
    }

    /// <summary>Writes the last member; a struct on the way is written back into its owner, so <c>Car.position.X</c> sticks.</summary>
    public void Write(object? value)
    {
        for (int i = Slots.Count - 1; i >= 0; i--)
        {
            var slot = Slots[i];
            slot.Write(value);
            var owner = slot.Owner;
            if (owner is null || !owner.GetType().IsValueType || i == 0) return;
            value = owner;
        }
    }
}
