using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 20: three coins dropped into the piggy bank's slot, then the answer typed. A coin whose middle
/// enters the slot falls in (it leaves the level); the confirm button does nothing before the third has
/// fallen. Five taps break the piggy bank, which the answer does not need.
/// </summary>
public sealed class Stage20 : BaseStage
{
    public const int CoinsNeeded = 3;
    public const int TapsToBreak = 5;

    public RectTransform? _hole;

    public RectTransform?[] _coinList = [];

    public int _coinDropTotal;

    public bool _dropComplete;

    public int _tapToPig;

    public Image? _pigImage;

    public Sprite? _brokenPig;

    public InputField? _inputField;

    public string _result = "";

    public override void PrepareView() { }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    public void TapPig()
    {
        _tapToPig++;
        if (_tapToPig < TapsToBreak || !_pigImage.IsLive() || _brokenPig is null)
            return;
        _pigImage.Sprite = _brokenPig;
        _pigImage.SetNativeSize();
    }

    public void CheckResult()
    {
        if (!_dropComplete || !_inputField.IsLive())
            return;
        if (_inputField.Value == _result)
            AnswerRight(Vector2.Zero);
        else
            AnswerWrong(Vector2.Zero);
    }

    protected override void Start()
    {
        _dropComplete = false;
        _coinDropTotal = 0;
        _tapToPig = 0;
    }

    protected override void Update()
    {
        if (_dropComplete)
            return;
        for (var i = 0; i < _coinList.Length; i++)
        {
            var coin = _coinList[i];
            if (!coin.IsLiveItem() || !InHole(coin))
                continue;
            World.Destroy(coin.GameObject);
            _coinList[i] = null;
            _coinDropTotal++;
        }
        if (_coinDropTotal >= CoinsNeeded)
            _dropComplete = true;
    }

    private bool InHole(RectTransform coin) =>
        _hole.IsLiveItem() && RectTransformUtility.RectangleContainsScreenPoint(_hole, GameHelper.CanvasToScreenPoint(coin), World.MainCamera);
}
