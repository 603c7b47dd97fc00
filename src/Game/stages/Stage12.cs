using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 12: a text typed into the entry field, compared exactly (case and blanks count).</summary>
public sealed class Stage12 : BaseStage
{
    public InputField? _inputField;

    public string _result = "";

    public override void PrepareView() { }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    public void CheckResult()
    {
        if (!_inputField.IsLive())
            return;
        if (_inputField.Value == _result)
            AnswerRight(Vector2.Zero);
        else
            AnswerWrong(Vector2.Zero);
    }

    /// <summary>Nothing per frame; the press timer stays at 0.</summary>
    protected override void Update() { }
}
