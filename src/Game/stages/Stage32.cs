using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 32: instant noodles. Drop the noodles into the cup, then hold the lid down for three seconds;
/// the hot water is optional.
/// </summary>
public sealed class Stage32 : BaseStage
{
    public const float DropDistance = 150f;
    public const float HoldSeconds = 3f;

    public GameObject? _noodleObj;

    public Image? _cupObj;

    public GameObject? _water1;

    public GameObject? _water2;

    public Sprite? _cupHasNoodle;

    public Sprite? _cupHasBoth;

    public bool _hasWater;

    public bool _hasNoodle;

    public bool _startTimer;

    public float _timer;

    // The hold is timed from the press's absolute game time, so a 3.00 s hold reads 3.00 s.
    private double _pressedAt;

    public override void PrepareView() { }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    /// <summary>The lid is pressed; the hold counts only once the noodles are in.</summary>
    public void Press()
    {
        if (!_hasNoodle)
            return;
        if (!_startTimer)
            _pressedAt = World.Time.Time;
        _startTimer = true;
    }

    /// <summary>The lid is let go: a long enough hold with the noodles in cooks them.</summary>
    public void UnPress()
    {
        if (_startTimer)
            _timer = (float)(World.Time.Time - _pressedAt);
        if (_timer >= HoldSeconds && _hasNoodle)
            AnswerRight(Vector2.Zero);
        _timer = 0;
        _startTimer = false;
    }

    protected override void Start()
    {
        _hasWater = false;
        _hasNoodle = false;
        _startTimer = false;
        _timer = 0;
    }

    protected override void Update()
    {
        if (!_cupObj.IsLive())
            return;
        if (!_hasNoodle && _noodleObj.IsLive() && Distance(_noodleObj, _cupObj.GameObject) < DropDistance)
        {
            _noodleObj.SetActive(false);
            _cupObj.Sprite = _cupHasNoodle;
            _hasNoodle = true;
        }
        if (_hasWater || (_water1.IsLive() && Distance(_water1, _cupObj.GameObject) < DropDistance))
        {
            if (!_hasWater)
            {
                _water1?.SetActive(false);
                _water2?.SetActive(true);
                _hasWater = true;
            }
            if (_hasNoodle)
                _cupObj.Sprite = _cupHasBoth;
        }
        if (_startTimer)
            _timer = (float)(World.Time.Time - _pressedAt);
    }

    private static float Distance(GameObject a, GameObject b) =>
        Vector3.Distance(a.Transform.LocalPosition, b.Transform.LocalPosition);
}
