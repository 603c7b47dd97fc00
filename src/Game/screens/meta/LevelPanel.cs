/*
 * Fills the level grid from the stored progress when the panel starts. Start calls Show, which
 * makes sure the first level has a state, then creates one entry per level from the template and
 * hands each its zero-based index and its state. Apart from that first state, progress is only
 * read here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Audio;
using Game.Core;

namespace Game.Screens.Meta;

/// <summary>The level list: 49 entries in a scrolling grid, each locked, reached or solved.</summary>
public sealed class LevelPanel : UIPanelBase
{
    public const int EntryCount = 49;

    public Template? _OptionObj;

    public RectTransform? _LevelContent;

    public Scrollbar? _scrollBar;

    /// <summary>Builds the list from the stored progress; level 1 is always open.</summary>
    public override void Show()
    {
        var settings = World.Settings;
        // Writes only when nothing is stored, so a first level already solved keeps its 1.
        if (settings.GetInt(SettingsKeys.LevelState(0), -1) == -1)
            settings.SetInt(SettingsKeys.LevelState(0), 0);
        if (_OptionObj is null || _LevelContent is null)
        {
            World.Log.Error("The level list has no entry template or container");
            return;
        }
        for (var i = 0; i < EntryCount; i++)
        {
            var entry = World.Resources.Instantiate(_OptionObj, _LevelContent);
            entry.Transform.LocalPosition = Vector3.Zero;
            entry.Transform.LocalScale = Vector3.One;
            entry.Name = "LevelButton" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var option = entry.GetComponent<LevelOption>();
            if (option is null)
                continue;
            option._Index = i;
            // -1 marks a level with nothing stored and goes on as null; a stored 0 or 1 passes
            // through unchanged.
            var stored = settings.GetInt(SettingsKeys.LevelState(i), -1);
            option.UpdatePanel(LevelStates.FromStored(stored == -1 ? null : stored));
        }
        if (_scrollBar is not null)
            _scrollBar.Value = 1f;
    }

    public void OnClickBtnBack()
    {
        AudioManager.Play("gameplay_button_click");
        UIPanelManager._Insance?.ShowPanel(ScreenNames.StartPanel, ScreenNames.PlayPanel);
    }

    protected override void Start() => Show();
}
