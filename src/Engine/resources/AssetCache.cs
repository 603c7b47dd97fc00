using System.Collections.Concurrent;

namespace Engine.Resources;

/// <summary>
/// Typed loaders by extension (sprites, fonts, text, and whatever other areas plug in) and the cache of
/// what they loaded, by type and path. Safe to use from several threads: each file is read once.
/// </summary>
internal sealed class AssetCache(Func<IResourceSource> source)
{
    private readonly ConcurrentDictionary<Type, Loader> _loaders = new();
    private readonly ConcurrentDictionary<(Type Type, string Path), Lazy<object>> _loaded = new();
    private readonly object _gate = new();
    private Type[] _order = [];

    /// <summary>Loadable types in the order a bare path is tried by <see cref="ResourceManager.Preload"/>.</summary>
    public IReadOnlyList<Type> Types => _order;

    public void Register(Type type, string kind, string[] extensions, Func<Stream, string, object> load, bool anyFile = false) =>
        Register(type, kind, extensions, (stream, name, _) => load(stream, name), anyFile);

    /// <summary>As above, for a loader that also needs the file's own name (its extension tells the format).</summary>
    public void Register(Type type, string kind, string[] extensions, Func<Stream, string, string, object> load, bool anyFile = false)
    {
        if (extensions.Length == 0)
            throw new ArgumentException($"A loader for {type.Name} needs at least one file extension", nameof(extensions));
        var normalized = extensions.Select(e => (e.StartsWith('.') ? e : "." + e).ToLowerInvariant()).ToArray();
        lock (_gate)
        {
            _loaders[type] = new Loader(kind, normalized, anyFile, load);
            if (!_order.Contains(type))
                _order = [.. _order, type];
            foreach (var key in _loaded.Keys.Where(k => k.Type == type).ToList())
                _loaded.TryRemove(key, out _);
        }
    }

    public bool CanLoad(Type type) => _loaders.ContainsKey(type);

    /// <summary>
    /// What stands in for a resource that is missing or cannot be read, by type (a placeholder picture, a
    /// silent sound); null: the failure is thrown. The report gets one line per resource that failed.
    /// </summary>
    public Func<Type, string, object?>? Placeholder { get; set; }

    public Action<Type, string>? ReportPlaceholder { get; set; }

    /// <summary>Finds the file for a path: the path itself if it has the loader's extension, else path + each extension.</summary>
    public bool TryResolve(Type type, string path, out string file, out string name)
    {
        var loader = LoaderFor(type);
        var src = source();
        foreach (var ext in loader.Extensions)
        {
            if (ResourcePath.HasExtension(path, ext) && src.Exists(path))
            {
                (file, name) = (path, path[..^ext.Length]);
                return true;
            }
        }
        if (loader.AnyFile && src.Exists(path))
        {
            (file, name) = (path, path);
            return true;
        }
        foreach (var ext in loader.Extensions)
        {
            if (src.Exists(path + ext))
            {
                (file, name) = (path + ext, path);
                return true;
            }
        }
        (file, name) = ("", "");
        return false;
    }

    public object Load(Type type, string path)
    {
        var normalized = ResourcePath.Normalize(path);
        var key = (type, normalized);
        var lazy = _loaded.GetOrAdd(key, k => new Lazy<object>(() => LoadNow(k.Type, k.Path), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            return lazy.Value;
        }
        catch
        {
            // Failures are not kept: a later call tries again (and says again what is wrong).
            _loaded.TryRemove(new KeyValuePair<(Type, string), Lazy<object>>(key, lazy));
            throw;
        }
    }

    public bool TryLoad(Type type, string path, out object? value)
    {
        var normalized = ResourcePath.Normalize(path);
        if (_loaded.TryGetValue((type, normalized), out var lazy) && lazy.IsValueCreated)
        {
            value = lazy.Value;
            return true;
        }
        if (!TryResolve(type, normalized, out _, out _))
        {
            value = null;
            return false;
        }
        value = Load(type, normalized);
        return true;
    }

    public string Kind(Type type) => LoaderFor(type).Kind;

    public IReadOnlyList<string> Extensions(Type type) => LoaderFor(type).Extensions;

    public void Clear() => _loaded.Clear();

    /// <summary>The values of this type loaded so far (any thread; loads still running are left out).</summary>
    public IEnumerable<object> LoadedOf(Type type)
    {
        foreach (var (key, lazy) in _loaded)
        {
            if (key.Type == type && lazy.IsValueCreated)
                yield return lazy.Value;
        }
    }

    private object LoadNow(Type type, string path)
    {
        try
        {
            return Decode(type, path);
        }
        catch (ResourceException e) when (Placeholder?.Invoke(type, path) is { } stand)
        {
            ReportPlaceholder?.Invoke(type, e.Message);
            return stand;
        }
    }

    private object Decode(Type type, string path)
    {
        var loader = LoaderFor(type);
        if (!TryResolve(type, path, out var file, out var name))
        {
            var tried = string.Join(", ", loader.Extensions.Select(e => path + e));
            throw new ResourceException($"{loader.Kind} '{path}' not found (looked for {tried})", path);
        }
        // Pictures, fonts, sounds and texts never change once decoded: worlds reading the same unchanged
        // file (every test builds one) share the decoded object instead of decoding it again.
        if (SharedKinds.Contains(type) && source().StampOf(file) is { } stamp)
            return DecodeShared((type, stamp + "|" + name), loader, file, name);
        return DecodeFile(loader, file, name);
    }

    /// <summary>
    /// The decoded file from the worlds' shared store, decoded by the first world that asks. A failure is never
    /// kept there: it belongs to the world whose source failed (its folder gone, a read error), so the entry is
    /// dropped and a world that waited on another's failed decode reads its own file.
    /// </summary>
    private object DecodeShared((Type Type, string Stamp) key, Loader loader, string file, string name)
    {
        var mine = new Lazy<object>(() => DecodeFile(loader, file, name));
        var shared = Shared.GetOrAdd(key, mine);
        try
        {
            return shared.Value;
        }
        catch
        {
            Shared.TryRemove(new KeyValuePair<(Type, string), Lazy<object>>(key, shared));
            if (ReferenceEquals(shared, mine))
                throw;
        }
        return DecodeFile(loader, file, name);
    }

    private static readonly HashSet<Type> SharedKinds = [typeof(Engine.UI.Sprite), typeof(Engine.UI.Font), typeof(Audio.AudioClip), typeof(string)];

    private static readonly ConcurrentDictionary<(Type Type, string Stamp), Lazy<object>> Shared = new();

    private object DecodeFile(Loader loader, string file, string name)
    {
        using var stream = source().Open(file);
        try
        {
            return loader.Load(stream, name, file) ?? throw new InvalidDataException("the loader returned nothing");
        }
        catch (Exception e) when (e is not ResourceException)
        {
            throw new ResourceException($"{file}: cannot be read as a {loader.Kind}: {e.Message}", file, e);
        }
    }

    private Loader LoaderFor(Type type) =>
        _loaders.TryGetValue(type, out var loader)
            ? loader
            : throw new InvalidOperationException($"No loader is registered for {type.Name}; register one with ResourceManager.RegisterLoader");

    private sealed record Loader(string Kind, string[] Extensions, bool AnyFile, Func<Stream, string, string, object> Load);
}
