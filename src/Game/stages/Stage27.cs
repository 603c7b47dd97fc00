using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 27: a text typed into the entry field; pinching the picture zooms it, and from twice its size on
/// a hidden ant shows (for good). The answer is checked on the text alone.
/// </summary>
public sealed class Stage27 : BaseStage
{
    /// <summary>The zoom at which the ant shows.</summary>
    public const float AntScale = 2f;

    public float _zoomSpeed;

    public RectTransform? _zoomObject;

    public GameObject? _ant;

    public InputField? _inputField;

    public string _result = "";

    public override void PrepareView() { }

    public void CheckResult()
    {
        if (!_inputField.IsLive())
            return;
        if (_inputField.Value == _result)
            AnswerRight(Vector2.Zero);
        else
            AnswerWrong(Vector2.Zero);
    }

    protected override void Update()
    {
        if (World.Input.TouchCount != 2 || !_zoomObject.IsLiveItem())
            return;
        Gestures.PinchZoom(World, _zoomObject, _zoomSpeed);
        if (_zoomObject.LocalScale.X >= AntScale && _ant.IsLive())
            _ant.SetActive(true);
    }
}
