/*
 * Update waits until both clouds and the label are outside the _result area, then starts Finish
 * once, which swaps the stone's sprite and reports the right answer a second later.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Routines;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 29: two clouds and a label are dragged out of an area; then a picture changes and the level is won.</summary>
public sealed class Stage29 : BaseStage
{
    public RectTransform? _cloud1;
    public RectTransform? _cloud2;
    public RectTransform? _text;
    public RectTransform? _result;
    public Image? _stone;
    public Sprite? _ice;
    public bool _finish;

    public override void PrepareView() { }

    protected override void Start() => _finish = false;

    protected override void Update()
    {
        if (_finish || _result is null)
            return;
        if (Contains(_result, _cloud1) || Contains(_result, _cloud2))
            return;
        if (!Contains(_result, _text))
        {
            // Latched before the wait, because Update keeps running during that second and would
            // otherwise start another Finish on each pass.
            _finish = true;
            StartRoutine(Finish());
        }
    }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    private IEnumerator Finish()
    {
        if (_stone.IsLive())
            _stone.Sprite = _ice;
        yield return new WaitForSeconds(1f);
        AnswerRight(Vector2.Zero);
    }

    /// <summary>
    /// A null item counts as outside, so an unassigned cloud or label does not hold up the win.
    /// </summary>
    private static bool Contains(RectTransform area, RectTransform? item) => item is not null && ItemPlaces.Contains(area, item);
}
