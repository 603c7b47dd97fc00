using System.Numerics;
using Engine.Core;

namespace Game.Stages;

/// <summary>
/// Slides its item's anchored position in a straight line at constant speed over a span of game time,
/// then rests. Fire and forget: it belongs to the item, not to the stage that started it.
/// </summary>
public sealed class LinearMove : Component
{
    private Vector2 _from;
    private Vector2 _to;
    private double _start;
    private float _seconds;

    /// <summary>Starts sliding the item to <paramref name="to"/>; a slide already under way gives way to this one.</summary>
    public static LinearMove Start(RectTransform item, Vector2 to, float seconds)
    {
        var move = item.GameObject.GetComponent<LinearMove>() ?? item.GameObject.AddComponent<LinearMove>();
        move._from = item.AnchoredPosition;
        move._to = to;
        move._start = item.GameObject.World.Time.Time;
        move._seconds = seconds;
        move.Enabled = true;
        return move;
    }

    protected override void Update()
    {
        var f = _seconds <= 0 ? 1f : (float)Math.Clamp((World.Time.Time - _start) / _seconds, 0, 1);
        Transform.AnchoredPosition = Vector2.Lerp(_from, _to, f);
        if (f >= 1f)
            Enabled = false;
    }
}
