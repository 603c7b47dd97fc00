using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>
/// Level 22: turn the phone upside down once and the fish change for good and the answer shows;
/// only then is the right item right.
/// </summary>
public sealed class Stage22 : BaseStage
{
    /// <summary>The accelerometer's y (in g) from which the phone counts as turned upside down.</summary>
    public const float TurnedY = 0.9f;

    public bool _isRotate;
    public List<Image> _fishList = [];
    public Image? _result;
    public Sprite? _noFish;
    public Sprite? _normal;

    public override void PrepareView() { }

    public void ShowCorrect(PointerEventData data)
    {
        if (_isRotate)
            AnswerRight(data);
        else
            AnswerWrong(data);
    }

    public void ShowWrong(PointerEventData data) => AnswerWrong(data);

    protected override void Start()
    {
        ShowFish(_normal);
        if (_result.IsLive())
            _result.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_isRotate || World.Input.Acceleration.Y < TurnedY)
            return;
        _isRotate = true;
        ShowFish(_noFish);
        if (_result.IsLive())
            _result.GameObject.SetActive(true);
    }

    private void ShowFish(Sprite? picture)
    {
        foreach (var fish in _fishList)
        {
            if (!fish.IsLive())
                continue;
            fish.Sprite = picture;
            fish.SetNativeSize();
        }
    }
}
