namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// One cached picture per widget; pictures of widgets not drawn for a while (most were destroyed) are released.
/// </summary>
internal sealed class PictureCache<TWidget, TPicture> : IDisposable
    where TWidget : class
    where TPicture : class, IDisposable, new()
{
    private const int ForgetAfterFrames = 120;

    private readonly Dictionary<TWidget, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TWidget> _stale = [];
    private long _frame;

    /// <summary>The widget's picture, made on first use and marked as used this frame.</summary>
    public TPicture Of(TWidget widget)
    {
        if (!_entries.TryGetValue(widget, out Entry? entry))
        {
            entry = new Entry();
            _entries.Add(widget, entry);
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
        foreach (KeyValuePair<TWidget, Entry> pair in _entries)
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

    private sealed class Entry
    {
        public TPicture Picture { get; } = new();

        public long LastUsedFrame { get; set; }
    }
}
