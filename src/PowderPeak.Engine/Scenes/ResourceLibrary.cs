namespace PowderPeak.Engine.Scenes;

/// <summary>
/// Templates and data assets by resource path. Templates are built on first request and kept,
/// as an asset would be loaded once; instantiating one copies it.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    /// <summary>Registers the asset at <paramref name="path"/>; registering a path again replaces its asset, and the next load builds it afresh.</summary>
    public void Register(string path, Func<object> factory)
    {
        _factories[path] = factory;
        _loaded.Remove(path);
    }

    public bool Contains(string path) => _factories.ContainsKey(path);

    public IEnumerable<string> Paths => _factories.Keys;

    /// <summary>The asset at <paramref name="path"/>, or null when nothing is registered there or it is not a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (!_loaded.TryGetValue(path, out object? asset))
        {
            if (!_factories.TryGetValue(path, out Func<object>? factory))
            {
                return null;
            }
            asset = factory();
            _loaded[path] = asset;
        }
        return asset as T;
    }
}
