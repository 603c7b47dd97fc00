using System.Numerics;
using Engine.Core;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 37: tap exactly one of the two objects; either one is right, both together never are.</summary>
public sealed class Stage37 : BaseStage
{
    public GameObject? _result1;

    public GameObject? _result2;

    public override void PrepareView() { }

    public void TapObject1() => _result1?.SetActive(true);

    public void TapObject2() => _result2?.SetActive(true);

    protected override void Update()
    {
        if (Shown(_result1) != Shown(_result2))
            AnswerRight(Vector2.Zero);
    }

    private static bool Shown(GameObject? result) => result is { ActiveSelf: true };
}
