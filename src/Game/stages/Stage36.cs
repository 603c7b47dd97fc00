using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 36: a shake of the phone, at any time, with the bottle at its place.</summary>
public sealed class Stage36 : BaseStage
{
    /// <summary>The bottle is at its place within this world-space distance.</summary>
    public const float PlaceDistance = 100f;

    public float ShakeDetectionThreshold;
    public float MinShakeInterval;
    public float sqrShakeDetectionThreshold;
    public float timeSinceLastShake;
    public RectTransform? _bottle;
    public RectTransform? _result;
    public bool _isShake;

    /// <summary>What comes out of the bottle: shown once the shake has worked.</summary>
    public GameObject? _sauce;

    public override void PrepareView() { }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    protected override void Start()
    {
        _isShake = false;
        sqrShakeDetectionThreshold = ShakeDetectionThreshold * ShakeDetectionThreshold;
    }

    protected override void Update()
    {
        // Real seconds since the game started: a slowed or paused game clock does not stretch the interval.
        var now = (float)World.Time.RealTime;
        if (World.Input.Acceleration.LengthSquared() >= sqrShakeDetectionThreshold && now >= timeSinceLastShake + MinShakeInterval)
        {
            _isShake = true;
            timeSinceLastShake = now;
        }
        if (!_isShake || _bottle is null || _result is null)
            return;
        if (Vector3.Distance(_bottle.Position, _result.Position) > PlaceDistance)
            return;
        if (_sauce.IsLive())
            _sauce.SetActive(true);
        AnswerRight(Vector2.Zero);
    }
}
