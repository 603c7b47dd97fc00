namespace Engine.UI;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text label: a string drawn in a font at a size, aligned and wrapped inside its rectangle.</summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 40;
    private Font? _font;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _wrap = true;
    private bool _bold;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private float _minFontSize = 10;
    private string? _language;
    private bool _localized;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get => _value; set => Set(ref _value, value ?? ""); }

    /// <summary>Font size in canvas units (the height of the em square).</summary>
    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }

    public Font? Font { get => _font; set => Set(ref _font, value); }

    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Wrap lines at the rectangle's width; otherwise lines run past it.</summary>
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }

    public bool Bold { get => _bold; set => Set(ref _bold, value); }

    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }

    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, value); }

    /// <summary>
    /// The language of this label's text (a tag such as "ja"), when it differs from the renderer's: the
    /// language picker shows "日本語" in Japanese forms and "中文" in Chinese ones whatever the current language.
    /// </summary>
    public string? Language { get => _language; set => Set(ref _language, value); }

    /// <summary>
    /// The text is written in the label's language (a translated text, not a number or what the player
    /// typed): its paragraphs run that language's way, right to left in Arabic even when a line starts
    /// with "2 kg". Otherwise each paragraph runs the way its first letter is written.
    /// </summary>
    public bool Localized { get => _localized; set => Set(ref _localized, value); }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }
}
