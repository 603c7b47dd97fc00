/*
 * Checks how sprites, fonts, texts and custom types are found, decoded and cached by path. Each
 * test writes files into a ResourceWorld with With, loads them through Resources, usually by a
 * path without extension, and then compares values or object identity. Identity matters because
 * Assert.Same is how a cached result is told from a second decode. Files must be written before
 * the first load of their path, since a later load may be answered from the cache.
 */
using Engine.Resources;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Resources;

public sealed class AssetLoadingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no file or cached result
    /// carries over from one case to the next.
    /// </summary>
    private readonly ResourceWorld _w = new();

    /// <summary>
    /// The second row declares 240 by 80 but still expects 120 by 40: the viewBox beats width and
    /// height, which count only when there is no viewBox, as in the third row.
    /// </summary>
    [Theory]
    [InlineData("viewBox='0 0 120 40'", 120, 40)]
    [InlineData("width='240' height='80' viewBox='0 0 120 40'", 120, 40)]
    [InlineData("width='30' height='20'", 30, 20)]
    public void An_svg_sprite_has_its_viewbox_size_and_a_picture_of_that_size(string attributes, float width, float height)
    {
        // Red over the left half of the picture, whatever size the file declares.
        _w.With("common/badge.svg", $"<svg xmlns='http://www.w3.org/2000/svg' {attributes}><rect width='{width / 2}' height='{height}' fill='#f00'/></svg>");

        var sprite = _w.Resources.LoadSprite("common/badge");

        Assert.Equal(new Vector2(width, height), sprite.Size);
        Assert.Equal("common/badge", sprite.Name);
        Assert.Equal(new SKRect(0, 0, width, height), sprite.Picture!.CullRect);
        using var bitmap = new SKBitmap((int)width, (int)height);
        using (var canvas = new SKCanvas(bitmap))
        {
            // The alpha check below needs a known empty background, so that only the picture
            // itself can colour a pixel.
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(sprite.Picture);
        }
        // For 120 by 40 the samples are (30, 20) and (90, 20), either side of the red edge at x =
        // 60. A picture stretched to 240 by 80 would put that edge at 120 and turn the second
        // sample red.
        Assert.Equal(SKColors.Red, bitmap.GetPixel((int)(width * 0.25f), (int)(height / 2)));
        Assert.Equal(0, bitmap.GetPixel((int)(width * 0.75f), (int)(height / 2)).Alpha);
    }

    [Fact]
    public void A_png_sprite_has_its_pixel_size()
    {
        // Unequal sides make swapped width and height show up.
        _w.With("common/dot.png", Files.Png(3, 2));

        var sprite = _w.Resources.LoadSprite("common/dot");

        Assert.Equal(new Vector2(3, 2), sprite.Size);
        Assert.NotNull(sprite.Bitmap);
    }

    [Fact]
    public void Svg_wins_over_png_and_an_explicit_extension_picks_the_file()
    {
        // Both files share one name, so the kind of content, Picture or Bitmap, tells which was
        // chosen.
        _w.With("common/x.svg", Files.Svg(10, 10)).With("common/x.png", Files.Png(4, 4));

        Assert.NotNull(_w.Resources.LoadSprite("common/x").Picture);
        Assert.NotNull(_w.Resources.LoadSprite("common/x.png").Bitmap);
    }

    [Fact]
    public void A_folder_of_sprites_comes_sorted_by_name_one_per_name()
    {
        // star10 exists twice to test that a name appears once, while the text file and the
        // subfolder must both be left out.
        _w.With("chinese/UI 2.0/star2.svg", Files.Svg(2, 2))
            .With("chinese/UI 2.0/Arrow.png", Files.Png(1, 1))
            .With("chinese/UI 2.0/star10.svg", Files.Svg(10, 10))
            .With("chinese/UI 2.0/star10.png", Files.Png(5, 5))
            .With("chinese/UI 2.0/notes.txt", "not a sprite")
            .With("chinese/UI 2.0/deeper/inner.svg", Files.Svg(1, 1));

        var sprites = _w.Resources.LoadSprites("chinese/UI 2.0");

        // Order is by character, not by number: star10 precedes star2 because '1' sorts before
        // '2'.
        Assert.Equal(["chinese/UI 2.0/Arrow", "chinese/UI 2.0/star10", "chinese/UI 2.0/star2"], sprites.Select(s => s.Name));
        // The SVG also wins over the PNG inside a folder.
        Assert.NotNull(sprites[1].Picture);
        // A sprite loaded through its folder and one loaded alone share a cache entry.
        Assert.Same(_w.Resources.LoadSprite("chinese/UI 2.0/star2"), sprites[2]);
        // A trailing slash must lead to the same cached list.
        Assert.Same(sprites, _w.Resources.LoadSprites("chinese/UI 2.0/"));
    }

    [Fact]
    public void Fonts_and_texts_load_by_path()
    {
        _w.With("fonts/Tiny-Regular.ttf", Files.Font()).With("texts/en.json", "{\"hello\": \"Hello\"}");

        var font = _w.Resources.LoadFont("fonts/Tiny-Regular");

        Assert.Equal("fonts/Tiny-Regular", font.Name);
        Assert.Equal(1, font.Typeface.GlyphCount);
        Assert.Equal("{\"hello\": \"Hello\"}", _w.Resources.LoadText("texts/en"));
        // Comparing references, not text, shows that the second call did not decode the file
        // again.
        Assert.Same(_w.Resources.LoadText("texts/en.json"), _w.Resources.LoadText("texts/en.json"));
    }

    [Fact]
    public void Another_area_plugs_its_decoder_in_by_extension()
    {
        _w.With("audio/tap.jingle", "ding");

        // The test registers no loader, so the one for .jingle must already be in place; the type
        // asked for selects it, and the path needs no extension.
        var jingle = _w.Resources.Load<Jingle>("audio/tap");

        Assert.Equal(("audio/tap", "ding"), (jingle.Name, jingle.Body));
        Assert.Same(jingle, _w.Resources.Load<Jingle>("audio/tap"));
        Assert.True(_w.Resources.CanLoad(typeof(Jingle)));
        // A type without a loader fails with a different exception from a missing file, even
        // though a file exists at this path.
        Assert.Throws<InvalidOperationException>(() => _w.Resources.Load<Uri>("audio/tap"));
    }

    [Fact]
    public void Missing_resources_give_false_from_try_and_a_message_naming_the_path_from_load()
    {
        var r = _w.Resources;

        Assert.False(r.TryLoadSprite("common/none", out _));
        Assert.False(r.TryLoadSprites("nowhere", out _));
        Assert.False(r.TryLoadFont("fonts/none", out _));
        Assert.False(r.TryLoadText("texts/xx", out _));
        Assert.False(r.TryLoadTemplate("Levels/99", out _));
        Assert.False(r.TryLoad<Jingle>("audio/none", out _));
        // The message lists the candidates in lookup order, SVG first.
        Assert.Contains("'common/none' not found (looked for common/none.svg, common/none.png)", Assert.Throws<ResourceException>(() => r.LoadSprite("common/none")).Message);
        Assert.Contains("'nowhere'", Assert.Throws<ResourceException>(() => r.LoadSprites("nowhere")).Message);
        Assert.Contains("'fonts/none'", Assert.Throws<ResourceException>(() => r.LoadFont("fonts/none")).Message);
        Assert.Contains("'Levels/99' not found", Assert.Throws<ResourceException>(() => r.LoadTemplate("Levels/99")).Message);
        Assert.Equal("audio/none", Assert.Throws<ResourceException>(() => r.Load<Jingle>("audio/none")).ResourcePath);
    }

    [Theory]
    [InlineData("common/bad.svg", "<svg", "common/bad.svg: cannot be read as a sprite")]
    [InlineData("common/bad.png", "not a png", "common/bad.png: cannot be read as a sprite")]
    [InlineData("fonts/bad.ttf", "not a font", "fonts/bad.ttf: cannot be read as a font: not a font file")]
    public void Broken_files_throw_even_from_try_and_a_fixed_file_loads_later(string file, string content, string expected)
    {
        _w.With(file, content);
        // "common/bad.svg" becomes "common/bad", so the extension has to be found by lookup.
        var path = file[..file.LastIndexOf('.')];
        // Kept as a delegate because the same call runs twice, once on the broken file and once on
        // the repaired one.
        Func<object?> tryLoad = file.EndsWith(".ttf", StringComparison.Ordinal)
            ? () => _w.Resources.TryLoadFont(path, out var f) ? f : null
            : () => _w.Resources.TryLoadSprite(path, out var s) ? s : null;

        // Try returns false only for a missing file; one that exists but cannot be decoded still
        // throws.
        var e = Assert.Throws<ResourceException>(() => tryLoad());

        Assert.StartsWith(expected, e.Message);
        // Overwrites the broken file without clearing any cache, so the earlier failure must not
        // be remembered. Svg returns text while the others return bytes, hence the encoding.
        _w.With(file, Path.GetExtension(file) switch
        {
            ".ttf" => Files.Font(),
            ".png" => Files.Png(1, 1),
            _ => System.Text.Encoding.UTF8.GetBytes(Files.Svg(1, 1)),
        });
        Assert.NotNull(tryLoad());
    }

    [Fact]
    public void Loads_from_many_threads_read_each_file_once_and_share_the_result()
    {
        var reads = 0;
        // Takes over .jingle with a loader that counts its calls.
        _w.Resources.RegisterLoader([".jingle"], (stream, name) =>
        {
            Interlocked.Increment(ref reads);
            // Holds the first read open long enough for other threads to ask for the same path
            // meanwhile.
            Thread.Sleep(20);
            return new Jingle(name, "");
        });
        _w.With("audio/tap.jingle", "ding").With("common/a.svg", Files.Svg(1, 1));

        var results = new object[16];
        // Even slots load the jingle and odd ones the sprite. Each iteration writes only its own
        // slot, so the array needs no lock.
        Parallel.For(0, results.Length, i => results[i] = i % 2 == 0 ? _w.Resources.Load<Jingle>("audio/tap") : _w.Resources.LoadSprite("common/a"));

        Assert.Equal(1, reads);
        Assert.All(results.Where((_, i) => i % 2 == 0), r => Assert.Same(results[0], r));
        Assert.All(results.Where((_, i) => i % 2 == 1), r => Assert.Same(results[1], r));
    }

    [Fact]
    public void Preload_loads_each_path_by_what_it_finds_and_names_what_is_missing()
    {
        _w.With("panel/Small.yaml", "name: Small\ncomponents:\n  - type: Image\n    sprite: common/b\n")
            .With("common/a.svg", Files.Svg(1, 1))
            .With("common/b.svg", Files.Svg(2, 2))
            .With("fonts/F.ttf", Files.Font())
            .With("audio/tap.jingle", "ding")
            .With("texts/en.json", "{}")
            .With("set/one.svg", Files.Svg(1, 1));

        // common/b is left out of the list on purpose: only the template names it, so finding it
        // cached later shows that preloading a template also loads its sprites.
        _w.Resources.Preload(["panel/Small", "common/a", "fonts/F", "audio/tap", "texts/en", "set"]);

        // Everything is cached now: changing the files underneath no longer shows.
        foreach (var file in new[] { "common/a.svg", "common/b.svg", "fonts/F.ttf", "audio/tap.jingle", "texts/en.json", "set/one.svg", "panel/Small.yaml" })
            _w.Files.Remove(file);
        // With the files gone, Try could only return false if the cache had no entry.
        Assert.True(_w.Resources.TryLoadTemplate("panel/Small", out _));
        Assert.True(_w.Resources.TryLoadSprite("common/b", out _));
        Assert.True(_w.Resources.TryLoadFont("fonts/F", out _));
        Assert.True(_w.Resources.TryLoad<Jingle>("audio/tap", out _));
        Assert.True(_w.Resources.TryLoadText("texts/en", out _));
        Assert.Single(_w.Resources.LoadSprites("set"));
        Assert.Contains("'nothing/here'", Assert.Throws<ResourceException>(() => _w.Resources.Preload(["nothing/here"])).Message);
        // The token is cancelled beforehand, so this throws although common/a is already loaded.
        Assert.Throws<OperationCanceledException>(() => _w.Resources.Preload(["common/a"], new CancellationToken(canceled: true)));
    }

    [Fact]
    public void A_new_source_empties_the_caches()
    {
        _w.With("texts/en.txt", "old");
        Assert.Equal("old", _w.Resources.LoadText("texts/en"));

        // The path stays the same and only the source changes, so a surviving cache entry would
        // return "old".
        _w.Resources.Source = new MemoryResourceSource().Add("texts/en.txt", "new");

        Assert.Equal("new", _w.Resources.LoadText("texts/en"));
    }
}
