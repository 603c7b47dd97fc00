/*
 * Holds a resolved call as a delegate that takes its component as a parameter, so one binding can
 * serve many instances of a template. The factory methods set exactly one of the four delegates,
 * plus the argument where there is one. ControlListener and PointerListener later close over an
 * actual component and return the delegate to subscribe. The object is immutable, so Shift returns
 * a new binding.
 */
using Engine.Core;
using Engine.Input;

namespace Engine.Resources.Templates;

/// <summary>
/// One listener from a template: which component of the tree it calls and how. Each instance gets its
/// own delegate bound to its own component.
/// </summary>
internal sealed class EventBinding
{
    private readonly Action<Component>? _plain;
    private readonly Action<Component, int>? _withInt;
    private readonly Action<Component, string>? _withString;
    private readonly Action<Component, PointerEventData>? _withPointer;
    private readonly int _intArg;
    private readonly string _stringArg = "";

    private EventBinding(int target, Action<Component>? plain, Action<Component, int>? withInt, int intArg,
        Action<Component, string>? withString, string stringArg, Action<Component, PointerEventData>? withPointer)
    {
        Target = target;
        _plain = plain;
        _withInt = withInt;
        _intArg = intArg;
        _withString = withString;
        _stringArg = stringArg;
        _withPointer = withPointer;
    }

    /// <summary>Index of the target component in the template.</summary>
    public int Target { get; }

    public static EventBinding Plain(int target, Action<Component> call) => new(target, call, null, 0, null, "", null);

    public static EventBinding WithInt(int target, Action<Component, int> call, int arg) => new(target, null, call, arg, null, "", null);

    public static EventBinding WithString(int target, Action<Component, string> call, string arg) => new(target, null, null, 0, call, arg, null);

    public static EventBinding WithPointer(int target, Action<Component, PointerEventData> call) => new(target, null, null, 0, null, "", call);

    /// <summary>
    /// Moves the index when the components land further along in a larger array: target 2 shifted
    /// by 5 becomes 7. The delegates are shared, as they do not depend on the index.
    /// </summary>
    public EventBinding Shift(int components) =>
        new(Target + components, _plain, _withInt, _intArg, _withString, _stringArg, _withPointer);

    // A target destroyed since counts as none: its listener does nothing.
    public Action ControlListener(Component target)
    {
        // The checks run once, when the listener is made; IsAlive is tested on each call, because
        // the target may be destroyed after subscribing.
        if (_plain is { } plain)
            return () => { if (target.IsAlive) plain(target); };
        if (_withInt is { } withInt)
        {
            var arg = _intArg;
            return () => { if (target.IsAlive) withInt(target, arg); };
        }
        // Reached only when neither other delegate is set, so the binding must come from
        // WithString; one made by WithPointer has to go through PointerListener.
        var withString = _withString!;
        var text = _stringArg;
        return () => { if (target.IsAlive) withString(target, text); };
    }

    public Action<PointerEventData> PointerListener(Component target)
    {
        if (_withPointer is { } withPointer)
            return data => { if (target.IsAlive) withPointer(target, data); };
        // The other kinds take no event data, so the control listener is built once and the data
        // is dropped.
        var call = ControlListener(target);
        return _ => call();
    }
}
