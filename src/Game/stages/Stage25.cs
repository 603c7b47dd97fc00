using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 25: find every point. Five taps on the cloud turn it grey and make it rain, and with the rain come
/// the water and the worm.
/// </summary>
public sealed class Stage25 : BaseStage
{
    public const int TapsToRain = 5;

    /// <summary>The found marks; a control on each point calls <see cref="Click"/> with its index here.</summary>
    public List<GameObject> _resultPoint = [];

    public int _tapToCloud;

    /// <summary>Latched once the cloud has rained.</summary>
    public bool _reachMaxTap;

    public Image? _cloud;

    public GameObject? _rain;

    public GameObject? _water;

    public GameObject? _worm;

    public static readonly Color RainCloud = new(0.5f, 0.5f, 0.5f, 1);

    public override void PrepareView() { }

    public void TapCloud()
    {
        if (_reachMaxTap)
            return;
        _tapToCloud++;
        if (_tapToCloud != TapsToRain)
            return;
        _reachMaxTap = true;
        if (_cloud is not null)
            _cloud.Color = RainCloud;
        _rain?.SetActive(true);
        _water?.SetActive(true);
        _worm?.SetActive(true);
    }

    public void Click(int id)
    {
        if (id >= 0 && id < _resultPoint.Count)
            _resultPoint[id]?.SetActive(true);
    }

    protected override void Start()
    {
        _tapToCloud = 0;
        _reachMaxTap = false;
    }

    protected override void Update()
    {
        foreach (var point in _resultPoint)
        {
            if (point is not { ActiveSelf: true })
                return;
        }
        AnswerRight(Vector2.Zero);
    }
}
