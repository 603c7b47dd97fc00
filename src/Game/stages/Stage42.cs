using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 42: digits typed on a keypad (at most 13; a lone 0 gives way to the next digit), a clear key
/// that leaves "0", and a confirm key; the right number moves the target onto its anchor.
/// </summary>
public sealed class Stage42 : BaseStage
{
    public const int MaxDigits = 13;

    public string _result = "";

    public string endResult = "";

    public Text? inputText;

    public RectTransform? _target;

    public RectTransform? _anchor;

    public override void PrepareView() { }

    public void Input(int num)
    {
        if (_result.Length > MaxDigits - 1)
            return;
        if (_result == "0")
            _result = "";
        _result += num.ToString(CultureInfo.InvariantCulture);
        Show();
    }

    public void Clear()
    {
        if (_result.Length == 0)
            return;
        _result = "0";
        Show();
    }

    public void Check()
    {
        if (_result == endResult)
        {
            AnswerRight(Vector2.Zero);
            if (_target.IsLiveItem() && _anchor.IsLiveItem())
                _target.LocalPosition = _anchor.LocalPosition;
        }
        else
            AnswerWrong(Vector2.Zero);
    }

    /// <summary>Nothing per frame; the press timer stays at 0.</summary>
    protected override void Update() { }

    private void Show()
    {
        if (inputText.IsLive())
            inputText.Value = _result;
    }
}
