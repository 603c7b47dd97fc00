using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 13: bring the main item close to the result item.</summary>
public sealed class Stage13 : BaseStage
{
    /// <summary>Closer than this (canvas units) counts as together.</summary>
    public const float Reach = 200f;

    public RectTransform? mainObject;
    public RectTransform? resultObject;

    public override void PrepareView() { }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    protected override void Update()
    {
        if (mainObject is not null && resultObject is not null && ItemPlaces.Distance(mainObject, resultObject) < Reach)
            AnswerRight(Vector2.Zero);
    }
}
