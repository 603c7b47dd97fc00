using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 41: the lamp lights up, and a second later the level is solved.</summary>
public sealed class Stage41 : BaseStage
{
    public const float AnswerDelaySeconds = 1f;

    public Image? _lamp;

    /// <summary>The picture of the lit lamp.</summary>
    public Sprite? _on;

    public override void PrepareView() { }

    public void ClickOn()
    {
        if (_lamp.IsLive())
            _lamp.Sprite = _on;
        StartRoutine(AnswerAfterGlow());
    }

    // The press gate never runs in this stage.
    protected override void Update() { }

    private IEnumerator AnswerAfterGlow()
    {
        yield return new WaitForSeconds(AnswerDelaySeconds);
        AnswerRight(Vector2.Zero);
    }
}
