using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 43: the answer is whatever the level's letter tiles have put into the answer label; each tile
/// adds its letter, a clear tile empties it, and the check compares the label's text at that moment.
/// </summary>
public sealed class Stage43 : BaseStage
{
    /// <summary>Tiles beyond this many add nothing, so the answer always fits its box.</summary>
    public const int MaxLetters = 8;

    public string _result = "";

    public Text? _resultText;

    public override void PrepareView() { }

    public void AddLetter(string letter)
    {
        if (!_resultText.IsLive() || System.Globalization.StringInfo.ParseCombiningCharacters(_resultText.Value).Length >= MaxLetters)
            return;
        _resultText.Value += letter;
    }

    public void ClearLetters()
    {
        if (_resultText.IsLive())
            _resultText.Value = "";
    }

    public void Check()
    {
        if (_resultText.IsLive() && _resultText.Value == _result)
            AnswerRight(Vector2.Zero);
        else
            AnswerWrong(Vector2.Zero);
    }

    /// <summary>Nothing per frame; the press timer stays at 0.</summary>
    protected override void Update() { }
}
