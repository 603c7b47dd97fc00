/*
 * Keeps one counter that the public handlers change and CheckResult compares with the expected
 * number. The handlers touch only the field; Update copies it to the label every frame, so none of
 * them has to refresh the screen. Start fills in the button labels and puts the counter back to
 * zero.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Localization;

namespace Game.Stages;

/// <summary>Level 7: a whole number stepped up and down, cleared, and confirmed against the answer.</summary>
public sealed class Stage7 : BaseStage
{
    /// <summary>The clear button's label, the same in every language (listed in assets/texts/code-texts.txt).</summary>
    public const string ClearLabel = "清除";

    public const string ConfirmKey = "level_ok";

    public Text? _clearTxt;
    public Text? _okTxt;

    /// <summary>Shows <see cref="currentResult"/>.</summary>
    public Text? _resultTxt;

    public int currentResult;

    /// <summary>The expected number.</summary>
    public int _result;

    public override void PrepareView() { }

    public void NextResult() => currentResult++;

    public void PreviousResult()
    {
        // Stepping down from 0 leaves 0, so this handler cannot take the counter below zero.
        if (currentResult > 0)
            currentResult--;
    }

    public void ClearResult() => currentResult = 0;

    public void CheckResult()
    {
        // The counter is not reset here after a wrong answer, so stepping goes on from the same
        // number.
        if (currentResult == _result)
            AnswerRight(Vector2.Zero);
        else
            AnswerWrong(Vector2.Zero);
    }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    protected override void Start()
    {
        if (_clearTxt.IsLive())
            _clearTxt.Value = ClearLabel;
        if (_okTxt.IsLive())
        {
            // Looked up by key in the world's text service, while the clear label is a constant.
            _okTxt.Value = TextService.For(World).GetText(ConfirmKey);
            _okTxt.Localized = true;
        }
        currentResult = 0;
    }

    protected override void Update()
    {
        if (_resultTxt.IsLive())
            _resultTxt.Value = currentResult.ToString(CultureInfo.InvariantCulture);
    }
}
