using Engine.Input;

namespace Engine.Automation;

/// <summary>Reads key names as scripts write them: a <see cref="Key"/> name with optional ctrl+, shift+ or alt+ before it.</summary>
public static class KeyNames
{
    public static bool TryParse(string text, out Key key, out KeyModifiers modifiers)
    {
        key = Key.None;
        modifiers = KeyModifiers.None;
        var parts = text.Split('+');
        for (var i = 0; i < parts.Length - 1; i++)
        {
            switch (parts[i].ToLowerInvariant())
            {
                case "ctrl" or "control":
                    modifiers |= KeyModifiers.Control;
                    break;
                case "shift":
                    modifiers |= KeyModifiers.Shift;
                    break;
                case "alt":
                    modifiers |= KeyModifiers.Alt;
                    break;
                default:
                    return false;
            }
        }
        var name = parts[^1];
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
            name = "Digit" + name;
        // Enum parsing also takes numbers ("5"); a script names keys, never their values.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]))
            return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
