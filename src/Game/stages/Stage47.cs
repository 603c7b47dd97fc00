/*
 * Two tap counters decide the level: CountOrangle raises the first, and CountGreen accepts a tap
 * only while that one is exactly at OrangesWanted. Reaching GreensWanted answers right. A green
 * tap at any other orange count, or a WrongClick, answers wrong and starts both counters over.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 47: three oranges first, then five greens; a fake sign pops up at the third green.</summary>
public sealed class Stage47 : BaseStage
{
    public const int OrangesWanted = 3;
    public const int GreensWanted = 5;
    public const int GreensAtFake = 3;
    public const float FakeSeconds = 3f;

    public int _orangleNum;
    public int _greenNum;
    public Text? _orangleTxt;
    public Text? _greenTxt;
    public GameObject? fake;

    public override void PrepareView() { }

    public void CountOrangle()
    {
        // There is no cap here: a fourth tap makes the count 4, and the next green tap then fails
        // the exact match and resets everything.
        _orangleNum++;
        Show(_orangleTxt, _orangleNum);
    }

    public void CountGreen()
    {
        if (_orangleNum != OrangesWanted)
        {
            AnswerWrong(Vector2.Zero);
            ResetCounts();
            return;
        }
        // The count stops at 5; a tap after that skips the increment and reports the right answer
        // again.
        if (_greenNum <= GreensWanted - 1)
        {
            _greenNum++;
            Show(_greenTxt, _greenNum);
        }
        if (_greenNum == GreensWanted)
        {
            AnswerRight(Vector2.Zero);
        }
        else if (_greenNum == GreensAtFake)
        {
            ShowFake(true);
            StartRoutine(HideFakeLater());
        }
    }

    public void WrongClick()
    {
        AnswerWrong(Vector2.Zero);
        ResetCounts();
    }

    protected override void Start()
    {
        _orangleNum = 0;
        _greenNum = 0;
    }

    // The press gate never runs in this stage.
    protected override void Update() { }

    private void ResetCounts()
    {
        _orangleNum = 0;
        _greenNum = 0;
        if (_orangleTxt.IsLive())
            _orangleTxt.Value = "0";
        if (_greenTxt.IsLive())
            _greenTxt.Value = "0";
        // Hides the sign at once, without waiting for HideFakeLater to run out.
        ShowFake(false);
    }

    private static void Show(Text? label, int count)
    {
        if (label.IsLive())
            label.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator HideFakeLater()
    {
        yield return new WaitForSeconds(FakeSeconds);
        ShowFake(false);
    }

    private void ShowFake(bool shown)
    {
        if (fake.IsLive())
            fake.SetActive(shown);
    }
}
