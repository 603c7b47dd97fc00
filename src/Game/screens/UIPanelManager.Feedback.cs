using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.Routines;
using Game.Audio;
using Game.Core;
using Game.Tweening;

namespace Game.Screens;

/// <summary>The right and wrong marks, and the win sequence that follows a right answer.</summary>
public sealed partial class UIPanelManager
{
    public const float WrongGrowMs = 350;
    public const float RightGrowMs = 500;
    public const float MarkScale = 1.25f;

    /// <summary>The success mark.</summary>
    public Template? _resultTrue;

    /// <summary>The failure mark.</summary>
    public Template? _resultFalse;

    /// <summary>Plays the failure sound and pops the failure mark up and away at <paramref name="point"/>.</summary>
    public void ShowWrong(Vector2 point)
    {
        AudioManager.Play("wrong_choose");
        var mark = CreateMark(_resultFalse, point);
        if (mark is null)
            return;
        var t = mark.Transform;
        Tween.ScaleX(t, TweenStyle.EaseIn, 0, MarkScale, WrongGrowMs, LoopType.None).With(
            (obj, _) => Tween.ScaleX(obj.Transform, TweenStyle.EaseIn, MarkScale, 0, WrongGrowMs, LoopType.None).SetUseRectTransform(true));
        Tween.ScaleY(t, TweenStyle.EaseIn, 0, MarkScale, WrongGrowMs, LoopType.None).With((obj, _) =>
        {
            Tween.ScaleY(obj.Transform, TweenStyle.EaseIn, MarkScale, 0, WrongGrowMs, LoopType.None).SetUseRectTransform(true);
            obj.World.Destroy(obj, 0.75f);
        });
    }

    /// <summary>Plays the success sound, pops the success mark up at <paramref name="point"/> and leads on to the win screen.</summary>
    public void ShowRight(Vector2 point)
    {
        AudioManager.Play("correct_choose");
        var mark = CreateMark(_resultTrue, point);
        if (mark is null)
        {
            StartRoutine(WinSequence());
            return;
        }
        var t = mark.Transform;
        Tween.ScaleX(t, TweenStyle.EaseIn, 0, MarkScale, RightGrowMs, LoopType.None).With((obj, _) =>
        {
            StartRoutine(WinSequence());
            obj.World.Destroy(obj, 0.5f);
        });
        Tween.ScaleY(t, TweenStyle.EaseIn, 0, MarkScale, RightGrowMs, LoopType.None).SetUseRectTransform(true);
    }

    private IEnumerator WinSequence()
    {
        yield return new WaitForSeconds(0.5f);
        ShowPanel(ScreenNames.WinPanel, ScreenNames.PlayPanel);
    }

    private GameObject? CreateMark(Template? template, Vector2 point)
    {
        if (template is null)
        {
            World.Log.Error("The screen manager has no mark template; the answer shows no mark");
            return null;
        }
        var mark = World.Resources.Instantiate(template, _PanelParent);
        if (mark is null)
            return null;
        mark.Transform.LocalPosition = new Vector3(point, 0);
        mark.Transform.LocalScale = Vector3.Zero;
        return mark;
    }
}

/// <summary>Reads a tween's set-up as one sentence: rectangle mode and a finish step.</summary>
internal static class TweenSetup
{
    public static void With(this Tween tween, OnTweenFinished finished)
    {
        tween.SetUseRectTransform(true);
        tween.SetFinishCallback(finished, []);
    }
}
