using System.Numerics;
using Engine.Desktop.Input;
using Engine.Input;

namespace Engine.Desktop.Window;

/// <summary>
/// Whether the window draws this frame: when the scene's picture would change, or when the cues drawn over
/// it (finger dots, the placed second finger, the tilt, upside-down and shake badges, the view's turn) are not the
/// ones on screen. Comparing with what was drawn, not asking whether a cue is running, also draws the
/// frame in which a cue has just ended, so its last picture does not stay behind.
/// </summary>
public sealed class RedrawDecision
{
    private long? _scene;
    private long? _cues;

    /// <summary>Draw the next frame whatever it shows (a resize, an exposed window).</summary>
    public void Force()
    {
        _scene = null;
        _cues = null;
    }

    public bool ShouldDraw(long sceneSignature, long cues)
    {
        if (_scene == sceneSignature && _cues == cues)
            return false;
        _scene = sceneSignature;
        _cues = cues;
        return true;
    }

    /// <summary>A fingerprint of the cues the window draws over the game for this input.</summary>
    public static long Cues(InputEmulator emulator, InputState input, float viewDegrees = 0)
    {
        var hash = new HashCode();
        hash.Add(viewDegrees);
        hash.Add(emulator.GhostFinger ?? new Vector2(float.NaN));
        hash.Add(input.TouchCount);
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
            hash.Add(touches[i].Position);
        // The badge's phone leans by whole degrees.
        hash.Add(MathF.Round(emulator.Tilt.X));
        hash.Add(MathF.Round(emulator.Tilt.Y));
        hash.Add(emulator.Tilt == Vector2.Zero);
        hash.Add(emulator.UpsideDown);
        hash.Add(emulator.Shaking);
        return hash.ToHashCode();
    }
}
