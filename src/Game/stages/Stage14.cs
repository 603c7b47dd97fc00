using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.Screens.Play;

namespace Game.Stages;

/// <summary>
/// Level 14: leave the earth alone for 14 seconds. A touch in the first ten turns it into a bomb and
/// starts the wait again; the last four seconds count up on screen.
/// </summary>
public sealed class Stage14 : BaseStage
{
    public const float WaitSeconds = 14f;
    public const float QuietSeconds = 10f;
    public const float BombSeconds = 2f;

    public float _timer;

    public Image? earth;

    public Sprite? _bomb;

    public Sprite? _earth;

    public Text? _timerText;

    // The wait is game time from the level's start (or the last restart), minus the stretches when another
    // screen (hint, settings, shop) covers the play screen: nobody can touch the earth from there, and the
    // win screen must not open over them. Kept as a difference of absolute times, so 14 s means 14 s.
    private double _countedBefore;
    private double _countingSince;
    private bool _counting;

    public override void PrepareView() { }

    /// <summary>A touch on the earth: early on it goes off, and the wait starts again.</summary>
    public void Press()
    {
        if (_timer > QuietSeconds)
            return;
        RestartWait();
        if (earth.IsLive())
            earth.Sprite = _bomb;
        AnswerWrong(Vector2.Zero);
        StartRoutine(CalmDown());
    }

    protected override void Awake()
    {
        base.Awake();
        RestartWait();
    }

    protected override void Start()
    {
        _timer = 0;
        _timerText?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        Count();
        if (_timer > QuietSeconds && _timerText.IsLive())
        {
            _timerText.GameObject.SetActive(true);
            _timerText.Value = ((int)MathF.Floor(_timer - QuietSeconds)).ToString(CultureInfo.InvariantCulture);
        }
        if (_timer >= WaitSeconds)
        {
            _timerText?.GameObject.SetActive(false);
            AnswerRight(Vector2.Zero);
        }
    }

    private void RestartWait()
    {
        _timer = 0;
        _countedBefore = 0;
        _countingSince = World.Time.Time;
        _counting = true;
    }

    private void Count()
    {
        var now = World.Time.Time;
        var uncovered = PlayScreenUncovered();
        if (_counting && !uncovered)
        {
            _countedBefore += now - _countingSince;
            _counting = false;
        }
        else if (!_counting && uncovered)
        {
            _countingSince = now;
            _counting = true;
        }
        _timer = (float)(_countedBefore + (_counting ? now - _countingSince : 0));
    }

    private static bool PlayScreenUncovered()
    {
        var screens = UIPanelManager._Insance;
        return !screens.IsLive() || screens.CurrentPanel is null or PlayPanel;
    }

    private IEnumerator CalmDown()
    {
        yield return new WaitForSeconds(BombSeconds);
        if (earth.IsLive())
            earth.Sprite = _earth;
    }
}
