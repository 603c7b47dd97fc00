using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Core;

namespace Game.Screens.Meta;

/// <summary>A base for entries of the game's lists; it adds nothing of its own.</summary>
public abstract class OptionBase : Component
{
}

/// <summary>One entry of the level list: its number, its state picture, and what a tap on it does.</summary>
public sealed class LevelOption : OptionBase
{
    public int _Index;

    /// <summary>The state pictures: 0 reached, 1 solved, 2 locked.</summary>
    public Sprite[] subStateSprites = [];

    /// <summary>A decoration shown on open entries only.</summary>
    public Graphic? subImg;

    public Image? subStateImg;

    public Image? newMark;

    public Text? _GuideText;

    public Color unlockCol = new(0.18f, 0.16f, 0.23f);

    public Color lockCol = new(0.55f, 0.5f, 0.62f);

    public LevelState levelState;

    /// <summary>A padlock shown on locked entries (optional).</summary>
    public GameObject? lockIcon;

    /// <summary>A tick shown on solved entries (optional).</summary>
    public GameObject? solvedBadge;

    public void UpdatePanel(LevelState state)
    {
        newMark?.GameObject.SetActive(false);
        levelState = state;
        var (sprite, colour, decorated) = state switch
        {
            LevelState.Unlock => (1, unlockCol, true),
            LevelState.Current => (0, unlockCol, true),
            LevelState.Lock => (2, lockCol, false),
            _ => (-1, default, false),
        };
        if (sprite < 0)
            return;
        if (_GuideText is not null)
        {
            _GuideText.Value = (_Index + 1).ToString(CultureInfo.InvariantCulture);
            _GuideText.Color = colour;
        }
        if (subStateImg is not null && sprite < subStateSprites.Length)
            subStateImg.Sprite = subStateSprites[sprite];
        if (subImg is not null)
            subImg.Enabled = decorated;
        lockIcon?.SetActive(state == LevelState.Lock);
        solvedBadge?.SetActive(state == LevelState.Unlock);
    }

    /// <summary>A locked entry opens the unlock dialog; an open one starts its level.</summary>
    public void OnClick()
    {
        var screens = UIPanelManager._Insance;
        if (!screens.IsLive())
            return;
        if (levelState == LevelState.Lock)
        {
            screens.ShowDia(ScreenNames.VideoPanel, _Index);
            return;
        }
        World.Settings.SetInt(SettingsKeys.CurrentLevel, _Index);
        screens.ShowPanel(ScreenNames.PlayPanel, ScreenNames.PlayPanel);
        if (LevelManager._Instance.IsLive())
            LevelManager._Instance.LoadLevel();
    }
}
