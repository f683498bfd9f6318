namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Places rectangles in an atlas on shelves (rows of one height), each with a clear border of its own so
/// filtering never reads a neighbour. A freed place goes back to its shelf and is taken again by the next
/// rectangle that fits it; when nothing fits, the caller repacks everything afresh at <see cref="RepackSize"/>.
/// Coordinates are the atlas's own, top left, y down.
/// </summary>
internal sealed class AtlasPacker
{
    /// <summary>Shelves are made in steps of this many pixels, so pictures of nearly the same height share one.</summary>
    private const int ShelfStep = 8;

    private readonly List<Shelf> _shelves = [];

    public AtlasPacker(int width, int height, int padding)
    {
        Padding = padding;
        Reset(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Padding { get; }

    /// <summary>The area of the places in use, borders included.</summary>
    public long UsedArea { get; private set; }

    /// <summary>Empties the atlas, at a new size.</summary>
    public void Reset(int width, int height)
    {
        Width = width;
        Height = height;
        UsedArea = 0;
        _shelves.Clear();
    }

    /// <summary>A place for <paramref name="width"/> by <paramref name="height"/> pixels inside its border; false when none is left.</summary>
    public bool TryPlace(int width, int height, out AtlasSlot slot)
    {
        int spanWidth = width + (2 * Padding);
        int spanHeight = height + (2 * Padding);
        slot = default;
        if (width <= 0 || height <= 0 || spanWidth > Width || spanHeight > Height)
        {
            return false;
        }
        // A shelf not much taller than the picture first, so small pictures do not fill the tall shelves.
        if (!TryShelf(spanWidth, spanHeight, 2 * spanHeight, out Shelf? shelf, out int x)
            && !TryNewShelf(spanHeight, out shelf, out x)
            && !TryShelf(spanWidth, spanHeight, int.MaxValue, out shelf, out x))
        {
            return false;
        }
        shelf!.Take(x, spanWidth);
        UsedArea += (long)spanWidth * shelf.Height;
        slot = new AtlasSlot(x + Padding, shelf.Y + Padding, width, height);
        return true;
    }

    /// <summary>Gives a place back; the next picture that fits takes it.</summary>
    public void Free(AtlasSlot slot)
    {
        int y = slot.Y - Padding;
        Shelf? shelf = null;
        for (int i = 0; i < _shelves.Count && shelf is null; i++)
        {
            shelf = _shelves[i].Y == y ? _shelves[i] : null;
        }
        if (shelf is null)
        {
            return;
        }
        int spanWidth = slot.Width + (2 * Padding);
        shelf.Give(slot.X - Padding, spanWidth);
        UsedArea -= (long)spanWidth * shelf.Height;
        // The top shelf, once empty, gives its height back for shelves of any height.
        while (_shelves.Count > 0 && _shelves[^1].IsEmpty)
        {
            _shelves.RemoveAt(_shelves.Count - 1);
        }
    }

    /// <summary>
    /// The size to repack into when a picture of <paramref name="width"/> by <paramref name="height"/> found no place:
    /// the same while what is in use and the new one fill at most half the atlas (the room is there, only scattered),
    /// otherwise twice as large in both directions, up to <paramref name="maximum"/> a side.
    /// </summary>
    public (int Width, int Height) RepackSize(int width, int height, int maximum)
    {
        long wanted = UsedArea + ((long)(width + (2 * Padding)) * (height + (2 * Padding)));
        int newWidth = Width;
        int newHeight = Height;
        while ((wanted * 2 > (long)newWidth * newHeight || width + (2 * Padding) > newWidth || height + (2 * Padding) > newHeight)
            && (newWidth < maximum || newHeight < maximum))
        {
            newWidth = Math.Min(maximum, newWidth * 2);
            newHeight = Math.Min(maximum, newHeight * 2);
        }
        return (newWidth, newHeight);
    }

    private bool TryShelf(int spanWidth, int spanHeight, int tallest, out Shelf? best, out int bestX)
    {
        best = null;
        bestX = 0;
        for (int i = 0; i < _shelves.Count; i++)
        {
            Shelf shelf = _shelves[i];
            if (shelf.Height < spanHeight || shelf.Height > tallest || (best is not null && shelf.Height >= best.Height))
            {
                continue;
            }
            if (shelf.TryFind(spanWidth, Width, out int x))
            {
                best = shelf;
                bestX = x;
            }
        }
        return best is not null;
    }

    private bool TryNewShelf(int spanHeight, out Shelf? shelf, out int x)
    {
        int top = _shelves.Count == 0 ? 0 : _shelves[^1].Y + _shelves[^1].Height;
        int height = Math.Min(Height - top, (spanHeight + ShelfStep - 1) / ShelfStep * ShelfStep);
        shelf = null;
        x = 0;
        if (height < spanHeight)
        {
            return false;
        }
        shelf = new Shelf(top, height);
        _shelves.Add(shelf);
        return true;
    }

    /// <summary>One row: spans taken from the left up to the cursor, and the freed spans before it.</summary>
    private sealed class Shelf(int y, int height)
    {
        private readonly List<(int X, int Width)> _free = [];
        private int _cursor;

        public int Y { get; } = y;

        public int Height { get; } = height;

        public bool IsEmpty => _cursor == 0;

        // The narrowest freed span that fits, else the room after the cursor.
        public bool TryFind(int width, int shelfWidth, out int x)
        {
            int best = -1;
            for (int i = 0; i < _free.Count; i++)
            {
                if (_free[i].Width >= width && (best < 0 || _free[i].Width < _free[best].Width))
                {
                    best = i;
                }
            }
            x = best >= 0 ? _free[best].X : _cursor;
            return best >= 0 || shelfWidth - _cursor >= width;
        }

        public void Take(int x, int width)
        {
            if (x == _cursor)
            {
                _cursor += width;
                return;
            }
            int index = 0;
            while (_free[index].X != x)
            {
                index++;
            }
            (int freeX, int freeWidth) = _free[index];
            if (freeWidth == width)
            {
                _free.RemoveAt(index);
            }
            else
            {
                _free[index] = (freeX + width, freeWidth - width);
            }
        }

        public void Give(int x, int width)
        {
            _free.Add((x, width));
            _free.Sort((a, b) => a.X.CompareTo(b.X));
            for (int i = _free.Count - 1; i > 0; i--)
            {
                if (_free[i - 1].X + _free[i - 1].Width == _free[i].X)
                {
                    _free[i - 1] = (_free[i - 1].X, _free[i - 1].Width + _free[i].Width);
                    _free.RemoveAt(i);
                }
            }
            // A freed span at the end moves the cursor back instead.
            if (_free.Count > 0 && _free[^1].X + _free[^1].Width == _cursor)
            {
                _cursor = _free[^1].X;
                _free.RemoveAt(_free.Count - 1);
            }
        }
    }
}
