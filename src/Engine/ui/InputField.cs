using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A one-line text entry field. A tap focuses it; a press anywhere else, Enter or Escape ends the edit.
/// While focused it takes typed text, the editing keys and Ctrl+V from the frame's input, shows the text
/// in <see cref="TextComponent"/> and a blinking caret, and shows <see cref="Placeholder"/> while empty.
/// What an input method is still composing shows underlined at the caret (it is not part of
/// <see cref="Value"/> until committed); the field tells the input where it stands on the screen, so the
/// candidate window opens beside it.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    /// <summary>Seconds the caret is shown, then hidden, in turn.</summary>
    public const double CaretBlinkHalfPeriod = 0.5;

    private readonly CaretView _caret;
    private Text? _textComponent;
    private Graphic? _placeholder;
    private string _value = "";
    private int _caretPosition;
    private int _characterLimit;
    private InputContentType _contentType;
    private double _blinkStart;
    private string _composition = "";
    private int _compositionCursor;

    public InputField()
    {
        _caret = new CaretView(this);
    }

    /// <summary>The label that shows the typed text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Refresh();
        }
    }

    /// <summary>Shown while the field is empty ("Enter a name...").</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>The text; setting it keeps only what the content type and the limit allow.</summary>
    public string Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Most text elements the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetValue(_value, notify: true);
        }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>Where typing goes, as an index into <see cref="Value"/>; always between text elements.</summary>
    public int CaretPosition
    {
        get => _caretPosition;
        set
        {
            _caretPosition = TextEditing.Snap(_value, value);
            RestartBlink();
        }
    }

    /// <summary>Width of the caret in canvas units.</summary>
    public float CaretWidth { get; set; } = 4f;

    public bool IsFocused => IsAlive && World.EventSystem.FocusedField == this;

    /// <summary>The caret image the field made under its text label (none before the first focus).</summary>
    public Image? Caret => _caret.Image;

    /// <summary>The line under the text being composed (none before the first focus).</summary>
    public Image? CompositionUnderline => _caret.Underline;

    /// <summary>The input method's text shown at the caret while it is being composed ("" when none).</summary>
    public string Composition => IsFocused ? _composition : "";

    /// <summary>Told the text after every change.</summary>
    public ValueEvent<string> OnValueChanged { get; } = new();

    /// <summary>Told the text when the edit ends (focus lost, Enter or Escape).</summary>
    public ValueEvent<string> OnEndEdit { get; } = new();

    /// <summary>Told the text when Enter is pressed.</summary>
    public ValueEvent<string> OnSubmit { get; } = new();

    /// <summary>Changes the text without telling the listeners.</summary>
    public void SetValueWithoutNotify(string value) => SetValue(value, notify: false);

    /// <summary>Takes the keyboard, caret at the end.</summary>
    public void Focus()
    {
        if (!IsActiveAndEnabled || !Interactable || IsFocused)
            return;
        World.EventSystem.SetFocus(this);
        _caretPosition = _value.Length;
        RestartBlink();
        Refresh();
    }

    /// <summary>Gives the keyboard back; the edit ends.</summary>
    public void Unfocus()
    {
        if (IsAlive && World.EventSystem.FocusedField == this)
            World.EventSystem.SetFocus(null);
    }

    public void OnPointerClick(PointerEventData data) => Focus();

    /// <summary>Called by the event system when another field or nothing takes the focus.</summary>
    internal void OnFocusLost()
    {
        _caret.Hide();
        if (IsAlive)
        {
            World.Input.TextArea = null;
            World.Input.ClearComposition();
        }
        _composition = "";
        Refresh();
        OnEndEdit.Invoke(_value);
    }

    protected override void Start() => Refresh();

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        Unfocus();
        _caret.Hide();
    }

    protected override void Update()
    {
        if (!IsFocused)
            return;
        var input = World.Input;
        if (input.TypedText.Length > 0)
            InsertAtCaret(input.TypedText);
        if (input.CompositionText != _composition || input.CompositionCursor != _compositionCursor)
        {
            _composition = input.CompositionText;
            _compositionCursor = input.CompositionCursor;
            RestartBlink();
            Refresh();
        }
        // While the input method composes, the editing keys are its own (Backspace takes back a stroke).
        var keys = _composition.Length == 0 ? input.KeysDown : [];
        for (var i = 0; i < keys.Count && IsFocused; i++)
            HandleKey(keys[i]);
        if (!IsFocused)
            return;
        ShowCaret();
        input.TextArea = _caret.ScreenArea();
    }

    /// <summary>The text as shown: the value with the composition at the caret.</summary>
    private string Shown => _composition.Length == 0 ? _value : _value.Insert(_caretPosition, _composition);

    private void ShowCaret()
    {
        if (_composition.Length == 0)
            _caret.Show(_value, _caretPosition, BlinkOn());
        else
            _caret.Show(Shown, _caretPosition + _compositionCursor, BlinkOn(), _caretPosition, _caretPosition + _composition.Length);
    }

    private void HandleKey(KeyPress press)
    {
        switch (press.Key)
        {
            case Key.Backspace when _caretPosition > 0:
                var start = TextEditing.PreviousBoundary(_value, _caretPosition);
                Edit(_value.Remove(start, _caretPosition - start), start);
                break;
            case Key.Delete when _caretPosition < _value.Length:
                var end = TextEditing.NextBoundary(_value, _caretPosition);
                Edit(_value.Remove(_caretPosition, end - _caretPosition), _caretPosition);
                break;
            case Key.Left:
                CaretPosition = TextEditing.PreviousBoundary(_value, _caretPosition);
                break;
            case Key.Right:
                CaretPosition = TextEditing.NextBoundary(_value, _caretPosition);
                break;
            case Key.Home:
                CaretPosition = 0;
                break;
            case Key.End:
                CaretPosition = _value.Length;
                break;
            case Key.V when (press.Modifiers & KeyModifiers.Control) != 0:
                if (World.Input.Clipboard.GetText() is { Length: > 0 } pasted)
                    InsertAtCaret(pasted.ReplaceLineEndings(" "));
                break;
            case Key.Enter:
                OnSubmit.Invoke(_value);
                Unfocus();
                break;
            case Key.Escape:
                Unfocus();
                break;
        }
    }

    private void InsertAtCaret(string typed)
    {
        var text = _value;
        var caret = _caretPosition;
        if (TextEditing.Insert(ref text, ref caret, typed, _contentType, _characterLimit))
            Edit(text, caret);
    }

    private void Edit(string text, int caret)
    {
        _value = text;
        _caretPosition = caret;
        RestartBlink();
        Refresh();
        OnValueChanged.Invoke(_value);
    }

    private void SetValue(string? value, bool notify)
    {
        var clean = TextEditing.Sanitize(value ?? "", _contentType, _characterLimit);
        if (clean == _value)
            return;
        _value = clean;
        _caretPosition = TextEditing.Snap(_value, IsFocused ? _caretPosition : _value.Length);
        Refresh();
        if (notify)
            OnValueChanged.Invoke(_value);
    }

    private void Refresh()
    {
        if (!IsAlive)
            return;
        var shown = IsFocused ? Shown : _value;
        if (TextComponent.IsLive())
            TextComponent.Value = shown;
        if (Placeholder.IsLive())
            Placeholder.Enabled = shown.Length == 0;
        if (IsFocused)
            ShowCaret();
    }

    private void RestartBlink()
    {
        if (IsAlive)
            _blinkStart = World.Time.Time;
    }

    private bool BlinkOn()
    {
        // A little slack so 0.5 s after focusing, read off a clock set to that time, counts as "off".
        var phase = (long)Math.Floor((World.Time.Time - _blinkStart) / CaretBlinkHalfPeriod + 1e-9);
        return phase % 2 == 0;
    }
}
