/*
 * Checks how templates use the colour names and styles of a palette file: resolving them,
 * reporting mistakes, falling back to placeholders and sharing templates between worlds. Most
 * tests join the Apple template head with one or two component lines, put the result beside a
 * palette in a ResourceWorld, and then load or make Levels/7. Mistakes surface at LoadTemplate as
 * a ResourceException, unless UsePlaceholders was set before loading, in which case they go to the
 * world's log. Expected messages contain line numbers, so the layout of the YAML constants is part
 * of the tests.
 */
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

namespace Engine.Tests.Resources;

public sealed class PaletteTests
{
    private const string Colours = """
        colors:
          ink: "#2E2A3A"
          paper: "#FFFDF7"
          shadow: ink 15%
          faint: shadow 50%
          edge: "#D9CFC0"
        styles:
          card:
            Shape: { color: paper, cornerRadius: 36, outlineColor: ink, outlineWidth: 8, shadowColor: shadow }
          loud:
            Probe: { tint: ink, count: 3 }
          broken:
            Probe: { tint: inky }
        """;

    private const string Apple = "name: Level7\nchildren:\n  - name: Board\n    children:\n      - name: Apple\n        components:\n";

    private static ResourceWorld World(string yaml) => new ResourceWorld().With("palette.yaml", Colours).With("Levels/7.yaml", yaml);

    /// <summary>
    /// The value goes into the YAML as written, so a case can bring its own quotes. Doubled braces
    /// in the interpolated string come out as single ones.
    /// </summary>
    private static ResourceWorld Tinted(string value) => World(Apple + $"          - Probe: {{ tint: {value} }}\n");

    /// <summary>
    /// Opacity becomes the last two hex digits: 15% of 255 is 38.25, rounded to 38, or 26 in hex;
    /// 78.4% is 199.92, rounded to 200, or C8. faint is 50% of full opacity, 80 in hex, not half of
    /// shadow's 15%.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "ink", "#2E2A3AFF" },
        { "\"ink\"", "#2E2A3AFF" },
        { "ink 15%", "#2E2A3A26" },
        // Opacity is rounded to the nearest step a colour code can write: 70 % is 178.5 of 255, written B3.
        { "ink 70%", "#2E2A3AB3" },
        { "ink 78.4%", "#2E2A3AC8" },
        { "paper 0%", "#FFFDF700" },
        { "ink 100%", "#2E2A3AFF" },
        // A palette name made of another one; its opacity replaces the first one's.
        { "shadow", "#2E2A3A26" },
        { "faint", "#2E2A3A80" },
        { "shadow 60%", "#2E2A3A99" },
        // Colour codes still work beside names.
        { "\"#FF8A3D\"", "#FF8A3DFF" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_colour_name_resolves_to_its_palette_colour(string written, string expected)
    {
        var w = Tinted(written);

        var apple = w.Make("Levels/7");

        // The text form includes the alpha digits even for an opaque colour, hence the FF in the
        // expected values.
        Assert.Equal(expected, ResourceWorld.Of<Probe>(apple, "Board/Apple").Tint.ToString());
    }

    /// <summary>
    /// The first row holds a whole message, with file, line, object path, component, field, nearest
    /// name and the palette's names in sorted order; the others hold just the part that matters. An
    /// unknown colour inside a style is reported at its line in the palette, where it is written,
    /// but with the object that used it.
    /// </summary>
    public static TheoryData<string, string> BadNames => new()
    {
        { Apple + "          - Probe: { tint: inkk }\n", "Levels/7.yaml:7: object 'Level7/Board/Apple', component Probe, field 'tint': unknown colour 'inkk'; did you mean 'ink'? (palette.yaml names: edge, faint, ink, paper, shadow)" },
        { Apple + "          - Probe: { tint: ink 150% }\n", "field 'tint': 'ink 150%': after the colour's name comes its opacity, from 0% to 100%" },
        { Apple + "          - Probe: { tint: ink half }\n", "field 'tint': 'ink half': after the colour's name comes its opacity" },
        { Apple + "          - Probe: { tint: \"#12\" }\n", "field 'tint': value must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", got '#12'" },
        { Apple + "          - Probe: { tint: ~ }\n", "field 'tint': value must be a colour \"#RRGGBB\", \"#RRGGBBAA\" or a palette name" },
        { Apple + "          - Probe: { tint: \"ink!\" }\n", "field 'tint': 'ink!' is neither a colour" },
        { Apple + "          - Shape: { style: crad }\n", "Levels/7.yaml:7: object 'Level7/Board/Apple', component Shape, field 'style': unknown style 'crad'; did you mean 'card'?" },
        { Apple + "          - Probe: { style: card }\n", "field 'style': style 'card' (palette.yaml:8) is for Shape, not Probe" },
        { Apple + "          - Probe: { style: broken }\n", "palette.yaml:13: object 'Level7/Board/Apple', component Probe, field 'tint': unknown colour 'inky'; did you mean 'ink'?" },
    };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void A_name_the_palette_lacks_is_refused_with_file_line_and_name(string yaml, string expected)
    {
        var w = World(yaml);

        // Loading alone must fail; no object is made from the template.
        var e = Assert.Throws<ResourceException>(() => w.Resources.LoadTemplate("Levels/7"));

        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Every_unknown_name_of_a_file_is_listed_on_its_own_line()
    {
        var w = World(Apple + "          - Probe: { tint: inkk }\n          - Shape: { style: crad, color: papper }\n");

        var e = Assert.Throws<ResourceException>(() => w.Resources.LoadTemplate("Levels/7"));

        // Assert.Collection also fixes the number and order of the problems: exactly three, in the
        // order they are written.
        Assert.Collection(
            e.Problems,
            p => Assert.StartsWith("Levels/7.yaml:7: object 'Level7/Board/Apple', component Probe, field 'tint': unknown colour 'inkk'", p),
            p => Assert.StartsWith("Levels/7.yaml:8: object 'Level7/Board/Apple', component Shape, field 'style': unknown style 'crad'", p),
            p => Assert.StartsWith("Levels/7.yaml:8: object 'Level7/Board/Apple', component Shape, field 'color': unknown colour 'papper'", p));
    }

    [Fact]
    public void A_style_gives_its_fields_and_the_template_s_own_win()
    {
        // The template sets color, which card also sets, and raycastTarget, which card lacks; the
        // remaining fields can come only from the style.
        var w = World(Apple + "          - Shape: { style: card, color: edge, raycastTarget: false }\n          - Probe: { style: loud }\n");

        var apple = w.Make("Levels/7");

        var shape = ResourceWorld.Of<Shape>(apple, "Board/Apple");
        // This is edge, from the template; card's own paper would give #FFFDF7FF.
        Assert.Equal("#D9CFC0FF", shape.Color.ToString());
        Assert.Equal(36, shape.CornerRadius);
        Assert.Equal(8, shape.OutlineWidth);
        Assert.Equal("#2E2A3AFF", shape.OutlineColor.ToString());
        // A name inside a style resolves like one in a template, including shadow's 15% opacity.
        Assert.Equal("#2E2A3A26", shape.ShadowColor.ToString());
        Assert.False(shape.RaycastTarget);
        Assert.Equal(3, ResourceWorld.Of<Probe>(apple, "Board/Apple").Count);
    }

    [Fact]
    public void A_template_tells_which_palette_names_it_uses()
    {
        // shadow is used twice, by the tint and by the card, but must be listed once and without
        // its opacity.
        var w = World(Apple + "          - Probe: { tint: shadow 50% }\n          - Shape: { style: card, outlineColor: \"#000000\" }\n");

        var names = TemplateView.PaletteNames(w.Resources.LoadTemplate("Levels/7"));

        // The card's own fields name paper and shadow; its ink outline is written over.
        Assert.Equal(["paper", "shadow"], names.Colors);
        Assert.Equal(["card"], names.Styles);
    }

    /// <summary>
    /// Each row breaks one rule of the palette format. In the second, the opacity on "a 50%" does
    /// not hide the loop: a leads to b, and b back to a.
    /// </summary>
    public static TheoryData<string, string> BrokenPalettes => new()
    {
        { "colors:\n  shadow: glow 15%\n", "palette.yaml:2: colour 'shadow': no colour 'glow' in this palette" },
        { "colors:\n  a: b\n  b: a 50%\n", "colour 'a' is defined by itself (a -> b -> a)" },
        { "colors:\n  ink: \"#12345\"\n", "palette.yaml:2: colour 'ink': '#12345' is neither a colour" },
        { "colors:\n  2dark: \"#000000\"\n", "palette.yaml:2: '2dark' is not a usable colour name" },
        { "colours:\n  ink: \"#000000\"\n", "palette.yaml:1: a palette has 'colors' and 'styles', not 'colours'" },
        { "styles:\n  card: { Shape: { }, Text: { } }\n", "palette.yaml:2: style 'card' is one component's fields" },
        { "styles:\n  card: { Shape: { style: other } }\n", "palette.yaml:2: style 'card' uses a style of its own" },
        { "colors: [ink]\n", "palette.yaml:1: colors must be a mapping" },
    };

    [Theory]
    [MemberData(nameof(BrokenPalettes))]
    public void A_broken_palette_names_its_line_where_a_template_uses_it(string palette, string expected)
    {
        // The template is the same valid one each time and asks for ink, so the palette is the
        // only thing that can fail.
        var w = new ResourceWorld().With("palette.yaml", palette).With("Levels/7.yaml", Apple + "          - Probe: { tint: ink }\n");

        var e = Assert.Throws<ResourceException>(() => w.Resources.LoadTemplate("Levels/7"));

        // The message names both places: the template line that needed the palette and, after it,
        // the palette's own error.
        Assert.Contains("Levels/7.yaml:7: object 'Level7/Board/Apple', component Probe, field 'tint': the palette did not load: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Without_a_palette_file_a_name_says_there_are_none_and_the_fixed_file_loads()
    {
        var w = new ResourceWorld().With("Levels/7.yaml", Apple + "          - Probe: { tint: ink }\n");

        var e = Assert.Throws<ResourceException>(() => w.Resources.LoadTemplate("Levels/7"));

        // A missing palette gets its own wording, without a list of names or a suggestion.
        Assert.Contains("unknown colour 'ink' (there is no palette file", e.Message);
        w.With("palette.yaml", Colours);
        // Clear makes the resources look again for a palette they have already found missing.
        w.Resources.Clear();
        Assert.Equal("Level7", w.Resources.LoadTemplate("Levels/7").Name);
    }

    [Fact]
    public void With_placeholders_on_an_unknown_name_loads_in_magenta_with_a_warning()
    {
        var w = World(Apple + "          - Probe: { tint: inkk }\n          - Shape: { style: crad, color: ink }\n");
        // Has to be set before the template loads, because names are resolved during loading.
        w.Resources.UsePlaceholders = true;

        var apple = w.Make("Levels/7");
        w.Test.StepAt(0.1);

        Assert.Equal(new Color(1, 0, 1), ResourceWorld.Of<Probe>(apple, "Board/Apple").Tint);
        // The unknown style is dropped by itself; the component keeps the fields the template
        // gives it.
        Assert.Equal("#2E2A3AFF", ResourceWorld.Of<Shape>(apple, "Board/Apple").Color.ToString());
        Assert.True(w.World.Log.Contains("field 'tint': unknown colour 'inkk'; did you mean 'ink'?"));
        Assert.True(w.World.Log.Contains("field 'style': unknown style 'crad'"));
    }

    /// <summary>
    /// The first row is a palette that cannot be parsed, the second, with null, no palette file at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("colors: [", "not valid YAML")]
    [InlineData(null, "no palette (palette.yaml): every colour named from it draws magenta and styles are left out")]
    public void With_placeholders_on_a_damaged_palette_is_reported_once_and_names_draw_magenta(string? palette, string logged)
    {
        var w = new ResourceWorld().With("Levels/7.yaml", Apple + "          - Probe: { tint: ink }\n          - Shape: { style: card, color: paper }\n");
        if (palette is not null)
            w.With("palette.yaml", palette);
        w.Resources.UsePlaceholders = true;

        var apple = w.Make("Levels/7");
        w.Test.StepAt(0.1);

        Assert.Equal(new Color(1, 0, 1), ResourceWorld.Of<Probe>(apple, "Board/Apple").Tint);
        // card and paper are not to blame here: without a usable palette each colour name turns
        // magenta, whether or not it is spelled correctly.
        Assert.Equal(new Color(1, 0, 1), ResourceWorld.Of<Shape>(apple, "Board/Apple").Color);
        Assert.True(w.World.Log.Contains(logged));
        // The palette's failure is logged instead of a warning for each name, which would bury the
        // real cause.
        Assert.DoesNotContain(w.World.Log.Lines, l => l.Message.Contains("unknown colour", StringComparison.Ordinal));
    }

    [Fact]
    public void The_palette_is_read_from_the_path_the_content_names()
    {
        var w = new ResourceWorld().With("common/colours.yaml", Colours).With("Levels/7.yaml", Apple + "          - Probe: { tint: ink }\n");

        // Given without extension, like other resource paths, and set before anything asks for the
        // palette; File then reports the name with its extension.
        w.Resources.PalettePath = "common/colours";

        Assert.Equal("common/colours.yaml", w.Resources.Palette.File);
        Assert.True(w.Resources.Palette.TryGetColor("shadow", out var shadow));
        Assert.Equal("#2E2A3A26", shadow.ToString());
        Assert.Equal("Level7", w.Resources.LoadTemplate("Levels/7").Name);
    }

    [Fact]
    public void Worlds_share_a_template_only_while_its_names_mean_the_same_colours()
    {
        // The first two folders have identical content, and the third differs only in what ink
        // means; Tag.yaml is the same in all three.
        var folders = new[] { "#2E2A3A", "#2E2A3A", "#FF0000" }.Select(ink =>
        {
            var folder = Directory.CreateTempSubdirectory("sidewise-palette-").FullName;
            File.WriteAllText(Path.Combine(folder, "palette.yaml"), $"colors:\n  ink: \"{ink}\"\n");
            File.WriteAllText(Path.Combine(folder, "Tag.yaml"), "name: Tag\ncomponents:\n  - Probe: { tint: ink 50% }\n");
            // ToList creates the folders once, here. Left lazy, the query would make new folders
            // on each pass, and the cleanup would delete different ones from those the test used.
            return folder;
        }).ToList();
        try
        {
            var templates = folders.Select(folder =>
            {
                var w = new ResourceWorld();
                w.Resources.Source = new DirectoryResourceSource(folder);
                // The world is kept with its template because the checks below instantiate each
                // template through its own world.
                return (World: w, Template: w.Resources.LoadTemplate("Tag"));
            }).ToList();

            // These come from separate worlds, so a template can be shared beyond the world that
            // loaded it, but only when the colours it uses agree as well as its text.
            Assert.Same(templates[0].Template, templates[1].Template);
            Assert.NotSame(templates[0].Template, templates[2].Template);
            // 50% of 255 is 127.5, rounded up to 128, or 80 in hex.
            Assert.Equal("#2E2A3A80", ResourceWorld.Of<Probe>(templates[1].World.Resources.Instantiate(templates[1].Template)).Tint.ToString());
            Assert.Equal("#FF000080", ResourceWorld.Of<Probe>(templates[2].World.Resources.Instantiate(templates[2].Template)).Tint.ToString());
        }
        finally
        {
            // Runs even when a check fails, so no temporary folders stay behind; recursive because
            // each still holds its two files.
            foreach (var folder in folders)
                Directory.Delete(folder, recursive: true);
        }
    }
}
