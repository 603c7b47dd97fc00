using System.Collections.Concurrent;
using Engine.UI;

namespace Engine.Resources.Templates;

/// <summary>
/// Everything a template's parse took from its manager besides its own file: included and named templates,
/// component types by name, pictures, fonts, sounds and sprite folders. Another manager whose lookups give
/// the very same things would parse the same file to the same template, so it may take this one instead.
/// </summary>
internal sealed class TemplateDependencies
{
    private readonly List<(string Key, object Value)> _templates = [];
    private readonly List<(string Name, Type Type)> _components = [];
    private readonly List<(Type Type, string Path, object Value)> _assets = [];
    private readonly List<(string Folder, IReadOnlyList<Sprite> Sprites)> _folders = [];
    private Palette? _palette;

    /// <summary>
    /// False once the parse did something another manager could not take over: left out a damaged piece (its
    /// manager logged that), or kept a template to load later because it was still loading.
    /// </summary>
    public bool Shareable { get; private set; } = true;

    public void KeepToItself() => Shareable = false;

    public void Template(string key, Template? template)
    {
        if (template is null)
            Shareable = false;
        else
            _templates.Add((key, template));
    }

    public void Component(string name, Type type) => _components.Add((name, type));

    public void Asset(Type type, string path, object value) => _assets.Add((type, path, value));

    /// <summary>The parse read colour or style names from this palette.</summary>
    public void Palette(Palette palette) => _palette = palette;

    /// <summary>The palette's colour names the parse used ("ink" for "ink 15%"), for content checks.</summary>
    public SortedSet<string> ColorNames { get; } = new(StringComparer.Ordinal);

    /// <summary>The palette's style names the parse used.</summary>
    public SortedSet<string> StyleNames { get; } = new(StringComparer.Ordinal);

    public void Folder(string folder, IReadOnlyList<Sprite> sprites) => _folders.Add((folder, sprites));

    /// <summary>
    /// True when <paramref name="manager"/> gives the same thing for every lookup. Loading through it is what a
    /// fresh parse would do anyway; anything that fails there says no, and the fresh parse reports it.
    /// </summary>
    public bool HoldIn(ResourceManager manager, LoadChain chain)
    {
        try
        {
            if (_palette is not null && !ReferenceEquals(manager.Palette, _palette))
                return false;
            foreach (var (name, type) in _components)
            {
                if (!manager.Components.TryGet(name, out var found) || found != type)
                    return false;
            }
            foreach (var (type, path, value) in _assets)
            {
                if (!ReferenceEquals(manager.LoadAsset(type, path), value))
                    return false;
            }
            foreach (var (folder, sprites) in _folders)
            {
                if (!manager.LoadSprites(folder).SequenceEqual(sprites, ReferenceEqualityComparer.Instance))
                    return false;
            }
            foreach (var (key, template) in _templates)
            {
                // One that is loading further out would be kept for later in a fresh parse: not the same.
                if (chain.Contains(key) || !ReferenceEquals(manager.LoadTemplate(key, chain), template))
                    return false;
            }
            return true;
        }
        catch (Exception e) when (e is ResourceException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

/// <summary>
/// Templates parsed by any manager, by path and by the content stamp of their file, so worlds reading the
/// same unchanged files (every test builds a world) parse each template once.
/// </summary>
internal static class SharedTemplates
{
    private static readonly ConcurrentDictionary<(string Key, string File, string Stamp), (Template Template, TemplateDependencies Dependencies)> Parsed = new();

    public static Template? Find(ResourceManager manager, string key, string file, string stamp, LoadChain chain) =>
        Parsed.TryGetValue((key, file, stamp), out var entry) && entry.Dependencies.HoldIn(manager, chain) ? entry.Template : null;

    public static void Keep(string key, string file, string stamp, Template template, TemplateDependencies dependencies)
    {
        if (dependencies.Shareable)
            Parsed[(key, file, stamp)] = (template, dependencies);
    }
}
