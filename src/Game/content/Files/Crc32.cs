namespace LanternQuiz.Game.Content.Files;

/// <summary>The CRC-32 that PNG chunks carry (polynomial 0xEDB88320, reflected), computed with the CPU's carry-less multiply where it has one.</summary>
internal static class Crc32
{
    public static uint Compute(ReadOnlySpan<byte> data) => System.IO.Hashing.Crc32.HashToUInt32(data);
}
