using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Game.Localization;

namespace Game.Screens.Meta;

/// <summary>One entry of the language picker: the language's own name, and a tap makes it current.</summary>
public sealed class LanOption : OptionBase
{
    public Text? thisText;

    public SupportedLanguages _value;

    public Button? thisBtn;

    /// <summary>The entry's face, darkened for the current language so its yellow name stands out.</summary>
    public Shape? thisBack;

    public Color currentBack = new(0.18f, 0.165f, 0.227f);

    public Color otherBack = new(1f, 0.992f, 0.969f);

    /// <summary>Shows the language by its own name, shaped in its own script, and remembers it.</summary>
    public void UpdateText(SupportedLanguages value)
    {
        _value = value;
        GameObject.Name = value.ToString();
        if (thisText is null)
            return;
        thisText.Value = Languages.NativeName(value);
        thisText.Language = Languages.Code(value);
    }

    public void UpdateCol(Color colour)
    {
        if (thisText is not null)
            thisText.Color = colour;
    }

    /// <summary>Marks the entry's face as the current language or not.</summary>
    public void ShowCurrent(bool current)
    {
        if (thisBack is not null)
            thisBack.Color = current ? currentBack : otherBack;
    }

    public void SetLanguage()
    {
        TextService.For(World).SetCurrentLanguage(_value);
        if (LanPanel.instance.IsLive())
            LanPanel.instance.UpdatePanel();
    }
}
