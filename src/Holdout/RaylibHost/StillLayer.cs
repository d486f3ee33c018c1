using System.Numerics;
using Raylib_cs;

namespace Holdout.RaylibHost;

/// <summary>
/// The bottom of the frame that has stood still, kept in a window-size texture and copied onto the
/// window in one opaque pass instead of drawn again: the world and as many of the interface's
/// commands, from the first, as drew the same in the last two frames. A menu's backdrop and its
/// stacks of translucent panels then cost one fill of the screen instead of several; whatever
/// moves (a fading notice, a hovered button, the frame-time corner) comes after the kept part and
/// is drawn live over it.
/// <para>
/// The kept part is the frame's own bottom, drawn on the window in the frame's own order and read
/// back from it, so it holds the very pixels the window had; nothing translucent is composited
/// twice, and nothing is rasterised anywhere but on the window.
/// </para>
/// <para>
/// Kept only while everything in it still draws the same: the world unchanged, the commands it
/// holds still the start of this frame's list, the same window size and letterbox. Anything else
/// drops it, and it is built again once the frame has stood still for a frame.
/// </para>
/// </summary>
internal sealed class StillLayer : IDisposable
{
    /// <summary>Fewer kept commands than this are not worth a texture's copy.</summary>
    public const int FewestKept = 8;

    private readonly ScreenDrawList _previous = new();
    private readonly ScreenDrawList _held = new();
    private long _previousWorld = -1;
    private bool _hadPrevious;
    private Texture2D _texture;
    private bool _hasTexture;
    private bool _valid;
    private long _heldWorld;
    private bool _heldHasWorld;
    private Letterbox _heldBox;
    private int _heldWidth, _heldHeight;
    private bool _hasWorld;
    private long _world;
    private int _stillCount;
    private int _use;

    /// <summary>How many of this frame's commands the kept part covers when it is put on the window; 0 when the frame is drawn whole.</summary>
    public int KeptCommands => _use;

    /// <summary>
    /// Once a frame, when it is prepared: compares it with the frame before and decides how much
    /// of it comes from the kept texture. <paramref name="world"/> is the world's change count
    /// (<see cref="WorldRenderer.Changes"/>), meaningful when <paramref name="hasWorld"/>.
    /// </summary>
    public void Observe(ScreenDrawList list, bool hasWorld, long world)
    {
        bool worldStill = !hasWorld || world == _previousWorld;
        _stillCount = _hadPrevious && worldStill ? list.Matching(_previous) : 0;
        _previous.CopyFrom(list);
        _previousWorld = world;
        _hadPrevious = true;

        if (_valid && (_heldHasWorld != hasWorld || (hasWorld && _heldWorld != world) || list.Matching(_held) < _held.Count))
        {
            _valid = false;
        }

        _hasWorld = hasWorld;
        _world = world;
        _use = _valid && _stillCount <= _held.Count ? _held.Count : _stillCount >= FewestKept ? _stillCount : 0;
    }

    /// <summary>
    /// Puts the kept part on the window. When this frame asks for more of it, or for another size,
    /// it is drawn on the window as any frame is (<paramref name="drawBottom"/> draws what lies
    /// below the list, then <paramref name="list"/>'s first commands go over it) and read back
    /// from there. Gives how many of the list's commands are on the window, 0 when the frame is to
    /// be drawn whole.
    /// </summary>
    public int Put(Letterbox box, ScreenDrawList list, AtlasTexture atlas, Action drawBottom)
    {
        if (_use == 0)
        {
            return 0;
        }

        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0)
        {
            // Minimised: nothing to keep.
            return 0;
        }

        if (!_valid || _use != _held.Count || box != _heldBox || width != _heldWidth || height != _heldHeight)
        {
            Build(box, list, atlas, drawBottom, width, height);
            return _held.Count;
        }

        var whole = new Rectangle(0, 0, width, height);
        // One texel to one pixel, centre on centre: an exact copy.
        Overwrite.Begin();
        DrawCalls.TexturePro(_texture, whole, whole, Vector2.Zero, 0f, Color.White);
        Overwrite.End();
        return _held.Count;
    }

    private unsafe void Build(Letterbox box, ScreenDrawList list, AtlasTexture atlas, Action drawBottom, int width, int height)
    {
        if (!_hasTexture || _texture.Width != width || _texture.Height != height)
        {
            Unload();
            var blank = Raylib.GenImageColor(width, height, Color.Black);
            _texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(_texture, TextureFilter.Point);
            _hasTexture = true;
        }

        drawBottom();
        list.Play(atlas, box.Scale, new Vector2(box.OffsetX, box.OffsetY), 0, _use);
        // Read from the window itself: a texture drawn into is rasterised otherwise (rows the other
        // way up, edges and texel borders on a pixel's centre rounding to the other side), and
        // the copy must be the very pixels the window would show. The read gives the top row first,
        // which is the texture's first row, so it is drawn the right way up as it is.
        Rlgl.DrawRenderBatchActive();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        Raylib.UpdateTexture(_texture, pixels);
        Raylib.MemFree(pixels);

        _held.CopyFrom(list);
        _held.Keep(_use);
        _heldHasWorld = _hasWorld;
        _heldWorld = _world;
        _heldBox = box;
        _heldWidth = width;
        _heldHeight = height;
        _valid = true;
    }

    private void Unload()
    {
        if (_hasTexture)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
            _hasTexture = false;
        }

        _valid = false;
    }

    public void Dispose() => Unload();
}
