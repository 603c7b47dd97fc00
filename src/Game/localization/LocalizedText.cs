using Engine.Core;
using Engine.UI;

namespace Game.Localization;

/// <summary>Shows its key's text on the label of its object, and follows language changes while active.</summary>
public sealed class LocalizedText : Component
{
    /// <summary>The text key.</summary>
    public string key = "";

    private TextService? _service;

    /// <summary>Sets the label again in the current language.</summary>
    public void Refresh()
    {
        if (GetComponent<Text>() is not { } label)
            return;
        label.Value = Service.GetText(key);
        label.Localized = true;
    }

    private TextService Service => _service ??= TextService.For(World);

    protected override void OnEnable() => Service.LanguageChanged += Refresh;

    protected override void Start() => Refresh();

    protected override void OnDisable() => Service.LanguageChanged -= Refresh;
}
