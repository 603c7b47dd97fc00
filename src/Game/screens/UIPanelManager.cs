using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Platform;
using Game.Tweening;

namespace Game.Screens;

/// <summary>
/// Owns the screens: creates them by name from "panel/" + name, slides them in and out, keeps the
/// current one and a registry of the main ones, shows dialogs, and gives the answer feedback.
/// </summary>
public sealed partial class UIPanelManager : Component
{
    public const float InterstitialDelay = 0.5f;

    private static readonly WorldLocal<UIPanelManager> s_InsanceSlot = new();

    /// <summary>Held per world: each world (each test) has its own.</summary>
    public static UIPanelManager? _Insance { get => s_InsanceSlot.Value; set => s_InsanceSlot.Value = value; }

    /// <summary>The container of every screen, dialog and feedback mark.</summary>
    public RectTransform? _PanelParent;

    public readonly Dictionary<string, GameObject> _panelPairs = new(StringComparer.Ordinal);

    public GameObject? _currentPanelObject;

    public string backPanel = "";

    private readonly HashSet<GameObject> _leaving = [];

    /// <summary>Length of every slide in milliseconds.</summary>
    public float animationSpeed;

    private static readonly HashSet<string> AskForInterstitial =
    [
        ScreenNames.LevelPanel, ScreenNames.StartPanel, ScreenNames.WinPanel, ScreenNames.GuidePanel,
        ScreenNames.MenuPanel, ScreenNames.SkipPanel, ScreenNames.ShopPanel,
    ];

    private static readonly HashSet<string> RegisteredNames =
        [ScreenNames.StartPanel, ScreenNames.LevelPanel, ScreenNames.PlayPanel, ScreenNames.MenuPanel];

    private static readonly HashSet<string> SlideIn =
    [
        ScreenNames.StartPanel, ScreenNames.LevelPanel, ScreenNames.MenuPanel, ScreenNames.WinPanel,
        ScreenNames.GuidePanel, ScreenNames.SkipPanel, ScreenNames.ShopPanel, ScreenNames.LanPanel,
        ScreenNames.HelpPanel,
    ];

    /// <summary>The current screen's component, or none when there is no live current screen.</summary>
    public UIPanelBase? CurrentPanel => _currentPanelObject.IsLive() ? _currentPanelObject.GetComponent<UIPanelBase>() : null;

    /// <summary>The live screen registered under a name, or none.</summary>
    public GameObject? Registered(string name) =>
        _panelPairs.TryGetValue(name, out var screen) && screen.IsLive() ? screen : null;

    /// <summary>True while a screen slides out on its way to being destroyed.</summary>
    public bool IsLeaving(GameObject screen) => _leaving.Contains(screen);

    /// <summary>Makes a new screen of that name current; <paramref name="backPanel"/> names its opener.</summary>
    public void ShowPanel(string panelName, string backPanel)
    {
        if (AskForInterstitial.Contains(panelName))
            RequestInterstitial();
        this.backPanel = backPanel;
        if (!World.Resources.TemplateExists(ScreenNames.Folder + panelName))
        {
            World.Log.Error($"Screen '{panelName}' has no resource; staying on the current screen");
            return;
        }
        var under = CurrentPanel;
        if (under is not null)
            LeaveFor(panelName, under);
        var screen = CreateScreen(panelName);
        if (screen is null)
            return;
        Remember(screen.GameObject, panelName, under?.GameObject);
        _currentPanelObject = screen.GameObject;
        screen._PanelName = panelName;
        if (RegisteredNames.Contains(panelName))
            _panelPairs[panelName] = screen.GameObject;
        if (panelName == ScreenNames.PlayPanel)
        {
            ShowUIScreen(screen, animate: false, fromLeft: true, TweenStyle.EaseOut, null);
            BelowLeavingScreens(screen);
        }
        else if (SlideIn.Contains(panelName))
            ShowUIScreen(screen, animate: true, fromLeft: true, TweenStyle.EaseOut, null);
    }

    /// <summary>Takes the current screen away; the name chooses how, and where the game returns.</summary>
    public void HidePanel(string panelName)
    {
        var current = CurrentPanel;
        var closing = ClosingTarget(panelName, current);
        switch (panelName)
        {
            case ScreenNames.MenuPanel or ScreenNames.ShopPanel:
                SlideOutAndDestroy(closing, toRight: false, 0.35f);
                AfterClosing(closing, current, backPanel);
                break;
            case ScreenNames.LanPanel:
                SlideOutAndDestroy(closing, toRight: false, 0.65f);
                AfterClosing(closing, current, ScreenNames.MenuPanel);
                break;
            case ScreenNames.GuidePanel or ScreenNames.SkipPanel:
                SlideOutAndDestroy(closing, toRight: true, 0.65f);
                AfterClosing(closing, current, ScreenNames.PlayPanel);
                break;
            // The help lies over any screen; closing it makes that screen current again. A second close
            // in the same frame (F1 and Esc together) finds no help left and leaves the screens alone.
            case ScreenNames.HelpPanel:
                if (closing?._PanelName != ScreenNames.HelpPanel)
                    break;
                SlideOutAndDestroy(closing, toRight: true, 0.5f);
                AfterClosing(closing, current, ScreenNames.StartPanel);
                break;
            case ScreenNames.StartPanel:
                SlideOutAndDestroy(current, toRight: true, 0.65f);
                break;
            case ScreenNames.LevelPanel:
                SlideOutAndDestroy(current, toRight: true, 0.5f);
                break;
            case ScreenNames.PlayPanel:
                if (current is not null)
                    HideUIScreen(current, animate: true, fromBack: true, TweenStyle.EaseOut, null);
                break;
            case ScreenNames.VideoPanel:
                SlideOutAndDestroy(current, toRight: true, 0.65f);
                ReturnTo(ScreenNames.LevelPanel);
                break;
        }
    }

    /// <summary>Shows a dialog over the current screen and hands <paramref name="index"/> to it.</summary>
    public void ShowDia(string diaName, int index)
    {
        if (!World.Resources.TemplateExists(ScreenNames.Folder + diaName))
        {
            World.Log.Error($"Dialog '{diaName}' has no resource; nothing shown");
            return;
        }
        var dialog = CreateScreen(diaName);
        if (dialog is null)
            return;
        ShowUIScreen(dialog, animate: true, fromLeft: true, TweenStyle.EaseOut, null);
        RequestInterstitial();
        if (diaName == ScreenNames.VideoPanel)
            dialog.GameObject.GetComponent<IVideoDialog>()?.SetVideoCallBack(index);
    }

    /// <summary>Slides a dialog out to the right and destroys it 0.35 s later.</summary>
    public void HideDia(GameObject? diaObject)
    {
        if (!diaObject.IsLive())
            return;
        if (diaObject.GetComponent<UIPanelBase>() is { } dialog)
            HideUIScreen(dialog, animate: true, fromBack: true, TweenStyle.EaseOut, null);
        World.Destroy(diaObject, 0.35f);
    }

    protected override void Awake()
    {
        _Insance = this;
        World.TargetFrameRate = 60;
        _panelPairs.Clear();
        animationSpeed = 500;
    }

    protected override void Start() => ShowPanel(ScreenNames.StartPanel, ScreenNames.PlayPanel);

    protected override void OnDestroy()
    {
        if (_Insance == this)
            _Insance = null;
    }

    private void LeaveFor(string panelName, UIPanelBase current)
    {
        var currentName = current._PanelName;
        switch (panelName)
        {
            case ScreenNames.StartPanel:
                World.Log.Info(currentName);
                if (currentName == ScreenNames.LevelPanel)
                    SlideOutAndDestroy(current, toRight: true, 0.5f);
                break;
            case ScreenNames.PlayPanel when currentName is ScreenNames.WinPanel or ScreenNames.SkipPanel:
                HideUIScreen(current, animate: true, fromBack: true, TweenStyle.EaseOut, null);
                var play = Registered(ScreenNames.PlayPanel);
                DestroyOpenedOver(play, keep: current.GameObject);
                World.Destroy(play);
                DestroyLater(current.GameObject, 0.5f);
                break;
            // A screen opened over the play screen in the same frame as its level button goes with it.
            case ScreenNames.LevelPanel when BaseName(current) == ScreenNames.PlayPanel:
                SlideOutPile(current, 0.5f);
                // The level stays on the play screen until it has slid out.
                if (LevelManager._Instance.IsLive())
                    LevelManager._Instance.HideLevelWith(BaseOf(current.GameObject).Transform);
                break;
            case ScreenNames.PlayPanel when BaseName(current) is ScreenNames.LevelPanel or ScreenNames.PlayPanel:
                SlideOutPile(current, 0.5f);
                break;
        }
    }

    /// <summary>
    /// A screen put in place at once goes under the screens still sliding out, as they lay at rest: the
    /// list or win screen it replaces stays on top of it until it has gone.
    /// </summary>
    private void BelowLeavingScreens(UIPanelBase screen)
    {
        if (_PanelParent is null)
            return;
        var children = _PanelParent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (_leaving.Contains(children[i].GameObject) && children[i].GameObject.IsAlive)
            {
                screen._RectTransform.SetSiblingIndex(i);
                return;
            }
        }
    }

    private string? BaseName(UIPanelBase current) => BaseOf(current.GameObject).GetComponent<UIPanelBase>()?._PanelName;

    private UIPanelBase? CreateScreen(string name)
    {
        var instance = Instancing.TryInstantiate(World, ScreenNames.Folder + name, _PanelParent);
        if (instance is null)
            return null;
        var rect = instance.Transform;
        rect.LocalPosition = Vector3.Zero;
        rect.LocalScale = Vector3.One;
        rect.SizeDelta = Vector2.Zero;
        var screen = instance.GetComponent<UIPanelBase>();
        if (screen is null)
        {
            World.Log.Error($"Screen '{name}' has no screen component; removed");
            World.Destroy(instance);
        }
        return screen;
    }

    private void ReturnTo(string name)
    {
        var screen = Registered(name);
        // A registered screen that is itself on its way out is no place to return to.
        if (screen is not null && _leaving.Contains(screen))
            screen = null;
        if (screen is null)
        {
            // Nothing to return to by name (the picker's back name from a start screen, or taps that reached
            // a screen underneath while another slid in): the topmost screen still standing becomes current,
            // and with none left the game starts over on the start screen rather than showing nothing.
            screen = TopmostStandingScreen();
            World.Log.Info($"No live screen is registered as '{name}'; {(screen is null ? "showing the start screen" : $"'{screen.Name}' is current")}");
            if (screen is null)
            {
                ShowPanel(ScreenNames.StartPanel, ScreenNames.PlayPanel);
                return;
            }
        }
        _currentPanelObject = screen;
    }

    private GameObject? TopmostStandingScreen()
    {
        if (_PanelParent is null)
            return null;
        var children = _PanelParent.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var obj = children[i].GameObject;
            if (obj.IsAlive && !_leaving.Contains(obj) && obj.GetComponent<UIPanelBase>() is { } screen && screen is not IVideoDialog)
                return obj;
        }
        return null;
    }

    private void SlideOutAndDestroy(UIPanelBase? screen, bool toRight, float seconds)
    {
        if (screen is null)
            return;
        HideUIScreen(screen, animate: true, fromBack: toRight, TweenStyle.EaseOut, null);
        DestroyLater(screen.GameObject, seconds);
    }

    /// <summary>Destroys a screen after a delay, remembering that it is on its way out meanwhile.</summary>
    private void DestroyLater(GameObject screen, float seconds)
    {
        _leaving.RemoveWhere(static o => !o.IsAlive);
        _leaving.Add(screen);
        World.Destroy(screen, seconds);
    }

    private static void RequestInterstitial()
    {
        if (DXAdTool.Instance.IsLive())
            DXAdTool.Instance.ShowInsertAD(InterstitialDelay);
    }
}
