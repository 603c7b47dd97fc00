using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Audio;
using Game.Core;

namespace Game.Screens.Play;

/// <summary>The frame around the level being played: level number, hint stock and the play buttons.</summary>
public sealed class PlayPanel : UIPanelBase
{
    private static readonly WorldLocal<PlayPanel> s_InstanceSlot = new();

    /// <summary>Held per world: each world (each test) has its own.</summary>
    public static PlayPanel? _Instance { get => s_InstanceSlot.Value; set => s_InstanceSlot.Value = value; }

    /// <summary>An overlay hidden when the screen is created.</summary>
    public GameObject? mask;

    public Text? bulbTipText;

    public Text? _LevelText;

    /// <summary>The hint and skip buttons: there is nothing to hint at or skip on the end of the levels.</summary>
    public GameObject? hintButton;

    public GameObject? skipButton;

    public override void UpdateTips()
    {
        if (bulbTipText is not null && GameManager._Instance.IsLive())
            bulbTipText.Value = GameManager._Instance._Tips.ToString(CultureInfo.InvariantCulture);
    }

    public override void UpdatePanel() => UpdateLvName();

    public void UpdateLvName()
    {
        if (_LevelText is not null && LevelManager._Instance.IsLive())
            _LevelText.Value = LevelManager._Instance.currentLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void MenuBtnClick() => Navigate(ScreenNames.MenuPanel);

    public void LevelBtnClick() => Navigate(ScreenNames.LevelPanel);

    public void ShopBtnClick() => Navigate(ScreenNames.ShopPanel);

    public void SkipBtnClick()
    {
        if (!ShowsEndOfLevels)
            Navigate(ScreenNames.SkipPanel);
    }

    private static bool ShowsEndOfLevels => LevelManager._Instance is { ShowsEndOfLevels: true };

    /// <summary>The hint button: a paid hint opens free; otherwise one hint is spent, or the shop opens.</summary>
    public void ShowGuidePanel()
    {
        var game = GameManager._Instance;
        if (!game.IsLive() || game.isLevelClear || !LevelManager._Instance.IsLive() || LevelManager._Instance.ShowsEndOfLevels)
            return;
        var n = LevelManager._Instance.currentLevel;
        string screen;
        if (World.Settings.GetInt(SettingsKeys.UnlockTip(n)) == 1)
        {
            screen = ScreenNames.GuidePanel;
        }
        else if (game._Tips > 0)
        {
            game.SetTips(game._Tips - 1);
            World.Settings.SetInt(SettingsKeys.UnlockTip(n), 1);
            screen = ScreenNames.GuidePanel;
        }
        else
        {
            screen = ScreenNames.ShopPanel;
        }
        UIPanelManager._Insance?.ShowPanel(screen, ScreenNames.PlayPanel);
        UpdateTips();
    }

    /// <summary>Starts the level on display again from scratch.</summary>
    public void Replay()
    {
        if (GameManager._Instance is { isLevelClear: false } && LevelManager._Instance.IsLive())
            LevelManager._Instance.LoadLevel();
    }

    protected override void Awake()
    {
        _Instance = this;
        mask?.SetActive(false);
        if (GameManager._Instance.IsLive())
            GameManager._Instance.isLevelClear = false;
        UpdateTips();
        if (AudioManager._Instance.IsLive())
            AudioManager._Instance.PlayMusic("main_music_1");
    }

    protected override void Start() => UpdatePanel();

    /// <summary>Replay and skip load levels under this screen; the end of the levels takes hint and skip away.</summary>
    protected override void Update()
    {
        var shown = !ShowsEndOfLevels;
        if (hintButton is not null && hintButton.ActiveSelf != shown)
            hintButton.SetActive(shown);
        if (skipButton is not null && skipButton.ActiveSelf != shown)
            skipButton.SetActive(shown);
    }

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }

    private void Navigate(string screen)
    {
        if (GameManager._Instance is not { isLevelClear: false } || !UIPanelManager._Insance.IsLive())
            return;
        UIPanelManager._Insance.ShowPanel(screen, ScreenNames.PlayPanel);
        AudioManager.Play("gameplay_button_click");
    }
}
