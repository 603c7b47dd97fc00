using Game.Tweening;

namespace Game.Screens;

/// <summary>The horizontal slides of screens and dialogs in and out of their place.</summary>
public sealed partial class UIPanelManager
{
    /// <summary>Moves a screen from <paramref name="fromX"/> to <paramref name="toX"/> (its parent's units).</summary>
    public void TransitionUIScreen(UIPanelBase uiScreen, float fromX, float toX, bool animate, TweenStyle style, Action? onTweenFinished)
    {
        var rect = uiScreen._RectTransform;
        var local = rect.LocalPosition;
        rect.LocalPosition = new System.Numerics.Vector3(fromX, local.Y, 0);
        if (animate)
        {
            var tween = Tween.PositionX(rect, style, fromX, toX, animationSpeed, transformLocal: false, LoopType.None);
            tween.SetUseRectTransform(true);
            if (onTweenFinished is not null)
                tween.SetFinishCallback((_, _) => onTweenFinished(), []);
        }
        else
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = toX };
        }
    }

    /// <summary>Brings a screen to its place from one width left (or right) of it.</summary>
    public void ShowUIScreen(UIPanelBase? uiScreen, bool animate, bool fromLeft, TweenStyle style, Action? onTweenFinished)
    {
        if (uiScreen is null || !uiScreen.IsAlive)
            return;
        var w = uiScreen._RectTransform.Width;
        TransitionUIScreen(uiScreen, fromLeft ? -w : w, 0, animate, style, () => onTweenFinished?.Invoke());
    }

    /// <summary>Moves a screen from its place to one width right (or left) of it.</summary>
    public void HideUIScreen(UIPanelBase? uiScreen, bool animate, bool fromBack, TweenStyle style, Action? onTweenFinished)
    {
        if (uiScreen is null || !uiScreen.IsAlive)
            return;
        var w = uiScreen._RectTransform.Width;
        TransitionUIScreen(uiScreen, 0, fromBack ? w : -w, animate, style, onTweenFinished);
    }
}
