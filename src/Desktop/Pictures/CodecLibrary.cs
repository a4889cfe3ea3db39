using System.Runtime.InteropServices;

namespace LanternQuiz.Desktop.Pictures;

/// <summary>
/// The few C entry points of the decoder's native library (shipped beside the game by the
/// SkiaSharp package) that reading a PNG needs. They are called directly because the package's
/// managed wrapper builds a font manager on first use, and on Linux that scans every installed
/// font: a fifth of a second before the first picture, for text we draw with raylib anyway.
/// Layouts and values are those of the pinned package version (3.119.0).
/// </summary>
internal static unsafe partial class CodecLibrary
{
    // The runtime adds the platform's prefix and suffix: libSkiaSharp.so, .dylib or libSkiaSharp.dll.
    private const string Library = "libSkiaSharp";

    public const int ColorTypeRgba8888 = 4;
    public const int AlphaTypeUnpremul = 3;
    public const int ZeroInitializedNo = 1;

    /// <summary>sk_imageinfo_t.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct ImageInfo
    {
        public nint ColorSpace;
        public int Width;
        public int Height;
        public int ColorType;
        public int AlphaType;
    }

    /// <summary>sk_codec_options_t.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct CodecOptions
    {
        public int ZeroInitialized;
        public void* Subset;
        public int FrameIndex;
        public int PriorFrame;
    }

    [LibraryImport(Library, EntryPoint = "sk_data_new_with_copy")]
    public static partial nint DataNewWithCopy(void* source, nuint length);

    [LibraryImport(Library, EntryPoint = "sk_data_unref")]
    public static partial void DataUnref(nint data);

    /// <summary>Takes its own reference to the data; null when the bytes are no picture it knows.</summary>
    [LibraryImport(Library, EntryPoint = "sk_codec_new_from_data")]
    public static partial nint CodecNewFromData(nint data);

    /// <summary>The encoded picture's info; its colour space comes with a reference the caller drops.</summary>
    [LibraryImport(Library, EntryPoint = "sk_codec_get_info")]
    public static partial void CodecGetInfo(nint codec, ImageInfo* info);

    [LibraryImport(Library, EntryPoint = "sk_codec_get_pixels")]
    public static partial CodecResult CodecGetPixels(nint codec, ImageInfo* info, void* pixels, nuint rowBytes, CodecOptions* options);

    [LibraryImport(Library, EntryPoint = "sk_codec_destroy")]
    public static partial void CodecDestroy(nint codec);

    [LibraryImport(Library, EntryPoint = "sk_colorspace_unref")]
    public static partial void ColorSpaceUnref(nint colorSpace);
}

/// <summary>sk_codec_result_t; the names are what a bad picture's log line says.</summary>
internal enum CodecResult
{
    Success = 0,
    IncompleteInput = 1,
    ErrorInInput = 2,
    InvalidConversion = 3,
    InvalidScale = 4,
    InvalidParameters = 5,
    InvalidInput = 6,
    CouldNotRewind = 7,
    InternalError = 8,
    Unimplemented = 9,
}
