using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 46: each tap wipes a tenth of the paint away; a tap once it is all gone answers.</summary>
public sealed class Stage46 : BaseStage
{
    public const float WipePerTap = 0.1f;

    public Image? _paint;

    /// <summary>How much paint is left; single precision, so ten wipes leave it just below zero.</summary>
    public float _paintAlpha = 1;

    public override void PrepareView() { }

    public void RemoveAlphaPaint()
    {
        if (_paintAlpha >= 0)
        {
            _paintAlpha -= WipePerTap;
            if (_paint.IsLive())
                _paint.Color = new Color(1, 1, 1, _paintAlpha);
        }
        else
        {
            AnswerRight(Vector2.Zero);
        }
    }

    protected override void Start() => _paintAlpha = 1;

    // The press gate never runs in this stage.
    protected override void Update() { }
}
