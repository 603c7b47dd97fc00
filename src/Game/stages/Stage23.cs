/*
 * Runs each round of the board as a chain of timed routines. A press shows an O and starts a
 * check, which a quarter second later answers right for O's on 2 and 8 or on 3 and 4, and
 * otherwise hands a lone O to a reply. The reply shows an X and a line, answers wrong and clears
 * the board for another try. The flags _isChecking and _finish keep a second check or reply from
 * overlapping the first.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Routines;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 23: noughts and crosses where one O always loses. Two O's placed at once (two fingers) win
/// before the opponent can reply; squares 2, 3, 4 and 8 are the open ones.
/// </summary>
public sealed class Stage23 : BaseStage
{
    public const float StepSeconds = 0.25f;
    public const string PlayerMark = "ImageO";
    public const string OpponentMark = "ImageX";

    /// <summary>The open squares, in the order the opponent looks at them.</summary>
    private static readonly int[] OpenSquares = [2, 3, 4, 8];

    public List<RectTransform> _squareList = [];

    public List<GameObject> _markList = [];

    public bool _finish;

    public bool _isChecking;

    public override void PrepareView() { }

    /// <summary>A press on a square: the player's O goes there, and the board is checked a moment later.</summary>
    public void Click(PointerEventData data)
    {
        if (_finish)
            return;
        PressedItem.Child(PressedItem.Of(data), PlayerMark)?.SetActive(true);
        // A second press during the wait only adds its O; the check already running reads both.
        if (!_isChecking)
            StartRoutine(Check());
    }

    public void Click1() => Reply(2, 3, 1);

    public void Click2() => Reply(3, 2, 0);

    public void Click3() => Reply(4, 2, 0);

    public void Click4() => Reply(8, 3, 1);

    public void ResetGame()
    {
        foreach (var mark in _markList)
            mark.SetActive(false);
        foreach (var square in OpenSquares)
        {
            Mark(square, OpponentMark)?.SetActive(false);
            Mark(square, PlayerMark)?.SetActive(false);
        }
        _finish = false;
        _isChecking = false;
    }

    protected override void Start()
    {
        _finish = false;
        _isChecking = false;
    }

    protected override void Update() { }

    private bool O(int square) => Mark(square, PlayerMark) is { ActiveSelf: true };

    /// <summary>
    /// Gives null for a square past the list's end or without a child of that name, so callers use
    /// ?. on the result.
    /// </summary>
    private GameObject? Mark(int square, string name) =>
        square < _squareList.Count ? PressedItem.Child(_squareList[square].GameObject, name) : null;

    private IEnumerator Check()
    {
        _isChecking = true;
        yield return new WaitForSeconds(StepSeconds);
        if (O(2) && O(8))
        {
            _finish = true;
            AnswerRight(Vector2.Zero);
        }
        if (O(3) && O(4))
        {
            _finish = true;
            AnswerRight(Vector2.Zero);
        }
        if (_finish)
            yield break;
        // The first marked square in this order decides the reply: a lone O on 4 runs Click3,
        // which puts the X on 2 and shows _markList[0].
        if (O(2))
            Click1();
        else if (O(3))
            Click2();
        else if (O(4))
            Click3();
        else if (O(8))
            Click4();
    }

    private void Reply(int playerSquare, int replySquare, int line)
    {
        if (_finish)
            return;
        // Set before the first wait, so presses are ignored until ResetGame clears it three steps
        // (about 0.75 s) later.
        _finish = true;
        // Already shown when Check led here, but not when Click1 to Click4 is called directly.
        Mark(playerSquare, PlayerMark)?.SetActive(true);
        StartRoutine(ReplyRoutine(replySquare, line));
    }

    private IEnumerator ReplyRoutine(int replySquare, int line)
    {
        yield return new WaitForSeconds(StepSeconds);
        Mark(replySquare, OpponentMark)?.SetActive(true);
        if (line < _markList.Count)
            _markList[line].SetActive(true);
        StartRoutine(Wrong());
    }

    private IEnumerator Wrong()
    {
        yield return new WaitForSeconds(StepSeconds);
        AnswerWrong(Vector2.Zero);
        yield return new WaitForSeconds(StepSeconds);
        ResetGame();
    }
}
