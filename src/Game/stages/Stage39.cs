using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 39: more than one answer is right, and the level is solved once every one is chosen.</summary>
public sealed class Stage39 : BaseStage
{
    /// <summary>The marks of the answers, shown as each is chosen.</summary>
    public GameObject?[] _result = [];

    /// <summary>Answer i has been chosen.</summary>
    public bool[] _resultToggle = [];

    public override void PrepareView() { }

    public void Choose(int index)
    {
        if (_result[index].IsLive())
            _result[index]!.SetActive(true);
        _resultToggle[index] = true;
        if (Array.TrueForAll(_resultToggle, chosen => chosen))
            AnswerRight(Vector2.Zero);
    }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    // The press gate never runs in this stage.
    protected override void Update() { }
}
