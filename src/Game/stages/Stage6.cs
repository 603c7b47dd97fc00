using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 6: drop the answer item onto its place; it snaps in and stays.</summary>
public sealed class Stage6 : BaseStage
{
    /// <summary>How far above the place's anchored position the answer item comes to rest.</summary>
    public const float SnapLift = 20f;

    public const float SnapSeconds = 0.3f;

    public RectTransform? resultObj1;
    public RectTransform? resultObj2;
    public bool m_canMove = true;

    public override void PrepareView() { }

    /// <summary>The answer item follows the finger, two fingers or not, until it has snapped in.</summary>
    public void OnDragResult(PointerEventData data)
    {
        if (m_canMove)
            Gestures.MoveDragObject(World, data);
    }

    public void OnBeginDragResult(PointerEventData data) { }

    /// <summary>Drop test by where the finger left the screen.</summary>
    public void OnEndDragResult(PointerEventData data)
    {
        if (resultObj1 is null || !ItemPlaces.ContainsScreenPoint(resultObj1, data.Position))
            return;
        if (data.PointerDrag.IsLive())
            Snap(data.PointerDrag.Transform, data);
    }

    /// <summary>Drop test by where the answer item lies.</summary>
    public void OnEndDragResult1(PointerEventData data)
    {
        if (resultObj1 is null || resultObj2 is null || !ItemPlaces.Contains(resultObj1, resultObj2))
            return;
        Snap(resultObj2, data);
    }

    protected override void Start() => m_canMove = true;

    protected override void Update() { }

    private void Snap(RectTransform item, PointerEventData data)
    {
        m_canMove = false;
        var a = resultObj1!.AnchoredPosition;
        LinearMove.Start(item, a with { Y = a.Y + SnapLift }, SnapSeconds);
        // The mark shows where the item was let go: it has not moved yet.
        AnswerRight(data);
    }
}
