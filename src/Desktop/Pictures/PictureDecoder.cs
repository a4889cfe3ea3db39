using LanternQuiz.Game.Content.Files;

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
                return DecodeData(data, mipmaps, (width, height), out problem);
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

    private static unsafe NativePicture? DecodeData(nint data, bool mipmaps, (int Width, int Height) declared, out string? problem)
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
            var picture = new NativePicture(width, height, mipmaps ? MipChain.Levels(width, height) : 1);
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
