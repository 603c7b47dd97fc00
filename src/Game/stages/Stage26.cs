/*
 * Click notes which of the two named answers was pressed and opens a timed window; when it ends,
 * Check judges both flags together.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Routines;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 26: both answers are right, so both must be tapped at once.</summary>
public sealed class Stage26 : BaseStage
{
    public const float CheckSeconds = 0.25f;
    public const string FirstAnswer = "result1";
    public const string SecondAnswer = "result2";

    public bool _isChecking;

    public bool choose1;

    public bool choose2;

    public GameObject? _result1;

    public GameObject? _result2;

    public override void PrepareView() { }

    /// <summary>A press on an answer; the taps of the next quarter second count together.</summary>
    public void Click(PointerEventData data)
    {
        var name = PressedItem.Of(data)?.Name;
        if (name == FirstAnswer)
            choose1 = true;
        if (name == SecondAnswer)
            choose2 = true;
        // While a check is running, further presses only add their flag and do not extend the
        // window. A press on anything else opens it too, and that ends as wrong unless both
        // answers follow in time.
        if (!_isChecking)
            StartRoutine(Check());
    }

    protected override void Start()
    {
        _isChecking = false;
        choose1 = false;
        choose2 = false;
    }

    protected override void Update() { }

    private IEnumerator Check()
    {
        _isChecking = true;
        yield return new WaitForSeconds(CheckSeconds);
        if (choose1 && choose2)
        {
            _result1?.SetActive(false);
            _result2?.SetActive(true);
            AnswerRight(Vector2.Zero);
        }
        else
        {
            AnswerWrong(Vector2.Zero);
            // Only a wrong result clears the state for another try; after a right one _isChecking
            // stays set, so later presses start no second check.
            _isChecking = false;
            choose1 = false;
            choose2 = false;
        }
    }
}
