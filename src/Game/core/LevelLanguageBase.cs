using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Localization;

namespace Game.Core;

/// <summary>Lays out a level's question block and fills in its question in the current language.</summary>
public class LevelLanguageBase : Component
{
    public const float QuestionHeight = 675;
    public const float QuestionFontSize = 70;

    /// <summary>The block that carries the question.</summary>
    public RectTransform? content;

    /// <summary>The label that shows the question.</summary>
    public Text? _queText;

    public virtual void Init()
    {
        if (content is not null)
            content.LocalPosition = new Vector3(0, QuestionHeight, 0);
        if (_queText is not null)
        {
            _queText.Transform.LocalPosition = Vector3.Zero;
            _queText.FontSize = QuestionFontSize;
        }
        UpdateText();
    }

    /// <summary>Sets the question again in the current language; position and size stay.</summary>
    public void UpdateText()
    {
        if (_queText is null)
            return;
        var level = LevelManager._Instance.IsLive() ? LevelManager._Instance.currentLevel : 0;
        _queText.Value = TextService.For(World).GetText(WordIDs.LevelContent + level.ToString(CultureInfo.InvariantCulture));
        _queText.Localized = true;
    }
}
