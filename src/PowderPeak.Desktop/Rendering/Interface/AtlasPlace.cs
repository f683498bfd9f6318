namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>A picture's hold on its place in the atlas: kept while the picture fits it, given up when it grows or goes.</summary>
internal struct AtlasPlace(PictureAtlas atlas)
{
    private int _generation = -1;

    public AtlasSlot Slot { get; private set; }

    /// <summary>The place is still the picture's: the atlas has not repacked since it was taken.</summary>
    public readonly bool Holds => _generation == atlas.Generation;

    /// <summary>A place of exactly <paramref name="width"/> by <paramref name="height"/>; false when the atlas has no room.</summary>
    public bool Take(int width, int height)
    {
        if (Holds && Slot.Width == width && Slot.Height == height)
        {
            return true;
        }
        Free();
        if (!atlas.TryPlace(width, height, out AtlasSlot slot))
        {
            return false;
        }
        Slot = slot;
        _generation = atlas.Generation;
        return true;
    }

    public void Free()
    {
        if (Holds)
        {
            atlas.Free(Slot, _generation);
        }
        _generation = -1;
    }
}
