namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// One cached picture per key (a widget, or a look that several widgets share); pictures not drawn for a while
/// (most of their widgets were destroyed) are released.
/// </summary>
internal sealed class PictureCache<TKey, TPicture> : IDisposable
    where TKey : notnull
    where TPicture : class, IDisposable
{
    private const int ForgetAfterFrames = 120;

    private readonly Dictionary<TKey, Entry> _entries;
    private readonly Func<TPicture> _create;
    private readonly List<TKey> _stale = [];
    private long _frame;

    public PictureCache(IEqualityComparer<TKey> comparer, Func<TPicture> create)
    {
        _entries = new Dictionary<TKey, Entry>(comparer);
        _create = create;
    }

    /// <summary>The key's picture, made on first use and marked as used this frame.</summary>
    public TPicture Of(TKey key)
    {
        if (!_entries.TryGetValue(key, out Entry? entry))
        {
            entry = new Entry(_create());
            _entries.Add(key, entry);
        }
        entry.LastUsedFrame = _frame;
        return entry.Picture;
    }

    public void EndFrame(long frame)
    {
        _frame = frame;
        if (frame % ForgetAfterFrames != 0)
        {
            return;
        }
        foreach (KeyValuePair<TKey, Entry> pair in _entries)
        {
            if (frame - pair.Value.LastUsedFrame > ForgetAfterFrames)
            {
                _stale.Add(pair.Key);
            }
        }
        for (int i = 0; i < _stale.Count; i++)
        {
            _entries.Remove(_stale[i], out Entry? entry);
            entry?.Picture.Dispose();
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries.Values)
        {
            entry.Picture.Dispose();
        }
        _entries.Clear();
    }

    private sealed class Entry(TPicture picture)
    {
        public TPicture Picture { get; } = picture;

        public long LastUsedFrame { get; set; }
    }
}
