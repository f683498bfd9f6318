using System.Numerics;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// One texture that holds every interface picture, so the interface draws in one batch with one texture and
/// one blend state. Pictures are drawn into their places before the frame's other drawing, all in one visit to
/// the texture, each scissored to its place so none spills onto a neighbour. When a picture finds no room the
/// atlas repacks (growing when it is more than half full): every place is lost and the pictures are drawn afresh.
/// The texture holds premultiplied colour.
/// </summary>
internal sealed class PictureAtlas : IDisposable
{
    /// <summary>Clear pixels around each place: filtering a scaled picture reads one pixel past its edge.</summary>
    public const int Padding = 2;

    public const int MaximumSize = 4096;

    private const int StartSize = 1024;

    // Plain shapes are drawn from a white place in the atlas, so they need no texture of their own.
    private const int WhiteSize = 4;

    private readonly AtlasPacker _packer = new(StartSize, StartSize, Padding);
    private RenderTexture2D _target;
    private AtlasSlot _white;
    private bool _drawing;
    private bool _full;
    private (int Width, int Height) _repackSize;
    private bool _repacked;

    /// <summary>Counts repacks: a place taken in an earlier generation holds nothing any more.</summary>
    public int Generation { get; private set; }

    /// <summary>A picture asked for room that only a repack can give; the frame's pictures must be placed again.</summary>
    public bool WantsRepack => _full;

    /// <summary>Counts the pictures drawn into the atlas, so a caller can tell whether any of its own were.</summary>
    public long PicturesDrawn { get; private set; }

    public uint TextureId => _target.Texture.Id;

    /// <summary>Texture coordinates of the middle of the white place.</summary>
    public Vector2 WhiteTexel => Texel(_white.X + (WhiteSize / 2f), _white.Y + (WhiteSize / 2f));

    public void BeginFrame()
    {
        _repacked = false;
        _full = false;
        if (_target.Id == 0)
        {
            Create();
        }
    }

    /// <summary>Repacks at the size the last refused picture asked for; every picture is drawn afresh into its new place.</summary>
    public void Repack()
    {
        EndFrame();
        _repacked = true;
        _full = false;
        if (_repackSize != (_packer.Width, _packer.Height))
        {
            Release();
        }
        _packer.Reset(_repackSize.Width, _repackSize.Height);
        Generation++;
        if (_target.Id == 0)
        {
            Create();
        }
        else
        {
            PlaceWhite();
        }
    }

    /// <summary>A place for a picture; false when there is no room (a repack is then asked for, once a frame, when it could help).</summary>
    public bool TryPlace(int width, int height, out AtlasSlot slot)
    {
        if (_packer.TryPlace(width, height, out slot))
        {
            return true;
        }
        (int Width, int Height) size = _packer.RepackSize(width, height, MaximumSize);
        bool couldFit = width + (2 * Padding) <= size.Width && height + (2 * Padding) <= size.Height;
        if (couldFit && !_repacked)
        {
            _full = true;
            _repackSize = size;
        }
        return false;
    }

    public void Free(AtlasSlot slot, int generation)
    {
        if (generation == Generation)
        {
            _packer.Free(slot);
        }
    }

    /// <summary>Clears a place and limits drawing to it; the caller then draws the picture there, in atlas pixels.</summary>
    public void BeginPicture(AtlasSlot slot)
    {
        if (!_drawing)
        {
            _drawing = true;
            Raylib.BeginTextureMode(_target);
            // Shapes are flat and wound either way: neither the depth buffer nor face culling may drop any.
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            Rlgl.EnableScissorTest();
            PremultipliedBlend.BeginPicture();
        }
        PicturesDrawn++;
        Rlgl.DrawRenderBatchActive();
        // The border is cleared too: a place used before may have left a larger picture there.
        Scissor(slot.X - Padding, slot.Y - Padding, slot.Width + (2 * Padding), slot.Height + (2 * Padding));
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Scissor(slot.X, slot.Y, slot.Width, slot.Height);
    }

    /// <summary>Leaves the atlas after the pictures drawn this frame.</summary>
    public void EndFrame()
    {
        if (!_drawing)
        {
            return;
        }
        _drawing = false;
        Rlgl.DrawRenderBatchActive();
        PremultipliedBlend.EndPicture();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    /// <summary>Texture coordinates of a point in atlas pixels: the texture's rows run bottom up.</summary>
    public Vector2 Texel(float x, float y) => new(x / _packer.Width, (_packer.Height - y) / _packer.Height);

    public void Dispose() => Release();

    private void Create()
    {
        _target = Raylib.LoadRenderTexture(_packer.Width, _packer.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        PlaceWhite();
    }

    private void PlaceWhite()
    {
        _packer.TryPlace(WhiteSize, WhiteSize, out _white);
        BeginPicture(_white);
        Raylib.ClearBackground(Color.White);
    }

    private void Scissor(int x, int y, int width, int height) => Rlgl.Scissor(x, _packer.Height - y - height, width, height);

    private void Release()
    {
        EndFrame();
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
