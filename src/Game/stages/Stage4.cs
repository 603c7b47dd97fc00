using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 4: the answer lies under something the player drags aside.</summary>
public sealed class Stage4 : BaseStage
{
    public override void PrepareView() { }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);
}
