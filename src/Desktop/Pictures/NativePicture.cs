namespace LanternQuiz.Desktop.Pictures;

/// <summary>
/// Straight RGBA pixels, rows top to bottom, then each mipmap level after the first when it has
/// them: the layout the texture upload takes. Outside the managed heap, given back to the system as
/// soon as it is uploaded: as managed arrays a start-up's pictures would stay on the large-object heap.
/// </summary>
internal sealed unsafe class NativePicture : IDisposable
{
    private byte* _pixels;
    private readonly bool _borrowed;

    public NativePicture(int width, int height, int levels)
    {
        (Width, Height, Levels) = (width, height, levels);
        Bytes = MipChain.Bytes(width, height, levels);
        _pixels = PageMemory.Alloc(Bytes);
    }

    /// <summary>One level of pixels in memory the caller owns and outlives this with (a decoding thread's scratch buffer).</summary>
    public NativePicture(int width, int height, byte* borrowed)
    {
        (Width, Height, Levels) = (width, height, 1);
        Bytes = MipChain.Bytes(width, height, 1);
        _pixels = borrowed;
        _borrowed = true;
    }

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    public long Bytes { get; }

    public byte* Pixels => _pixels != null ? _pixels : throw new ObjectDisposedException(nameof(NativePicture));

    public Span<byte> AsSpan() => new(Pixels, checked((int)Bytes));

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~NativePicture() => Free();

    private void Free()
    {
        if (!_borrowed)
            PageMemory.Free(_pixels, Bytes);
        _pixels = null;
    }
}
