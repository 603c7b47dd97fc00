namespace AudioGen.Dsp;

/// <summary>
/// Attack, decay, sustain, release. Every segment is a smooth curve that starts and ends with
/// zero slope where it meets silence, so no note ever starts or stops with a click.
/// </summary>
/// <param name="Attack">Seconds from silence to full level.</param>
/// <param name="Decay">Time constant, in seconds, of the fall from full level towards the sustain level.</param>
/// <param name="Sustain">Level held while the note is down, 0 to 1.</param>
/// <param name="Release">Seconds from the level at note-off to silence.</param>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: instant-ish attack, then a free exponential decay.</summary>
    public static Envelope Struck(double attack, double decay, double release) => new(attack, decay, 0, release);

    /// <summary>Full level for as long as the note is held: for sounds that shape their own decay.</summary>
    public static Envelope Held(double attack, double release) => new(attack, 1, 1, release);

    /// <summary>Seconds a note held for <paramref name="held"/> seconds keeps sounding.</summary>
    public double Length(double held) => held + Release;

    /// <summary>The level at <paramref name="t"/> seconds after note-on of a note held <paramref name="held"/> seconds.</summary>
    public double At(double t, double held)
    {
        if (t < 0)
            return 0;
        if (t < held)
            return Holding(t);
        var fromRelease = t - held;
        if (fromRelease >= Release)
            return 0;
        return Holding(held) * 0.5 * (1 + Math.Cos(Math.PI * fromRelease / Release));
    }

    private double Holding(double t)
    {
        if (t < Attack)
            return 0.5 * (1 - Math.Cos(Math.PI * t / Attack));
        var sinceAttack = t - Attack;
        return Sustain + (1 - Sustain) * Math.Exp(-sinceAttack / Decay);
    }
}
