using System.Buffers.Binary;

namespace LanternQuiz.Game.Assets;

/// <summary>
/// The length of a sound file in seconds, read from its headers without decoding: RIFF/WAVE
/// (data size over byte rate) and Ogg Vorbis (the last page's granule position over the rate).
/// An unreadable file gives 0.
/// </summary>
internal static class AudioLength
{
    public static float Of(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> head = stackalloc byte[4];
            if (file.Read(head) < 4)
                return 0;
            file.Position = 0;
            return head.SequenceEqual("RIFF"u8) ? Wave(file) : head.SequenceEqual("OggS"u8) ? Ogg(file) : 0;
        }
        catch (IOException)
        {
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static float Wave(Stream s)
    {
        var buf = new byte[8];
        s.Position = 12;
        var byteRate = 0;
        while (s.Read(buf, 0, 8) == 8)
        {
            var id = System.Text.Encoding.ASCII.GetString(buf, 0, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(buf.AsSpan(4));
            if (id == "fmt ")
            {
                var fmt = new byte[Math.Min(size, 64)];
                s.ReadExactly(fmt);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(8));
                s.Position += size - fmt.Length + (size & 1);
            }
            else if (id == "data")
                return byteRate > 0 ? (float)size / byteRate : 0;
            else
                s.Position += size + (size & 1);
        }
        return 0;
    }

    private static float Ogg(Stream s)
    {
        // The identification header sits in the first page: "\x01vorbis", version, channels, rate.
        var first = new byte[Math.Min(s.Length, 4096)];
        s.ReadExactly(first);
        var vorbis = first.AsSpan().IndexOf("\u0001vorbis"u8);
        if (vorbis < 0 || vorbis + 16 > first.Length)
            return 0;
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(vorbis + 12));
        var tailLength = (int)Math.Min(s.Length, 65536);
        var tail = new byte[tailLength];
        s.Position = s.Length - tailLength;
        s.ReadExactly(tail);
        var last = tail.AsSpan().LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > tail.Length || rate == 0)
            return 0;
        var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(last + 6));
        return granule > 0 ? (float)granule / rate : 0;
    }
}
