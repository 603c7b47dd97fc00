using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 28: an item rolls along a rail on a balance; at the rail's right end the balance tips.</summary>
public sealed class Stage28 : BaseStage
{
    public const float RailLeft = -445f;
    public const float RailRight = -45f;

    /// <summary>Clockwise, so the right-hand side goes down.</summary>
    public const float TipDegrees = -25f;

    public RectTransform? _balance;

    public override void PrepareView() { }

    protected override void Update() { }

    /// <summary>The rail: the item moves only sideways between its two ends; past the right end it tips the balance.</summary>
    public void OnDragItem(PointerEventData data)
    {
        if (World.Input.TouchCount >= 2 || !data.PointerDrag.IsLive())
            return;
        var item = data.PointerDrag.Transform;
        var at = item.AnchoredPosition;
        if (at.X > RailRight)
        {
            if (_balance is not null)
                CatchUp.TurnZ(_balance, TipDegrees);
            item.AnchoredPosition = new Vector2(RailRight, at.Y);
            AnswerRight(Vector2.Zero);
        }
        else if (at.X < RailLeft)
        {
            item.AnchoredPosition = new Vector2(RailLeft, at.Y);
        }
        else
        {
            item.AnchoredPosition = new Vector2(at.X + data.Delta.X * Gestures.DragScale(World), at.Y);
        }
    }
}
