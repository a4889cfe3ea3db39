using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LanternQuiz.Game.Content;
using LanternQuiz.Game.Content.Files;
using LanternQuiz.Game.Content.Warnings;

namespace LanternQuiz.Desktop.Pictures;

/// <summary>Checks and decodes a PNG into RGBA pixels. Safe to call from any thread.</summary>
internal static class PictureDecoder
{
    /// <summary>What is wrong with a picture, or null when it decodes (the pack checker's full decode).</summary>
    public static string? Check(string path)
    {
        using var picture = DecodeNative(path, mipmaps: false, out var problem);
        return problem;
    }

    /// <summary>
    /// The pack checker's full decode of bytes it has read and checked: null when they decode,
    /// with the portrait hash when one is wanted. The file is not read again.
    /// </summary>
    public static (string? Error, ulong? Hash) Check(PictureBytes file)
    {
        // Thousands of pictures decoded on every core: fresh pages for each (and giving them back)
        // cost more than the decoding, so each thread decodes into one buffer of its own.
        var bytes = 4L * file.Width * file.Height;
        if (_scratch is null || _scratch.Length < bytes)
            _scratch = GC.AllocateUninitializedArray<byte>(checked((int)bytes), pinned: true);
        using var picture = DecodeBytes(file.Png.Span, file.Width, file.Height, mipmaps: false, out var problem, _scratch);
        if (picture is null)
            return (problem, null);
        return (null, file.WantHash ? PortraitHash.Of(picture.AsSpan()[..(4 * picture.Width * picture.Height)], picture.Width, picture.Height) : null);
    }

    [ThreadStatic]
    private static byte[]? _scratch;

    /// <summary>The pixels in a managed array, or null with <paramref name="problem"/> saying why not.</summary>
    public static DecodedPicture? Decode(string path, out string? problem)
    {
        using var picture = DecodeNative(path, mipmaps: false, out problem);
        return picture is null ? null : new DecodedPicture(picture.Width, picture.Height, picture.AsSpan().ToArray());
    }

    /// <summary>The pixels with every mipmap level, ready to upload; null with <paramref name="problem"/> saying why not.</summary>
    public static NativePicture? DecodeMipmapped(string path, out string? problem) => DecodeNative(path, mipmaps: true, out problem);

    private static unsafe NativePicture? DecodeNative(string path, bool mipmaps, out string? problem)
    {
        // A pack may come from anyone: the file is checked whole (signature, header, every chunk)
        // before the decoder sees a byte of it.
        var file = PngCheck.Read(path, out var width, out var height, out var found);
        if (file is null)
        {
            problem = found;
            return null;
        }
        return DecodeBytes(file, width, height, mipmaps, out problem);
    }

    private static unsafe NativePicture? DecodeBytes(ReadOnlySpan<byte> file, int width, int height, bool mipmaps, out string? problem, byte[]? into = null)
    {
        try
        {
            nint data;
            fixed (byte* bytes = file)
                data = CodecLibrary.DataNewWithCopy(bytes, (nuint)file.Length);
            if (data == 0)
            {
                problem = "not enough memory to read the file";
                return null;
            }
            try
            {
                return DecodeData(data, mipmaps, (width, height), out problem, into);
            }
            finally
            {
                CodecLibrary.DataUnref(data);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the picture decoder cannot be loaded ({e.Message})";
            return null;
        }
    }

    // into: a pinned buffer, large enough for one level, that the pixels are decoded into instead of fresh pages.
    private static unsafe NativePicture? DecodeData(nint data, bool mipmaps, (int Width, int Height) declared, out string? problem, byte[]? into)
    {
        var codec = CodecLibrary.CodecNewFromData(data);
        if (codec == 0)
        {
            problem = "the decoder does not recognise the file";
            return null;
        }
        try
        {
            CodecLibrary.ImageInfo encoded;
            CodecLibrary.CodecGetInfo(codec, &encoded);
            if (encoded.ColorSpace != 0)
                CodecLibrary.ColorSpaceUnref(encoded.ColorSpace);
            var (width, height) = (encoded.Width, encoded.Height);
            if ((width, height) != declared)
            {
                problem = $"the decoder sees a {width}×{height} picture where the header says {declared.Width}×{declared.Height}";
                return null;
            }
            // No colour space: the file's colours are taken as they are, with no conversion.
            var target = new CodecLibrary.ImageInfo
            {
                Width = width,
                Height = height,
                ColorType = CodecLibrary.ColorTypeRgba8888,
                AlphaType = CodecLibrary.AlphaTypeUnpremul,
            };
            var options = new CodecLibrary.CodecOptions { ZeroInitialized = CodecLibrary.ZeroInitializedNo, FrameIndex = 0, PriorFrame = -1 };
            var picture = into is not null && !mipmaps
                ? new NativePicture(width, height, (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(into)))
                : new NativePicture(width, height, mipmaps ? MipChain.Levels(width, height) : 1);
            var result = CodecLibrary.CodecGetPixels(codec, &target, picture.Pixels, (nuint)(4 * width), &options);
            // A truncated file decodes what it has; a picture with holes is still a bad picture.
            if (result != CodecResult.Success)
            {
                picture.Dispose();
                problem = $"cannot be decoded ({result})";
                return null;
            }
            if (mipmaps)
                MipChain.Fill(picture.AsSpan(), width, height);
            problem = null;
            return picture;
        }
        finally
        {
            CodecLibrary.CodecDestroy(codec);
        }
    }
}
