using Engine.Core;
using Engine.Input;
using Game.Core;
using Game.Tweening;

namespace Game.Stages;

/// <summary>Level 4: the answer lies under something the player drags aside.</summary>
public sealed class Stage4 : BaseStage
{
    /// <summary>How long the door takes to swing open once the key is found, in milliseconds.</summary>
    public const float DoorOpenMs = 450;

    /// <summary>The door that swings open on its hinge (left edge) when the key is found.</summary>
    public RectTransform? door;

    public override void PrepareView() { }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    /// <summary>The key is found: the door swings open, narrowing toward its hinge.</summary>
    public void OpenDoor(PointerEventData data)
    {
        _ = data;
        if (door is null || door.LocalScale.X < 1)
            return;
        Tween.ScaleX(door, TweenStyle.EaseOut, 1, 0.22f, DoorOpenMs, LoopType.None).SetUseRectTransform(true);
    }
}
