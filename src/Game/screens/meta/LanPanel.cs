/*
 * Fills the language picker with one entry per language and keeps their colours in step with the
 * language in use. Awake publishes the picker in a per-world slot, and Start runs UpdatePanel,
 * which instantiates the entries once and only refreshes them afterwards. A tapped entry sets the
 * language in the text service, then calls UpdatePanel again through that slot. The same pass
 * updates the menu screen and the level on display, so the change shows there too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Resources;
using Game.Audio;
using Game.Core;
using Game.Localization;

namespace Game.Screens.Meta;

/// <summary>The language picker: every language by its own name, the current one in yellow.</summary>
public sealed class LanPanel : UIPanelBase
{
    public static readonly Color CurrentColour = new(1.0f, 0.92156863f, 0.015686275f, 1.0f);
    public static readonly Color OtherColour = new(0f, 0f, 0f, 1f);

    private static readonly WorldLocal<LanPanel> s_instanceSlot = new();

    /// <summary>The live picker; its entries reach it through here. Held per world.</summary>
    public static LanPanel? instance { get => s_instanceSlot.Value; set => s_instanceSlot.Value = value; }

    /// <summary>The entry template, carrying a <see cref="LanOption"/>.</summary>
    public Template? lanOpObj;

    /// <summary>The parent of the entries; its layout arranges them.</summary>
    public RectTransform? optionContent;

    public LanOption[]? lanOptions;

    /// <summary>Builds the entries on the first call, then colours them and refreshes the texts on display.</summary>
    public override void UpdatePanel()
    {
        World.Log.Info("UPDATE PANEL");
        var texts = TextService.For(World);
        var count = texts.LanguageCount;
        if (lanOptions is null)
        {
            if (lanOpObj is null || optionContent is null)
            {
                World.Log.Error("The language picker has no entry template or container");
                return;
            }
            // Sized only on the first build, while count is read anew on each call; a language
            // count that grew later would run the refresh loop past the end.
            lanOptions = new LanOption[count];
            for (var i = 0; i < count; i++)
            {
                var entry = World.Resources.Instantiate(lanOpObj, optionContent);
                entry.Transform.LocalPosition = Vector3.Zero;
                entry.Transform.LocalScale = Vector3.One;
                if (entry.GetComponent<LanOption>() is not { } option)
                {
                    World.Log.Error($"The language entry '{lanOpObj.Path}' has no LanOption; the picker stays empty");
                    World.Destroy(entry);
                    // Back to null so that no half-filled array is left for the refresh loop, and
                    // a later call tries the build again.
                    lanOptions = null;
                    return;
                }
                lanOptions[i] = option;
            }
        }
        for (var i = 0; i < count; i++)
        {
            var language = texts.LanguageAt(i);
            var current = language == texts.CurrentLanguage;
            lanOptions[i].UpdateText(language);
            lanOptions[i].UpdateCol(current ? CurrentColour : OtherColour);
            lanOptions[i].ShowCurrent(current);
        }
        UpdateText();
        // The menu may be standing under the picker with its texts already set, so it needs
        // telling; without a live registered menu this is skipped.
        if (UIPanelManager._Insance.IsLive() && UIPanelManager._Insance.Registered(ScreenNames.MenuPanel) is { } menu)
            menu.GetComponent<UIPanelBase>()?.UpdateText();
        var levels = LevelManager._Instance;
        if (levels.IsLive() && levels.levelObj.IsLive())
            levels.levelObj.GetComponent<LevelLanguageBase>()?.UpdateText();
    }

    public override void UpdateText() { }

    public void BackGameBtnClick()
    {
        if (UIPanelManager._Insance.IsLive())
            UIPanelManager._Insance.HidePanel(ScreenNames.LanPanel);
        AudioManager.Play("gameplay_button_click");
    }

    protected override void Awake() => instance = this;

    protected override void Start() => UpdatePanel();

    protected override void OnDestroy()
    {
        // A closed picker lives on for 0.65 s while it slides out; if a new one has taken the slot
        // by then, it must stay.
        if (instance == this)
            instance = null;
    }
}
