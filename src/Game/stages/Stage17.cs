using Engine.Input;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 17: the first egg breaks after five taps; every other tap only cracks an egg and is wrong.</summary>
public sealed class Stage17 : BaseStage
{
    public const int TapsToBreak = 5;

    /// <summary>Entry i is the egg whose <see cref="Egg._id"/> is i.</summary>
    public List<Egg> _eggList = [];

    public override void PrepareView() { }

    /// <summary>A tap on an egg: the pointer trigger sits on the egg, so the event's drag object carries it.</summary>
    public void HitEgg(PointerEventData data)
    {
        var e = data.PointerDrag?.GetComponent<Egg>();
        if (e is null || e._id < 0 || e._id >= _eggList.Count)
            return;
        var egg = _eggList[e._id];
        egg._click++;
        if (e._id == 0 && egg._click >= TapsToBreak)
        {
            AnswerRight(data);
            Show(_eggList[0].eggImage, _eggList[0].brokenSpr1);
        }
        else
        {
            Show(egg.eggImage, egg.brokenSpr2);
            AnswerWrong(data);
        }
    }

    protected override void Update() { }

    private static void Show(Image? image, Sprite? picture)
    {
        if (image is null)
            return;
        image.Sprite = picture;
        image.SetNativeSize();
    }
}
