using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 35: pieces go into the slots in order and stay there. The two picture pieces each enter an "o",
/// the others their text; only the two pictures together are right.
/// </summary>
public sealed class Stage35 : BaseStage
{
    /// <summary>The confirm button's label, the same in every language (listed in assets/texts/code-texts.txt).</summary>
    public const string ConfirmLabel = "确定";

    /// <summary>How many pieces at the start of <see cref="numberList"/> are pictures.</summary>
    public const int PictureCount = 2;

    public const string PictureEntry = "o";
    public const string Answer = "oo";

    /// <summary>The slots, in the order they fill.</summary>
    public List<RectTransform?> inputRoot = [];

    /// <summary>The pieces: the pictures first, then the pieces that carry a text.</summary>
    public List<RectTransform?> numberList = [];

    /// <summary>The next free slot.</summary>
    public int _inputIndex;

    /// <summary>The entry so far.</summary>
    public string _result = "";

    public Text? _okTxt;

    public override void PrepareView() { }

    public void AddNumber(int num)
    {
        if (_inputIndex == inputRoot.Count)
            return;
        var piece = numberList[num]?.GameObject;
        if (piece.IsLive())
        {
            piece.Transform.SetParent(inputRoot[_inputIndex]);
            piece.Transform.LocalPosition = Vector3.Zero;
        }
        if (num < PictureCount)
        {
            if (piece?.GetComponent<Image>() is { } image)
                image.RaycastTarget = false;
            _result += PictureEntry;
        }
        else if (piece?.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.RaycastTarget = false;
            _result += text.Value;
        }
        _inputIndex++;
    }

    public void Check()
    {
        if (_result == Answer)
            AnswerRight(Vector2.Zero);
        else
            AnswerWrong(Vector2.Zero);
    }

    protected override void Start()
    {
        _inputIndex = 0;
        _result = "";
        if (_okTxt.IsLive())
            _okTxt.Value = ConfirmLabel;
    }

    // The press gate never runs in this stage.
    protected override void Update() { }
}
