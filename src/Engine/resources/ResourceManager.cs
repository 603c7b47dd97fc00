using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Engine.Core;
using Engine.Resources.Templates;
using Engine.UI;
using YamlDotNet.RepresentationModel;

namespace Engine.Resources;

/// <summary>
/// Loads resources by path ("Levels/7", "panel/PlayPanel", "common/button-orange", sprite folders) from
/// its <see cref="Source"/>, caches them by path, and makes instances of templates. Loading is safe from
/// a scene's background preparation; instancing belongs on the main thread.
/// </summary>
/// <remarks>
/// A missing resource makes <c>TryLoad…</c> return false and <c>Load…</c> throw a
/// <see cref="ResourceException"/> naming the path; a resource that exists but is malformed always throws.
/// Nothing is logged here: callers decide.
/// </remarks>
public sealed class ResourceManager
{
    private readonly ConcurrentDictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<IReadOnlyList<Sprite>>> _folders = new(StringComparer.Ordinal);
    private readonly AssetCache _assets;
    private volatile IResourceSource _source = new MemoryResourceSource();
    private static readonly ConcurrentDictionary<(string File, string Stamp), Palette> SharedPalettes = new();
    private Lazy<Palette>? _palette;
    private string _palettePath = "palette";
    private int _noPaletteReported;

    internal ResourceManager(World world)
    {
        World = world;
        _assets = new AssetCache(() => _source);
        _assets.Register(typeof(Sprite), "sprite", SpriteDecoder.Extensions, SpriteDecoder.Decode);
        _assets.Register(typeof(Font), "font", FontDecoder.Extensions, FontDecoder.Decode);
        _assets.Register(typeof(string), "text", [".json", ".txt"], static (s, _) => ReadText(s), anyFile: true);
        _assets.Register(typeof(Audio.AudioClip), "sound", [.. Audio.AudioClipDecoder.Extensions], SoundDecoder.Decode);
        // Loading may run on a preparation thread; the log belongs to the frame.
        _assets.ReportPlaceholder = (type, message) =>
            World.Post(() => World.Log.Warning(message + (type == typeof(Audio.AudioClip) ? "; it plays as silence" : type == typeof(Font) ? "; the computer's default font stands in" : "; a placeholder shows instead")));
    }

    /// <summary>
    /// When set, a picture or a sound that is missing or cannot be read is replaced by a placeholder picture or
    /// silence, with one log line naming the file and what is wrong: a damaged install degrades, never stops.
    /// Off by default, so content checks and tests see every such fault.
    /// </summary>
    public bool UsePlaceholders
    {
        get => _assets.Placeholder is not null;
        set => _assets.Placeholder = value ? Placeholders.For : null;
    }

    public World World { get; }

    /// <summary>Where files come from; the host sets the assets folder. Changing it empties the caches.</summary>
    public IResourceSource Source
    {
        get => _source;
        set
        {
            _source = value ?? throw new ArgumentNullException(nameof(value));
            Clear();
        }
    }

    /// <summary>
    /// Where the colour and style names that templates use come from ("palette": palette.yaml at the top of the
    /// source). Changing it empties the caches.
    /// </summary>
    public string PalettePath
    {
        get => _palettePath;
        set
        {
            _palettePath = ResourcePath.Normalize(value);
            Clear();
        }
    }

    /// <summary>
    /// The names templates may use for colours and field presets, read once from <see cref="PalettePath"/>.yaml;
    /// <see cref="Palette.None"/> when there is no such file. A broken file throws a <see cref="ResourceException"/>
    /// naming its line.
    /// </summary>
    public Palette Palette
    {
        get
        {
            var lazy = Volatile.Read(ref _palette);
            if (lazy is null)
            {
                Interlocked.CompareExchange(ref _palette, new Lazy<Palette>(LoadPalette), null);
                lazy = Volatile.Read(ref _palette)!;
            }
            return lazy.Value;
        }
    }

    /// <summary>The component types templates may name.</summary>
    public ComponentRegistry Components { get; } = new();

    /// <summary>Forgets everything loaded; instances already made keep what they have.</summary>
    public void Clear()
    {
        _templates.Clear();
        _folders.Clear();
        Volatile.Write(ref _palette, null);
        Volatile.Write(ref _noPaletteReported, 0);
        _assets.Clear();
    }

    /// <summary>Gets the picture reader ready on a worker (its first use is slow): nothing is kept or cached.</summary>
    public static Task WarmUpPictures() => Task.Run(SpriteDecoder.WarmUp);

    /// <summary>The template at "path" (file path.yaml), parsed and checked once, then from the cache.</summary>
    public Template LoadTemplate(string path) => LoadTemplate(TemplateKey(path), LoadChain.Empty);

    /// <summary>True when a template file exists at "path" (it may still be malformed).</summary>
    public bool TemplateExists(string path) => _templates.ContainsKey(TemplateKey(path)) || TemplateFile(TemplateKey(path)) is not null;

    public bool TryLoadTemplate(string path, [NotNullWhen(true)] out Template? template)
    {
        var key = TemplateKey(path);
        if (!_templates.TryGetValue(key, out template) && TemplateFile(key) is not null)
            template = LoadTemplate(key, LoadChain.Empty);
        return template is not null;
    }

    /// <summary>A new live instance of the template at "path" under <paramref name="parent"/> (none: a scene root).</summary>
    public GameObject Instantiate(string path, RectTransform? parent = null) => LoadTemplate(path).Instantiate(World, parent);

    public GameObject Instantiate(Template template, RectTransform? parent = null) => template.Instantiate(World, parent);

    /// <summary>A sprite: "path.svg" (vector, sized by its viewBox) or "path.png".</summary>
    public Sprite LoadSprite(string path) => Load<Sprite>(path);

    public bool TryLoadSprite(string path, [NotNullWhen(true)] out Sprite? sprite) => TryLoad(path, out sprite);

    /// <summary>Every sprite directly in a folder, sorted by file name (ordinal).</summary>
    public IReadOnlyList<Sprite> LoadSprites(string folder)
    {
        var key = ResourcePath.NormalizeFolder(folder);
        var lazy = _folders.GetOrAdd(key, k => new Lazy<IReadOnlyList<Sprite>>(() => LoadFolder(k)));
        try
        {
            return lazy.Value;
        }
        catch
        {
            _folders.TryRemove(new KeyValuePair<string, Lazy<IReadOnlyList<Sprite>>>(key, lazy));
            throw;
        }
    }

    public bool TryLoadSprites(string folder, [NotNullWhen(true)] out IReadOnlyList<Sprite>? sprites)
    {
        sprites = _source.FolderExists(ResourcePath.NormalizeFolder(folder)) ? LoadSprites(folder) : null;
        return sprites is not null;
    }

    /// <summary>The samples of the sounds loaded so far and held decoded (effects; streamed music is not), in bytes.</summary>
    public long DecodedSoundBytes => _assets.LoadedOf(typeof(Audio.AudioClip)).Cast<Audio.AudioClip>().Sum(c => c.DecodedBytes);

    /// <summary>A font: "path.ttf" or "path.otf".</summary>
    public Font LoadFont(string path) => Load<Font>(path);

    public bool TryLoadFont(string path, [NotNullWhen(true)] out Font? font) => TryLoad(path, out font);

    /// <summary>A text file: the path as given, else path.json or path.txt.</summary>
    public string LoadText(string path) => Load<string>(path);

    public bool TryLoadText(string path, [NotNullWhen(true)] out string? text) => TryLoad(path, out text);

    /// <summary>
    /// Lets <see cref="Load{T}"/> (and template fields of type T) load T from files with these extensions,
    /// e.g. sound clips from ".ogg" and ".wav". The loader gets the open file and the resource path.
    /// </summary>
    public void RegisterLoader<T>(string[] extensions, Func<Stream, string, T> load) where T : class =>
        _assets.Register(typeof(T), typeof(T).Name, extensions, (s, name) => load(s, name));

    public bool CanLoad(Type type) => _assets.CanLoad(type);

    public T Load<T>(string path) where T : class => (T)_assets.Load(typeof(T), path);

    public bool TryLoad<T>(string path, [NotNullWhen(true)] out T? value) where T : class
    {
        var found = _assets.TryLoad(typeof(T), path, out var loaded);
        value = found ? (T)loaded! : null;
        return found;
    }

    /// <summary>
    /// Loads each path by what it is: a template, then any loadable file (sprite, font, registered types,
    /// text), then a sprite folder. Meant for a scene's background preparation.
    /// </summary>
    public void Preload(IEnumerable<string> paths, CancellationToken cancellation = default)
    {
        foreach (var path in paths)
        {
            cancellation.ThrowIfCancellationRequested();
            PreloadOne(ResourcePath.Normalize(path));
        }
    }

    internal object LoadAsset(Type type, string path) => _assets.Load(type, path);

    /// <summary>The cache key of a template path: tidy, without ".yaml".</summary>
    internal static string TemplateKey(string path)
    {
        var normalized = ResourcePath.Normalize(path);
        foreach (var ext in (string[])[".yaml", ".yml"])
        {
            if (ResourcePath.HasExtension(normalized, ext))
                return normalized[..^ext.Length];
        }
        return normalized;
    }

    internal Template LoadTemplate(string key, LoadChain chain)
    {
        if (_templates.TryGetValue(key, out var cached))
            return cached;
        var file = TemplateFile(key) ?? throw new ResourceException($"template '{key}' not found (no {key}.yaml or {key}/{ResourcePath.FileName(key)}.yaml)", key);
        var inner = chain.Push(key);
        // Another world that read this same file, with the same pieces and component types, parsed it already.
        var stamp = _source.StampOf(file);
        if (stamp is not null && SharedTemplates.Find(this, key, file, stamp, inner) is { } shared)
            return _templates.GetOrAdd(key, shared);
        string text;
        using (var stream = _source.Open(file))
            text = ReadText(stream);
        var dependencies = new TemplateDependencies();
        var template = TemplateParser.Parse(this, key, file, text, inner, dependencies);
        if (stamp is not null)
            SharedTemplates.Keep(key, file, stamp, template, dependencies);
        // Two threads may parse the same file at once; both get the first one stored.
        return _templates.GetOrAdd(key, template);
    }

    /// <summary>Loads a template that another one names, so a failure also says where it was named.</summary>
    internal Template LoadTemplateFrom(string key, LoadChain chain, Where where, YamlNode node)
    {
        if (!_templates.ContainsKey(key) && TemplateFile(key) is null)
            throw where.Error(node, $"template '{key}' not found (no {key}.yaml or {key}/{ResourcePath.FileName(key)}.yaml)");
        try
        {
            return LoadTemplate(key, chain);
        }
        catch (ResourceException e)
        {
            throw new ResourceException($"{e.Message} (included by {where.Describe(node.Start.Line)})", e.ResourcePath, e);
        }
    }

    /// <summary>
    /// The file of a template: "key.yaml", or, for a resource kept in a folder of its own with its
    /// pictures, "key/name.yaml" where name is the key's last segment ("Levels/3" is "Levels/3/3.yaml").
    /// </summary>
    /// <summary>
    /// As <see cref="LoadTemplateFrom"/>; with placeholders on, a template that is missing or broken is reported
    /// once and gives null, so the template naming it still loads (without that part).
    /// </summary>
    internal Template? LoadTemplateOrNothing(string key, LoadChain chain, Where where, YamlNode node)
    {
        if (!UsePlaceholders)
            return LoadTemplateFrom(key, chain, where, node);
        try
        {
            return LoadTemplateFrom(key, chain, where, node);
        }
        catch (ResourceException e)
        {
            World.Post(() => World.Log.Warning($"{e.Message}; left out"));
            return null;
        }
    }

    private string? TemplateFile(string key)
    {
        var source = _source;
        var own = key + "/" + key[(key.LastIndexOf('/') + 1)..];
        foreach (var candidate in (string[])[key + ".yaml", key + ".yml", own + ".yaml", own + ".yml"])
        {
            if (source.Exists(candidate))
                return candidate;
        }
        return null;
    }

    private Palette LoadPalette()
    {
        var source = _source;
        var file = _palettePath + ".yaml";
        if (!source.Exists(file))
            return Palette.None;
        // Worlds reading the same palette file share one, so they may share the templates that use its names.
        var stamp = source.StampOf(file);
        if (stamp is not null && SharedPalettes.TryGetValue((file, stamp), out var shared))
            return shared;
        string text;
        using (var stream = source.Open(file))
            text = ReadText(stream);
        Palette palette;
        try
        {
            palette = Palette.Parse(file, text);
        }
        catch (ResourceException e) when (UsePlaceholders)
        {
            // A damaged install: the screens still come up, with their named colours in magenta.
            World.Post(() => World.Log.Warning($"{e.Message}; every colour named from it draws magenta"));
            return Palette.None;
        }
        return stamp is null ? palette : SharedPalettes.GetOrAdd((file, stamp), palette);
    }

    /// <summary>With placeholders on and no palette to look names up in, says so once instead of once per name.</summary>
    internal void ReportNoPalette()
    {
        if (Interlocked.Exchange(ref _noPaletteReported, 1) == 0)
            World.Post(() => World.Log.Warning($"no palette ({_palettePath}.yaml): every colour named from it draws magenta and styles are left out"));
    }

    private IReadOnlyList<Sprite> LoadFolder(string folder)
    {
        var source = _source;
        if (!source.FolderExists(folder))
            throw new ResourceException($"sprite folder '{folder}' not found", folder);
        var extensions = _assets.Extensions(typeof(Sprite));
        // One sprite per name; "x.svg" wins over "x.png" as LoadSprite("x") would choose.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in source.List(folder))
        {
            if (extensions.FirstOrDefault(e => ResourcePath.HasExtension(file, e)) is { } ext)
                names.Add(file[..^ext.Length]);
        }
        return names.Select(LoadSprite).ToList();
    }

    private void PreloadOne(string path)
    {
        if (TemplateFile(TemplateKey(path)) is not null)
        {
            LoadTemplate(path);
            return;
        }
        // Text last: it takes any file, so it would shadow the others.
        foreach (var type in _assets.Types.OrderBy(t => t == typeof(string)))
        {
            if (_assets.TryResolve(type, path, out _, out _))
            {
                _assets.Load(type, path);
                return;
            }
        }
        if (_source.FolderExists(path))
        {
            LoadSprites(path);
            return;
        }
        throw new ResourceException($"nothing to preload at '{path}' (no template, sprite, font, text, other resource or folder)", path);
    }

    private static string ReadText(Stream stream)
    {
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
