using LanternQuiz.Desktop.Pictures;
using Raylib_cs;

namespace LanternQuiz.Desktop.Text;

/// <summary>
/// One size of a TrueType font packed into an atlas, made in two halves: rasterising and packing,
/// most of the cost, on any thread; the texture upload on the game thread. Glyphs are rasterised
/// by raylib and drawn by it, so the atlas keeps raylib's layout (each glyph with its own padding,
/// rectangles without it) but is packed tightly in rows instead of into a square of a power of
/// two, and the glyph images are let go once packed: drawing reads only the atlas, the
/// rectangles, and the glyphs' offsets and advances.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    // raylib's padding around each glyph of a TTF atlas, so filtering never bleeds a neighbour in.
    private const int Padding = 4;

    private readonly int _size;
    private readonly int _count;
    private readonly int _channels;
    private readonly AtlasLayout _layout;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private byte* _pixels;

    private GlyphAtlas(int size, int count, int channels, GlyphInfo* glyphs, Rectangle* recs, AtlasLayout layout, byte* pixels)
    {
        _size = size;
        _count = count;
        _channels = channels;
        _glyphs = glyphs;
        _recs = recs;
        _layout = layout;
        _pixels = pixels;
    }

    public int Width => _layout.Width;

    public int Height => _layout.Height;

    private long Bytes => (long)_channels * _layout.Width * _layout.Height;

    /// <summary>The packed pixels, row after row, before upload.</summary>
    internal ReadOnlySpan<byte> Pixels => new(_pixels, checked((int)Bytes));

    /// <summary>Where glyph <paramref name="index"/> lies in the atlas, without its padding.</summary>
    internal Rectangle Place(int index) => _recs[index];

    /// <summary>Rasterises and packs the glyphs (any thread); null when the font yields none.</summary>
    public static GlyphAtlas? Make(byte[] ttf, int size, int[] codepoints) =>
        Make(ttf, size, codepoints, AlphaSwizzle.Available ? 1 : 2);

    /// <summary>As <see cref="Make(byte[], int, int[])"/>, with coverage alone (1) or grey and alpha (2).</summary>
    internal static GlyphAtlas? Make(byte[] ttf, int size, int[] codepoints, int channels)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        var count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var layout = AtlasLayout.Pack(sizes, Padding);
        // Coverage alone, drawn as white (see AlphaSwizzle); else grey and alpha as raylib's
        // own atlases, white everywhere so that filtering at an edge blends towards clear white.
        var pixels = PageMemory.Alloc((long)channels * layout.Width * layout.Height);
        if (channels == 2)
            new Span<ushort>(pixels, layout.Width * layout.Height).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        else
            new Span<byte>(pixels, layout.Width * layout.Height).Clear();
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var (x, y) = layout.Places[i];
            var (w, h) = sizes[i];
            var source = (byte*)glyphs[i].Image.Data;
            for (var row = 0; row < h; row++)
            {
                var target = pixels + (long)channels * ((y + row) * layout.Width + x);
                for (var col = 0; col < w; col++)
                    target[channels * col + channels - 1] = source[row * w + col];
            }
            recs[i] = new Rectangle(x, y, w, h);
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new GlyphAtlas(size, count, channels, glyphs, recs, layout, pixels);
    }

    /// <summary>Each glyph's advance at <paramref name="size"/> pixels, by codepoint, without making an atlas (any thread).</summary>
    public static Dictionary<int, float> Advances(byte[] ttf, int size, int[] codepoints)
    {
        var advances = new Dictionary<int, float>();
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
                return advances;
            for (var i = 0; i < codepoints.Length; i++)
            {
                var glyph = glyphs[i];
                // A glyph without an advance of its own (rare) spans its picture, as raylib draws it.
                advances[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Image.Width;
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return advances;
    }

    /// <summary>Uploads the atlas and hands the glyphs over to the font, which owns them from then on. Game thread.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(_glyphs == null, this);
        var image = new Image
        {
            Data = _pixels,
            Width = _layout.Width,
            Height = _layout.Height,
            Mipmaps = 1,
            Format = _channels == 1 ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        if (_channels == 1)
            AlphaSwizzle.Apply(texture.Id);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        PageMemory.Free(_pixels, Bytes);
        _glyphs = null;
        _recs = null;
        _pixels = null;
        return font;
    }

    /// <summary>Frees an atlas that was never uploaded.</summary>
    public void Dispose()
    {
        if (_glyphs == null)
            return;
        PageMemory.Free(_pixels, Bytes);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
        _pixels = null;
    }
}
