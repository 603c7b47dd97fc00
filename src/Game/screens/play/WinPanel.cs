/*
 * Records a solved level as soon as the win screen starts, then waits for its buttons. Start plays
 * the sound and calls UpdatePanel, which fills the texts and stores the progress, so the solve is
 * kept even if the player never presses next. NextBtnClick moves the shared currentLevel on and
 * loads that level, while FreeBtnClick adds hints only through the video's callback.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Audio;
using Game.Core;
using Game.Localization;
using Game.Platform;

namespace Game.Screens.Play;

/// <summary>Follows a right answer: records the progress, explains the trick and starts the next level.</summary>
public sealed class WinPanel : UIPanelBase
{
    public const int LevelCount = 49;
    public const int VideoReward = 5;

    public Text? _WinGuideText;

    public Text? titleText;

    public Text? rankLvText;

    private static int Level => LevelManager._Instance.IsLive() ? LevelManager._Instance.currentLevel : 1;

    public override void UpdatePanel()
    {
        UpdateText();
        var n = Level;
        World.Log.Info("完成====》设置关卡状态==>" + n.ToString(CultureInfo.InvariantCulture));
        var settings = World.Settings;
        // Levels count from 1 but state keys from 0, so key n - 1 is the level just solved and key
        // n the one after it: solving level 5 sets key 4 to 1 and opens key 5 only if nothing is
        // stored there.
        settings.SetInt(SettingsKeys.LevelState(n - 1), 1);
        if (settings.GetInt(SettingsKeys.LevelState(n), -1) == -1)
            settings.SetInt(SettingsKeys.LevelState(n), 0);
    }

    public override void UpdateText()
    {
        var n = Level.ToString(CultureInfo.InvariantCulture);
        var texts = TextService.For(World);
        if (_WinGuideText is not null)
        {
            _WinGuideText.Value = texts.GetText(WordIDs.WinGuide + n);
            _WinGuideText.Localized = true;
        }
        if (titleText is not null)
        {
            titleText.Value = texts.GetText(WordIDs.WinTitle);
            titleText.Localized = true;
        }
        if (rankLvText is not null)
            rankLvText.Value = "第" + n + "关";
    }

    /// <summary>Goes on to the next level; after the last comes the first.</summary>
    public void NextBtnClick()
    {
        var levels = LevelManager._Instance;
        if (!levels.IsLive())
            return;
        levels.currentLevel++;
        // From level 49 the increment gives 50, which wraps to 1 and is stored below as index 0.
        if (levels.currentLevel > LevelCount)
            levels.currentLevel -= LevelCount;
        World.Settings.SetInt(SettingsKeys.CurrentLevel, levels.currentLevel - 1);
        UIPanelManager._Insance?.ShowPanel(ScreenNames.PlayPanel, ScreenNames.PlayPanel);
        levels.LoadLevel();
    }

    /// <summary>Five hints for a rewarded video.</summary>
    public void FreeBtnClick()
    {
        if (!DXAdTool.Instance.IsLive())
            return;
        DXAdTool.Instance.ShowVideo(GrantReward, null);
    }

    protected override void Start()
    {
        AudioManager.Play("gameplay_win1");
        UpdatePanel();
    }

    private void GrantReward()
    {
        // Looked up when the reward arrives, not when the video starts; without a live game
        // manager nothing is added.
        var game = GameManager._Instance;
        if (!game.IsLive())
            return;
        game.SetTips(StoredValues.AddTips(game._Tips, VideoReward));
        if (PlayPanel._Instance.IsLive())
            PlayPanel._Instance.UpdateTips();
    }
}
