using Engine.Core;

namespace Game.Screens;

/// <summary>The base of every screen and dialog: its name and the refresh steps screens call on one another.</summary>
public abstract class UIPanelBase : Component
{
    /// <summary>The screen's name, set by the screen manager right after the screen was created.</summary>
    public string _PanelName = "";

    public RectTransform _RectTransform => Transform;

    /// <summary>Refreshes the content from the game state.</summary>
    public virtual void UpdatePanel() { }

    /// <summary>Refreshes the texts in the current language.</summary>
    public virtual void UpdateText() { }

    /// <summary>Refreshes a shown hint count.</summary>
    public virtual void UpdateTips() { }

    public virtual void Show() { }

    public virtual void Hide() { }
}
