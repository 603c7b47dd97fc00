/*
 * Checks every frame whether the main item has left the screen and, once it has, plays a timed
 * ending. Update hands over to the Clear routine, which greys the camera's background, answers
 * right after a pause and later puts the background back to white.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Routines;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 9: drag the main item off the screen; the view greys, the answer follows.</summary>
public sealed class Stage9 : BaseStage
{
    public const float AnswerAfterSeconds = 0.5f;

    public const float GreyAfterAnswerSeconds = 3f;

    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public RectTransform? mainObject;
    public bool _isClear;

    public override void PrepareView() { }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    protected override void Start() => _isClear = false;

    protected override void Update()
    {
        if (_isClear || mainObject is null || !ItemPlaces.IsOffScreen(mainObject))
            return;
        // Set before the routine starts: otherwise each further frame off screen would start
        // another Clear and answer again.
        _isClear = true;
        StartRoutine(Clear());
    }

    private IEnumerator Clear()
    {
        SetBackground(Grey);
        yield return new WaitForSeconds(AnswerAfterSeconds);
        AnswerRight(Vector2.Zero);
        yield return new WaitForSeconds(GreyAfterAnswerSeconds);
        // Comes 0.5 + 3 = 3.5 seconds after the grey.
        SetBackground(Color.White);
    }

    private void SetBackground(Color colour)
    {
        if (World.MainCamera is { IsAlive: true } camera)
            camera.BackgroundColor = colour;
    }
}
