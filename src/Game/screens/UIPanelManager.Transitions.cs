using Engine.Core;
using Engine.UI;
using Game.Tweening;

namespace Game.Screens;

/// <summary>The horizontal slides of screens and dialogs in and out of their place.</summary>
public sealed partial class UIPanelManager
{
    /// <summary>How long taps are held off while a screen slides in (most of the 0.5 s slide).</summary>
    public const float SlideShieldSeconds = 0.4f;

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
        TakesInput(uiScreen, true);
        var w = uiScreen._RectTransform.Width;
        TransitionUIScreen(uiScreen, fromLeft ? -w : w, 0, animate, style, () => onTweenFinished?.Invoke());
        if (animate)
            ShieldWhileSliding();
    }

    /// <summary>Moves a screen from its place to one width right (or left) of it.</summary>
    public void HideUIScreen(UIPanelBase? uiScreen, bool animate, bool fromBack, TweenStyle style, Action? onTweenFinished)
    {
        if (uiScreen is null || !uiScreen.IsAlive)
            return;
        // A screen on its way out swallows taps: its buttons would act on whichever screen is current, and
        // what shows through beside it is the screen it is leaving for, not yet in place.
        TakesInput(uiScreen, false);
        var w = uiScreen._RectTransform.Width;
        TransitionUIScreen(uiScreen, 0, fromBack ? w : -w, animate, style, onTweenFinished);
    }

    private static void TakesInput(UIPanelBase screen, bool takes)
    {
        var group = screen.GetComponent<CanvasGroup>() ?? screen.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = takes;
    }

    /// <summary>
    /// While a screen slides in, the screens it is covering still show beside it; for most of the slide a
    /// see-through shield keeps their buttons from being pressed (they would act on the new current screen).
    /// </summary>
    private void ShieldWhileSliding()
    {
        if (_PanelParent is null)
            return;
        var shield = World.CreateObject("InputShield", _PanelParent);
        shield.Transform.Stretch();
        shield.AddComponent<Image>().Color = Engine.Mathematics.Color.Clear;
        World.Destroy(shield, SlideShieldSeconds);
    }
}
