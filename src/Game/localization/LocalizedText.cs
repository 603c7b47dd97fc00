using Engine.Core;
using Engine.UI;

namespace Game.Localization;

/// <summary>Shows its key's text on the label of its object, and follows language changes while active.</summary>
public sealed class LocalizedText : Component
{
    /// <summary>The text key.</summary>
    public string key = "";

    private TextService? _service;
    private Action? _refresh;

    /// <summary>Sets the label again in the current language.</summary>
    public void Refresh()
    {
        if (GetComponent<Text>() is not { } label)
            return;
        label.Value = Service.GetText(key);
        label.Localized = true;
    }

    private TextService Service => _service ??= TextService.For(World);

    // One listener for the component's life: leaving and joining again allocates nothing.
    protected override void OnEnable() => Service.LanguageChanged += _refresh ??= Refresh;

    protected override void Start() => Refresh();

    protected override void OnDisable() => Service.LanguageChanged -= _refresh;
}
