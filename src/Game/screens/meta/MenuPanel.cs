using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Audio;
using Game.Core;

namespace Game.Screens.Meta;

/// <summary>The settings screen: music, sound effects and vibration switches, and the way to the language picker.</summary>
public sealed class MenuPanel : UIPanelBase
{
    public Image? musicImg;

    public Image? soundImg;

    public Image? shockImg;

    public Sprite? musicOn;

    public Sprite? musicOff;

    public Sprite? soundOn;

    public Sprite? soundOff;

    public Sprite? shockOn;

    public Sprite? shockOff;

    /// <summary>The round backs of the switches, coloured by state so an icon that looks alike either way still reads.</summary>
    public Shape? musicBack;

    public Shape? soundBack;

    public Shape? shockBack;

    public Color onColor = new(0.235f, 0.765f, 0.42f);

    public Color offColor = new(0.66f, 0.61f, 0.77f);

    /// <summary>Shows the three switches as the settings hold them; anything but 1 is off.</summary>
    public override void UpdatePanel()
    {
        ShowSwitch(musicImg, musicBack, IsOn(SettingsKeys.Music) ? musicOn : musicOff, IsOn(SettingsKeys.Music));
        ShowSwitch(soundImg, soundBack, IsOn(SettingsKeys.Sound) ? soundOn : soundOff, IsOn(SettingsKeys.Sound));
        ShowSwitch(shockImg, shockBack, IsOn(SettingsKeys.Shock) ? shockOn : shockOff, IsOn(SettingsKeys.Shock));
    }

    /// <summary>The labels are localized labels of the resource, which follow the language themselves.</summary>
    public override void UpdateText() { }

    public void MusicBtnClick() =>
        Toggle(SettingsKeys.Music, musicImg, musicBack, musicOn, musicOff, AudioManager._Instance.IsLive() ? AudioManager._Instance._musicSource : null);

    public void SoundBtnClick() =>
        Toggle(SettingsKeys.Sound, soundImg, soundBack, soundOn, soundOff, AudioManager._Instance.IsLive() ? AudioManager._Instance._audioSource : null);

    /// <summary>Only remembered: the desktop has nothing to vibrate.</summary>
    public void ShockBtnClick() => Toggle(SettingsKeys.Shock, shockImg, shockBack, shockOn, shockOff, null);

    public void LanBtnClick()
    {
        if (UIPanelManager._Insance.IsLive())
            UIPanelManager._Insance.ShowPanel(ScreenNames.LanPanel, ScreenNames.PlayPanel);
        AudioManager.Play("gameplay_button_click");
    }

    public void BackBtnClick()
    {
        if (UIPanelManager._Insance.IsLive())
            UIPanelManager._Insance.HidePanel(ScreenNames.MenuPanel);
        AudioManager.Play("gameplay_button_click");
    }

    public void Rate() { }

    public void FeedBack() { }

    public void Privacy() { }

    public void UpdateSetAnimator() { }

    protected override void Awake()
    {
        UpdateText();
        UpdatePanel();
    }

    private void Toggle(string key, Image? img, Shape? back, Sprite? on, Sprite? off, AudioSource? source)
    {
        var turnOn = !IsOn(key);
        ShowSwitch(img, back, turnOn ? on : off, turnOn);
        if (source is not null)
            source.Volume = turnOn ? 1 : 0;
        World.Settings.SetInt(key, turnOn ? 1 : 0);
    }

    private bool IsOn(string key) => World.Settings.GetInt(key) == 1;

    private void ShowSwitch(Image? img, Shape? back, Sprite? picture, bool on)
    {
        if (img is not null)
            img.Sprite = picture;
        if (back is not null)
            back.Color = on ? onColor : offColor;
    }
}
