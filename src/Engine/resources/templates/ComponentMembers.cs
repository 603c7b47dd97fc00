using System.Collections.Concurrent;
using System.Reflection;
using Engine.UI;

namespace Engine.Resources.Templates;

/// <summary>
/// The members a template may set on a component type: public settable properties and public fields,
/// plus non-public ones marked <see cref="FieldAttribute"/>; events (control and pointer) need only be readable.
/// </summary>
internal sealed class ComponentMembers
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, ComponentMembers> Cache = new();

    private readonly Dictionary<string, MemberSlot> _byKey = new(StringComparer.Ordinal);
    private readonly List<MemberSlot> _slots = [];

    private ComponentMembers(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var p in t.GetProperties(Declared))
            {
                if (p.GetIndexParameters().Length > 0)
                    continue;
                var visible = Marked(p);
                Consider(p, p.PropertyType, p.SetMethod is { } set && (set.IsPublic || visible), p.GetMethod is { } get && (get.IsPublic || visible));
            }
            foreach (var f in t.GetFields(Declared))
            {
                // Backing fields of auto-properties are reached through their property.
                if (f.Name.Contains('<', StringComparison.Ordinal) || !(f.IsPublic || Marked(f)))
                    continue;
                Consider(f, f.FieldType, !f.IsInitOnly, readable: true);
            }
        }
        // Exact C# names first so a camelCase alias never hides a real member of that name.
        foreach (var slot in _slots)
            _byKey.TryAdd(slot.Name, slot);
        foreach (var slot in _slots)
        {
            slot.Key = slot.Name;
            if (slot.Name.Length > 0 && char.IsUpper(slot.Name[0]))
            {
                var camel = char.ToLowerInvariant(slot.Name[0]) + slot.Name[1..];
                if (_byKey.TryAdd(camel, slot))
                    slot.Key = camel;
            }
        }
    }

    public IReadOnlyList<MemberSlot> Slots => _slots;

    public static ComponentMembers For(Type type) => Cache.GetOrAdd(type, static t => new ComponentMembers(t));

    public bool TryFind(string key, out MemberSlot slot) => _byKey.TryGetValue(key, out slot!);

    public IEnumerable<string> Keys => _slots.Select(s => s.Key);

    private void Consider(MemberInfo member, Type type, bool writable, bool readable)
    {
        // A derived class's member hides a base member of the same name.
        if (_slots.Exists(s => s.Name == member.Name))
            return;
        var isEvent = type == typeof(ControlEvent) || type == typeof(PointerEvent);
        if (isEvent ? readable : writable)
            _slots.Add(new MemberSlot(member, type, writable));
    }

    private static bool Marked(MemberInfo member) => member.IsDefined(typeof(FieldAttribute), inherit: true);
}
