using System.Globalization;
using Engine.Mathematics;
using Engine.Resources.Templates;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engine.Resources;

/// <summary>
/// Colours and field presets by name, from one file the content ships (<see cref="ResourceManager.PalettePath"/>):
/// a template writes <c>color: ink</c>, <c>shadowColor: ink 15%</c> or <c>- Shape: { style: card }</c> instead
/// of repeating the values. The engine knows no names of its own; without the file there are none.
/// </summary>
/// <remarks>
/// <code>
/// colors:
///   ink: "#2E2A3A"
///   shadow: ink 15%          # another name at an opacity (0% to 100%)
/// styles:
///   card:                    # fields one component type starts from; the template's own fields win
///     Shape: { color: paper, cornerRadius: 36 }
/// </code>
/// </remarks>
public sealed class Palette
{
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, PaletteStyle> _styles;

    private Palette(string? file, Dictionary<string, Color> colors, Dictionary<string, PaletteStyle> styles)
    {
        File = file;
        _colors = colors;
        _styles = styles;
    }

    /// <summary>No names at all: the content ships no palette file.</summary>
    public static Palette None { get; } = new(null, new(StringComparer.Ordinal), new(StringComparer.Ordinal));

    /// <summary>The file the names came from ("palette.yaml"); null when there is none.</summary>
    public string? File { get; }

    /// <summary>The colour names, sorted.</summary>
    public IReadOnlyList<string> ColorNames => _colors.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>The style names, sorted.</summary>
    public IReadOnlyList<string> StyleNames => _styles.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>The colour of "#RRGGBB", "#RRGGBBAA", "name" or "name P%" (the named colour at P % opacity).</summary>
    public bool TryGetColor(string text, out Color color) => TryResolve(text, out color, out _);

    /// <summary>As <see cref="TryGetColor"/>; when it fails, <paramref name="problem"/> says why, naming the near names.</summary>
    public bool TryResolve(string text, out Color color, out string problem)
    {
        problem = "";
        if (Color.TryParse(text, out color))
            return true;
        if (!TrySplit(text, out var name, out var opacity, out problem))
            return false;
        if (!_colors.TryGetValue(name, out color))
        {
            problem = UnknownColour(name);
            return false;
        }
        if (opacity is { } a)
            color = color.WithAlpha(a);
        return true;
    }

    internal bool TryGetStyle(string name, out PaletteStyle style) => _styles.TryGetValue(name, out style!);

    internal string UnknownColour(string name) => Unknown("colour", name, _colors.Keys);

    internal string UnknownStyle(string name) => Unknown("style", name, _styles.Keys);

    private string Unknown(string what, string name, IEnumerable<string> names)
    {
        if (File is null)
            return $"unknown {what} '{name}' (there is no palette file, so no {what} has a name)";
        var sorted = names.Order(StringComparer.Ordinal).ToList();
        var hint = Yaml.Suggest(name, sorted) is { } s ? $"; did you mean '{s}'?" : "";
        return $"unknown {what} '{name}'{hint} ({File} names: {(sorted.Count == 0 ? "none" : string.Join(", ", sorted))})";
    }

    /// <summary>"ink" or "ink 15%": the name and the opacity (0..1) when one is written.</summary>
    private static bool TrySplit(string text, out string name, out float? opacity, out string problem)
    {
        name = text.Trim();
        opacity = null;
        problem = "";
        var space = name.IndexOf(' ', StringComparison.Ordinal);
        if (space > 0)
        {
            var amount = name[(space + 1)..].Trim();
            name = name[..space];
            if (!amount.EndsWith('%')
                || !double.TryParse(amount[..^1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var percent)
                || percent > 100)
            {
                problem = $"'{text}': after the colour's name comes its opacity, from 0% to 100% (\"ink 15%\")";
                return false;
            }
            // The nearest of the 256 steps a colour file can write ("#2E2A3A26" is ink at 15 %).
            opacity = (float)Math.Round(percent * 255 / 100, MidpointRounding.AwayFromZero) / 255f;
        }
        if (!IsName(name))
        {
            problem = $"'{text}' is neither a colour \"#RRGGBB\" / \"#RRGGBBAA\" nor a palette name (\"ink\", \"ink 15%\")";
            return false;
        }
        return true;
    }

    private static bool IsName(string name) =>
        name.Length > 0 && char.IsAsciiLetter(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    /// <summary>Reads a palette file; a fault names the file, its line and the name.</summary>
    internal static Palette Parse(string file, string text)
    {
        var where = new Where(file);
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            throw new ResourceException($"{file}:{e.Start.Line}: not valid YAML: {e.Message}", file, e);
        }
        if (stream.Documents.Count == 0)
            return new Palette(file, new(StringComparer.Ordinal), new(StringComparer.Ordinal));
        var root = Yaml.Mapping(stream.Documents[0].RootNode, where, "a palette");
        var colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        var styles = new Dictionary<string, PaletteStyle>(StringComparer.Ordinal);
        foreach (var (key, value) in root.Children)
        {
            switch (Yaml.Key(key))
            {
                case "colors":
                    ReadColors(Yaml.Mapping(value, where, "colors"), where, colors);
                    break;
                case "styles":
                    ReadStyles(file, Yaml.Mapping(value, where, "styles"), where, styles);
                    break;
                default:
                    throw where.Error(key, $"a palette has 'colors' and 'styles', not '{Yaml.Key(key)}'");
            }
        }
        return new Palette(file, colors, styles);
    }

    private static void ReadColors(YamlMappingNode map, Where where, Dictionary<string, Color> colors)
    {
        var written = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        foreach (var (key, value) in map.Children)
        {
            var name = Yaml.Key(key);
            if (!IsName(name))
                throw where.Error(key, $"'{name}' is not a usable colour name (a letter, then letters, digits or '-')");
            if (!written.TryAdd(name, value))
                throw where.Error(key, $"colour '{name}' is named twice");
        }
        // A colour may be another one at an opacity, written before or after it.
        var resolving = new List<string>();
        foreach (var name in written.Keys)
            Resolve(name);

        Color Resolve(string name)
        {
            if (colors.TryGetValue(name, out var done))
                return done;
            var node = written[name];
            if (resolving.Contains(name))
                throw where.Error(node, $"colour '{name}' is defined by itself ({string.Join(" -> ", resolving)} -> {name})");
            var text = Yaml.Scalar(node, where, $"colour '{name}'");
            if (!Color.TryParse(text, out var color))
            {
                if (!TrySplit(text, out var other, out var opacity, out var problem))
                    throw where.Error(node, $"colour '{name}': {problem}");
                if (!written.ContainsKey(other))
                    throw where.Error(node, $"colour '{name}': no colour '{other}' in this palette{Yaml.Known(other, written.Keys)}");
                resolving.Add(name);
                color = Resolve(other);
                resolving.Remove(name);
                if (opacity is { } a)
                    color = color.WithAlpha(a);
            }
            colors[name] = color;
            return color;
        }
    }

    private static void ReadStyles(string file, YamlMappingNode map, Where where, Dictionary<string, PaletteStyle> styles)
    {
        foreach (var (key, value) in map.Children)
        {
            var name = Yaml.Key(key);
            if (!IsName(name))
                throw where.Error(key, $"'{name}' is not a usable style name (a letter, then letters, digits or '-')");
            var body = Yaml.Mapping(value, where, $"style '{name}'");
            if (body.Children.Count != 1 || body.Children.First() is not (var typeKey, YamlMappingNode fields))
                throw where.Error(value, $"style '{name}' is one component's fields: '{name}: {{ Shape: {{ field: value }} }}'");
            if (fields.Children.Keys.FirstOrDefault(k => Yaml.Key(k) == "style") is { } nested)
                throw where.Error(nested, $"style '{name}' uses a style of its own; write its fields out");
            if (!styles.TryAdd(name, new PaletteStyle(name, Yaml.Key(typeKey), fields, file, key.Start.Line)))
                throw where.Error(key, $"style '{name}' is named twice");
        }
    }
}

/// <summary>One named preset: the component type it is for, as written, and its fields.</summary>
internal sealed record PaletteStyle(string Name, string ComponentType, YamlMappingNode Fields, string File, long Line);
