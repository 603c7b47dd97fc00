/*
 * Scrolls a content rectangle by rewriting its anchored position relative to a viewport. Drag and
 * wheel handlers compute a new position from pointer input, scrollbars and the normalized setters
 * go through SetNormalized, and Settle runs each LateUpdate to glide, spring back or clamp. These
 * paths meet in SetContentPosition, which syncs the bars and raises OnValueChanged when the
 * normalized position differs. While a drag lasts, Settle also measures the content's speed, and
 * Glide uses that speed up after release. Offset supplies the edge correction for all of them.
 */
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>What a scroll view does at the edges of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content goes anywhere.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past an edge and springs back on release.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: drags, inertia and the mouse wheel move <see cref="Content"/> inside <see cref="Viewport"/>
/// (which clips it with a <see cref="RectMask2D"/>), kept within the content's edges; optional scrollbars
/// follow and steer it.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Kept in fields so that Rebind and OnDestroy remove the same delegate instance that was
    /// added.
    /// </summary>
    private readonly Action<float> _onHorizontalBar;
    private readonly Action<float> _onVerticalBar;
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;
    private RectTransform? _viewport;
    /// <summary>
    /// The pointer that owns the current drag; int.MinValue stands for none.
    /// </summary>
    private int _dragPointer = int.MinValue;
    /// <summary>
    /// Where the drag has pulled the content before rubber banding, so in elastic mode it can run
    /// ahead of the position actually shown.
    /// </summary>
    private Vector2 _dragPosition;
    /// <summary>
    /// The position at the end of the last full Settle pass, from which drag speed is measured.
    /// </summary>
    private Vector2 _previousPosition;
    private Vector2 _springVelocity;
    private int _seenContentVersion = -1;
    private Vector2 _seenContentSize;
    private Vector2 _seenViewSize;
    /// <summary>
    /// NaN compares unequal to everything, so the first sync raises OnValueChanged even at position
    /// (0, 0).
    /// </summary>
    private Vector2 _lastNormalized = new(float.NaN);
    /// <summary>
    /// True while the content lies past an edge. It keeps Settle running after a motionless
    /// release, when both velocities are zero and nothing else would start the spring.
    /// </summary>
    private bool _outside;

    public ScrollRect()
    {
        _onHorizontalBar = v => SetNormalized(0, v);
        _onVerticalBar = v => SetNormalized(1, v);
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; none means this object's own rectangle.</summary>
    public RectTransform? Viewport
    {
        // Null once this component is dead and no viewport was set; callers then return early
        // instead of touching the transform.
        get => _viewport ?? (IsAlive ? Transform : null);
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;

    /// <summary>Seconds an elastic view takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after a drag ends.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>The content's speed in units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Told the normalized position whenever the content moved.</summary>
    public ValueEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => Rebind(ref _horizontalBar, value, _onHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => Rebind(ref _verticalBar, value, _onVerticalBar);
    }

    /// <summary>Scroll position from 0 to 1 per axis: x 0 is the left edge, y 1 is the top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops a glide or spring-back where it is.</summary>
    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        _springVelocity = Vector2.Zero;
    }

    /// <summary>
    /// A press catches gliding content, but a second finger pressing during a drag must not wipe
    /// the speed being measured for the first.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData data)
    {
        if (!IsDragging)
            StopMovement();
    }

    public void OnBeginDrag(PointerEventData data)
    {
        // The first finger steers; others that start on the view wait their turn.
        if (IsDragging || Content is null)
            return;
        IsDragging = true;
        _dragPointer = data.PointerId;
        // Starts from the content's present place, so the drag continues from there without a
        // jump.
        _dragPosition = Content.AnchoredPosition;
        StopMovement();
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsDragging || data.PointerId != _dragPointer || Content is not { } content || Viewport is not { } view)
            return;
        // Pointer movement arrives in pixels while anchored positions are in canvas units.
        var step = data.Delta * CanvasScaler.UnitsPerPixel(World.Screen);
        _dragPosition += Mask(step);
        var position = _dragPosition;
        // Offset measures the content where it stands now, so it is given the difference to the
        // proposed position.
        var offset = Offset(position - content.AnchoredPosition);
        if (MovementType == ScrollMovement.Clamped)
        {
            position += offset;
            // Storing the clamped position drops the excess pull, so reversing the drag moves the
            // content at once instead of first unwinding the overshoot.
            _dragPosition = position;
        }
        else if (MovementType == ScrollMovement.Elastic)
        {
            var viewSize = view.Size;
            // First puts the content at the edge, then lets back a damped part of the pull. With a
            // 400 unit view, a pull 100 past the edge shows as about 48.
            position += offset;
            position.X -= ScrollMath.RubberDelta(offset.X, viewSize.X);
            position.Y -= ScrollMath.RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData data)
    {
        // Lifting another finger must not end the drag of the one that steers. Velocity is left
        // alone here, because the glide starts from it.
        if (data.PointerId != _dragPointer)
            return;
        IsDragging = false;
        _dragPointer = int.MinValue;
    }

    public void OnScroll(PointerEventData data)
    {
        if (Content is not { } content)
            return;
        var wheel = data.ScrollDelta;
        // Wheel away from the user shows what is above (or, on a sideways view, what is to the left).
        var move = new Vector2(-wheel.X, -wheel.Y);
        // A view that only scrolls sideways also obeys an ordinary vertical wheel; a sideways
        // wheel movement takes precedence when there is one.
        if (Horizontal && !Vertical)
            move = new Vector2(wheel.X != 0 ? -wheel.X : wheel.Y, 0);
        else if (Vertical && !Horizontal)
            move = new Vector2(0, -wheel.Y);
        var position = content.AnchoredPosition + Mask(move * ScrollSensitivity);
        // The wheel stops hard at the edges in elastic mode too, with no overshoot to spring back
        // from.
        if (MovementType != ScrollMovement.Unrestricted)
            position += Offset(position - content.AnchoredPosition);
        // A leftover glide or spring would otherwise carry the content away from where the wheel
        // put it.
        StopMovement();
        SetContentPosition(position);
    }

    /// <summary>
    /// Zero time means no glide or spring: content outside its edges is put in place immediately,
    /// in elastic mode as well.
    /// </summary>
    protected override void Start() => Settle(0f);

    protected override void LateUpdate() => Settle(World.Time.DeltaTime);

    protected override void OnDisable()
    {
        // If this stayed set, OnBeginDrag would refuse new drags after the component is enabled
        // again.
        IsDragging = false;
        _dragPointer = int.MinValue;
        StopMovement();
    }

    protected override void OnDestroy()
    {
        // The bars are separate components and can outlive this one, so their listeners are
        // detached here.
        _horizontalBar?.OnValueChanged.RemoveListener(_onHorizontalBar);
        _verticalBar?.OnValueChanged.RemoveListener(_onVerticalBar);
    }

    /// <summary>One frame of motion: glide, spring back or clamp, then keep the scrollbars in step.</summary>
    private void Settle(float deltaTime)
    {
        if (Content is not { } content || !content.GameObject.IsAlive || Viewport is not { } view)
            return;
        var moving = Velocity != Vector2.Zero || _springVelocity != Vector2.Zero;
        // Skips idle frames. A changed size or version still gets through, so content that grows
        // or a view that is resized is clamped and its bars are updated without any input.
        if (!moving && !IsDragging && !_outside && content.Version == _seenContentVersion && content.Size == _seenContentSize && view.Size == _seenViewSize)
            return;

        var position = content.AnchoredPosition;
        if (!IsDragging && deltaTime > 0)
            position = Glide(position, Offset(Vector2.Zero), deltaTime);
        // Glide's result is not yet written to the content, so the clamp is computed for the
        // pending move. Elastic content is snapped only when no time passes and no finger holds
        // it.
        if (MovementType == ScrollMovement.Clamped || (MovementType == ScrollMovement.Elastic && deltaTime == 0 && !IsDragging))
            position += ClampAxes(Offset(position - content.AnchoredPosition));
        // Blends the measured speed in gradually, about a sixth per frame at 60 frames a second,
        // which evens out jerky input. A finger that rests before lifting lets the speed fade, so
        // the content does not fly off.
        if (IsDragging && Inertia && deltaTime > 0)
            Velocity = Vector2.Lerp(Velocity, (position - _previousPosition) / deltaTime, MathF.Min(1f, deltaTime * 10f));
        SetContentPosition(position);
        _previousPosition = position;
        // Measured after the write, so it describes the final position, as do the version and
        // sizes recorded next; otherwise this pass's own move would look like an outside change.
        _outside = Offset(Vector2.Zero) != Vector2.Zero;
        _seenContentVersion = content.Version;
        _seenContentSize = content.Size;
        _seenViewSize = view.Size;
        // Needed even when the position did not change, since a new content or view size alters
        // the bar lengths and the normalized position.
        SyncScrollbars();
    }

    /// <summary>
    /// Advances each axis separately, so one can spring back while the other still glides. Returns
    /// the new position without applying it, but stores both velocities.
    /// </summary>
    private Vector2 Glide(Vector2 position, Vector2 offset, float deltaTime)
    {
        var velocity = Velocity;
        var spring = _springVelocity;
        for (var axis = 0; axis < 2; axis++)
        {
            if (MovementType == ScrollMovement.Elastic && offset[axis] != 0)
            {
                var s = spring[axis];
                position[axis] = ScrollMath.SmoothDamp(position[axis], position[axis] + offset[axis], ref s, Elasticity, deltaTime);
                spring[axis] = s;
                // The spring takes over this axis; keeping the glide speed would push the content
                // outward again once it is back inside.
                velocity[axis] = 0;
                continue;
            }
            spring[axis] = 0;
            if (!Inertia)
            {
                velocity[axis] = 0;
                continue;
            }
            // Raising the rate to the elapsed time makes the slowdown independent of frame rate:
            // at 0.135, a speed of 1000 falls to 135 after one second, however many frames that
            // took.
            velocity[axis] *= MathF.Pow(DecelerationRate, deltaTime);
            // Exponential decay never reaches zero by itself, so speeds under one unit per second
            // are cut off and Settle can go idle.
            if (MathF.Abs(velocity[axis]) < 1f)
                velocity[axis] = 0;
            position[axis] += velocity[axis] * deltaTime;
        }
        Velocity = velocity;
        _springVelocity = spring;
        return position;
    }

    /// <summary>Applies a clamp and stops the glide on the axes that hit an edge.</summary>
    private Vector2 ClampAxes(Vector2 offset)
    {
        var velocity = Velocity;
        if (offset.X != 0)
            velocity.X = 0;
        if (offset.Y != 0)
            velocity.Y = 0;
        Velocity = velocity;
        return offset;
    }

    /// <summary>The move that brings the content, shifted by <paramref name="delta"/>, inside the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        // Zero means no correction is needed, so an unrestricted view never counts as outside.
        if (MovementType == ScrollMovement.Unrestricted || Content is not { } content || Viewport is not { } view)
            return Vector2.Zero;
        var (min, max) = ScrollMath.BoundsIn(content, view);
        min += delta;
        max += delta;
        var v = view.Rect;
        var offset = Vector2.Zero;
        if (Horizontal)
            offset.X = ScrollMath.Offset(min.X, max.X, v.X, v.Right, vertical: false);
        if (Vertical)
            offset.Y = ScrollMath.Offset(min.Y, max.Y, v.Y, v.Top, vertical: true);
        return offset;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>
    /// Divides the distance the content's low edge lies below the view's by the hidden length.
    /// Content 1000 tall in a 400 view hides 600; aligned at the top, its bottom is 600 below the
    /// view's, giving 1.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (Content is not { } content || Viewport is not { } view)
            return axis == 1 ? 1f : 0f;
        var (min, max) = ScrollMath.BoundsIn(content, view);
        var v = view.Rect;
        var hidden = max[axis] - min[axis] - (axis == 0 ? v.Width : v.Height);
        // Content that fits has no range to divide by, so it reports its resting edge: top or
        // left.
        if (hidden <= 0)
            return axis == 1 ? 1f : 0f;
        return (v.Min[axis] - min[axis]) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is not { } content || Viewport is not { } view)
            return;
        var (min, max) = ScrollMath.BoundsIn(content, view);
        var v = view.Rect;
        var hidden = max[axis] - min[axis] - (axis == 0 ? v.Width : v.Height);
        if (hidden <= 0)
            return;
        // The inverse of GetNormalized: with 600 hidden, 0.5 puts the content's low edge 300 below
        // the view's. The content then moves by the difference from its current edge.
        var wantedMin = v.Min[axis] - Math.Clamp(value, 0f, 1f) * hidden;
        var position = content.AnchoredPosition;
        position[axis] += wantedMin - min[axis];
        var velocity = Velocity;
        velocity[axis] = 0;
        Velocity = velocity;
        SetContentPosition(position);
        // Lets a drag in progress continue from the new place instead of jumping back on its next
        // step.
        _dragPosition = position;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is not { } content || content.AnchoredPosition == position)
            return;
        content.AnchoredPosition = position;
        SyncScrollbars();
    }

    private void SyncScrollbars()
    {
        if (Content is not { } content || Viewport is not { } view)
            return;
        var normalized = NormalizedPosition;
        var contentSize = content.Size;
        var viewSize = view.Size;
        if (_horizontalBar.IsLive())
        {
            // The handle's length is the visible share, so a 400 unit view on 1000 units of
            // content gives 0.4. Empty content fills the bar.
            _horizontalBar.Size = contentSize.X <= 0 ? 1f : Math.Clamp(viewSize.X / contentSize.X, 0f, 1f);
            // Setting the value silently keeps the bar from calling back into SetNormalized while
            // it is only following the content.
            _horizontalBar.SetValueWithoutNotify(normalized.X);
        }
        if (_verticalBar.IsLive())
        {
            _verticalBar.Size = contentSize.Y <= 0 ? 1f : Math.Clamp(viewSize.Y / contentSize.Y, 0f, 1f);
            _verticalBar.SetValueWithoutNotify(normalized.Y);
        }
        if (normalized != _lastNormalized)
        {
            // Recorded before the listeners run, so one that moves the content re-enters here with
            // an up-to-date comparison.
            _lastNormalized = normalized;
            OnValueChanged.Invoke(normalized);
        }
    }

    private static void Rebind(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        // Assigning the same bar again must not add the listener twice.
        if (field == value)
            return;
        // The old bar is released before the field changes, so it no longer steers this view.
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        field?.OnValueChanged.AddListener(listener);
    }
}
