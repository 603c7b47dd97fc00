using System.Numerics;
using Engine.Core;

namespace Game.Stages;

/// <summary>
/// A gentle idle for a character: it breathes, a little taller and narrower and back, once every
/// <see cref="period"/> seconds. The picture changes a dozen times a second, not every frame, so a
/// screen at rest costs few redraws.
/// </summary>
public sealed class IdleBreath : Component
{
    public const float StepsPerSecond = 12;

    /// <summary>Seconds of one breath.</summary>
    public float period = 2.4f;

    /// <summary>How much taller at the top of the breath (0.02 = 2 %).</summary>
    public float depth = 0.02f;

    /// <summary>Where in its breath this character starts, 0..1, so a herd does not breathe in step.</summary>
    public float offset;

    private Vector3 _rest;
    private int _step = -1;

    protected override void Start() => _rest = Transform.LocalScale;

    protected override void Update()
    {
        var t = (float)World.Time.Time;
        var step = (int)(t * StepsPerSecond);
        if (step == _step)
            return;
        _step = step;
        // A whole number of steps to a breath, so every breath passes through the same few sizes.
        var perBreath = Math.Max(1, (int)MathF.Round(period * StepsPerSecond));
        var phase = MathF.Sin(2 * MathF.PI * ((float)(step % perBreath) / perBreath + offset));
        var s = depth * (phase + 1) / 2;
        Transform.LocalScale = new Vector3(_rest.X * (1 - s / 2), _rest.Y * (1 + s), _rest.Z);
    }
}
