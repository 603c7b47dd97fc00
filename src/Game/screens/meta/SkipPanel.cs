using Engine.Core;
using Game.Audio;
using Game.Core;
using Game.Screens.Play;

namespace Game.Screens.Meta;

/// <summary>The skip screen: the level on display is left behind for two hints and the next one starts.</summary>
public sealed class SkipPanel : UIPanelBase
{
    public const int SkipPrice = 2;

    /// <summary>Its labels are localized labels of the resource.</summary>
    public override void UpdateText() { }

    /// <summary>Skips for two hints; a player who cannot pay is sent to the shop.</summary>
    public void SkipBtnClick()
    {
        var screens = UIPanelManager._Insance;
        var game = GameManager._Instance;
        var levels = LevelManager._Instance;
        if (!screens.IsLive() || !game.IsLive() || !levels.IsLive())
            return;
        if (game._Tips < SkipPrice)
        {
            screens.HidePanel(ScreenNames.SkipPanel);
            screens.ShowPanel(ScreenNames.ShopPanel, ScreenNames.PlayPanel);
        }
        else
        {
            game.SetTips(game._Tips - SkipPrice);
            var settings = World.Settings;
            var c = levels.currentLevel;
            // Opens the next level in the list; one already open or solved keeps its state. The skipped
            // level itself is not marked solved.
            if (settings.GetInt(SettingsKeys.LevelState(c), -1) == -1)
                settings.SetInt(SettingsKeys.LevelState(c), 0);
            levels.currentLevel++;
            settings.SetInt(SettingsKeys.CurrentLevel, levels.currentLevel - 1);
            screens.ShowPanel(ScreenNames.PlayPanel, ScreenNames.PlayPanel);
            levels.LoadLevel();
        }
        if (PlayPanel._Instance.IsLive())
            PlayPanel._Instance.UpdateTips();
    }

    public void BackGameBtnClick()
    {
        AudioManager.Play("gameplay_button_click");
        if (UIPanelManager._Insance.IsLive())
            UIPanelManager._Insance.HidePanel(ScreenNames.SkipPanel);
    }

    protected override void Start() => UpdateText();
}
