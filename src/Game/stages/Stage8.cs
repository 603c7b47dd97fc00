using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 8: the main item swallows every item brought within reach; three, then a tap, wins.</summary>
public sealed class Stage8 : BaseStage
{
    /// <summary>An item closer than this (canvas units) to the main item is taken.</summary>
    public const float Reach = 200f;

    public const float GrowthPerTake = 1.15f;

    public const int TakesToWin = 3;

    public RectTransform? mainObject;
    public List<RectTransform> objectList = [];
    public int currentSize;

    public override void PrepareView() { }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    /// <summary>Answers right at the pressed item after exactly three takes; otherwise does nothing.</summary>
    public void CheckResult(PointerEventData data)
    {
        if (currentSize == TakesToWin)
            AnswerRight(data);
    }

    protected override void Start() => currentSize = 0;

    protected override void Update()
    {
        if (mainObject is null || !mainObject.GameObject.IsAlive)
            return;
        for (var i = objectList.Count - 1; i >= 0; i--)
        {
            var item = objectList[i];
            if (!item.GameObject.IsAlive)
                continue;
            if (ItemPlaces.Distance(item, mainObject) >= Reach)
                continue;
            objectList.RemoveAt(i);
            World.Destroy(item.GameObject);
            mainObject.LocalScale *= GrowthPerTake;
            currentSize++;
        }
    }
}
