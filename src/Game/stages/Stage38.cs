using System.Globalization;
using System.Numerics;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 38: two counters that only count up. Counter 1 must reach 11 and counter 2 must reach 1; a counter
/// that passes its target cannot come back, and only replaying the level starts them over.
/// </summary>
public sealed class Stage38 : BaseStage
{
    public const int Target1 = 11;
    public const int Target2 = 1;

    public Text? _numTxt1;

    public Text? _numTxt2;

    public int _start1 = 1;

    public int _start2;

    public override void PrepareView() { }

    public void Click1() => _start1 = CountUp(_numTxt1, _start1);

    public void Click2() => _start2 = CountUp(_numTxt2, _start2);

    protected override void Start()
    {
        _start1 = 1;
        _start2 = 0;
        _numTxt1?.GameObject.SetActive(false);
        _numTxt2?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_start1 == Target1 && _start2 == Target2)
            AnswerRight(Vector2.Zero);
    }

    private static int CountUp(Text? label, int value)
    {
        value++;
        if (label is not null)
        {
            label.GameObject.SetActive(true);
            label.Value = value.ToString(CultureInfo.InvariantCulture);
        }
        return value;
    }
}
