namespace Engine.Desktop.Window;

/// <summary>
/// How far the drawn view is turned: it swings round to 180 degrees when the phone is turned upside down
/// and back to 0 when it is turned upright, over <see cref="Seconds"/>, easing in and out.
/// </summary>
public sealed class ViewTurn
{
    public const float Seconds = 0.3f;

    /// <summary>Progress of the turn: 0 upright, 1 upside down.</summary>
    private float _progress;

    /// <summary>The view's turn in degrees this frame.</summary>
    public float Degrees
    {
        get
        {
            var p = _progress;
            return 180f * p * p * (3 - 2 * p);
        }
    }

    /// <summary>True while the view is on its way round.</summary>
    public bool Turning => _progress is > 0 and < 1;

    public void Update(bool upsideDown, float realDeltaSeconds)
    {
        var step = realDeltaSeconds / Seconds;
        _progress = upsideDown ? MathF.Min(1, _progress + step) : MathF.Max(0, _progress - step);
    }
}
