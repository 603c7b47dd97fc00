using Engine.Core;
using Engine.UI;

namespace Engine.Resources.Templates;

/// <summary>One field of one template component, ready to apply to each new instance.</summary>
internal abstract class FieldAssignment(MemberSlot slot, string where)
{
    public MemberSlot Slot { get; } = slot;

    /// <summary>File, line, object, component and field, for a message if applying fails.</summary>
    public string Where { get; } = where;

    public abstract void Apply(Component component, InstanceContext context);

    public abstract FieldAssignment Shift(int objects, int components);
}

/// <summary>Sets a member to a value (shared constant, or made for the instance).</summary>
internal sealed class ValueAssignment(MemberSlot slot, string where, FieldValue value) : FieldAssignment(slot, where)
{
    private readonly Action<Component, object?> _set = slot.Setter;

    public FieldValue Value { get; } = value;

    public override void Apply(Component component, InstanceContext context) => _set(component, Value.Resolve(context));

    public override FieldAssignment Shift(int objects, int components) =>
        new ValueAssignment(Slot, Where, Value.Shift(objects, components));
}

/// <summary>Adds the template's listeners to a control or pointer event of the component.</summary>
internal sealed class EventAssignment(MemberSlot slot, string where, EventBinding[] bindings) : FieldAssignment(slot, where)
{
    private readonly Func<Component, object?> _get = slot.Getter;
    private readonly bool _pointer = slot.Type == typeof(PointerEvent);

    public IReadOnlyList<EventBinding> Bindings => bindings;

    public override void Apply(Component component, InstanceContext context)
    {
        var target = _get(component);
        if (target is null)
        {
            // A plain field nobody initialised: give it its event, as a property initialiser would.
            if (!Slot.CanWrite)
                throw new InvalidOperationException("the event is null and cannot be set");
            target = _pointer ? new PointerEvent() : new ControlEvent();
            Slot.Setter(component, target);
        }
        if (target is PointerEvent pointer)
        {
            foreach (var b in bindings)
                pointer.AddListener(b.PointerListener(context.Components[b.Target]));
            return;
        }
        var control = (ControlEvent)target;
        foreach (var b in bindings)
            control.AddListener(b.ControlListener(context.Components[b.Target]));
    }

    public override FieldAssignment Shift(int objects, int components) =>
        new EventAssignment(Slot, Where, Array.ConvertAll(bindings, b => b.Shift(components)));
}
