/*
 * Checks the save system's own SHA-256 in three ways: against fixed digests, against the
 * platform's implementation used as the oracle, and through a complete save file whose header
 * carries a digest. The fixed and million-letter cases go through one hex helper, while the
 * comparisons hash the same bytes twice and compare raw digests. Random input comes from seeded
 * generators, so a failing length fails again on the next run. The last test ties the hash to the
 * file format: a changed digest would make existing saves unreadable.
 */
using System.Text;
using LanternQuiz.Platform.Logging;
using LanternQuiz.Platform.Saving;
using SystemSha256 = System.Security.Cryptography.SHA256;

namespace LanternQuiz.Platform.Tests.Saving;

public sealed class Sha256Tests
{
    /// <summary>
    /// Digests must stay in lower case, since they are compared as exact strings with the output of
    /// Hex.
    /// </summary>
    public static TheoryData<string, string> KnownDigests => new()
    {
        { "", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855" },
        { "abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad" },
        { "abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq",
            "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1" },
        { "abcdefghbcdefghicdefghijdefghijkefghijklfghijklmghijklmnhijklmnoijklmnopjklmnopqklmnopqrlmnopqrsmnopqrstnopqrstu",
            "cf5b16a778af8380036ce59e7b0492370b249b11e8f07a51afac45037afee9d1" },
    };

    [Theory, MemberData(nameof(KnownDigests))]
    public void Published_messages_give_their_published_digests(string message, string digest) =>
        Assert.Equal(digest, Hex(Encoding.ASCII.GetBytes(message)));

    [Fact]
    public void A_million_letters_give_the_published_digest()
    {
        var data = new byte[1_000_000];
        data.AsSpan().Fill((byte)'a');
        Assert.Equal("cdc76e5c9914fb9281a1c7e284d73e67f1809a48a497200e046d39ccc7112cd0", Hex(data));
    }

    [Fact]
    public void Every_length_around_the_padding_boundaries_matches_the_platform_hash()
    {
        // One or two padding blocks, and whole blocks before them: lengths 55, 56, 63, 64, 65 and
        // their counterparts a block or two further on.
        var data = Bytes(new Random(7), 200);
        // Padding adds a marker byte and an 8-byte length: 55 + 9 = 64 fills one block, while 56
        // spills into a second. Running to 200 meets the same edge again at 119/120 and 183/184.
        for (var length = 0; length <= data.Length; length++)
            Assert.True(SystemSha256.HashData(data.AsSpan(0, length)).AsSpan().SequenceEqual(Sha256.HashData(data.AsSpan(0, length))), $"length {length}");
    }

    [Fact]
    public void Random_data_of_random_lengths_matches_the_platform_hash()
    {
        var random = new Random(20251223);
        for (var i = 0; i < 50; i++)
        {
            // The upper bound is exclusive, so lengths run from 200 to 4999, taking over where the
            // boundary test stops.
            var data = Bytes(random, random.Next(200, 5000));
            Assert.True(SystemSha256.HashData(data).AsSpan().SequenceEqual(Sha256.HashData(data)), $"{data.Length} bytes");
        }
    }

    [Fact]
    public void The_digest_fills_the_front_of_a_larger_destination_and_refuses_a_short_one()
    {
        // Eight bytes more than the 32-byte digest, so a write past its end would show in the
        // zeroed tail.
        var destination = new byte[40];
        Sha256.HashData("abc"u8, destination);
        Assert.Equal(SystemSha256.HashData("abc"u8.ToArray()), destination[..32]);
        Assert.All(destination[32..], b => Assert.Equal(0, b));
        Assert.Throws<ArgumentException>(() => Sha256.HashData("abc"u8, new byte[31]));
    }

    [Fact]
    public void A_file_saved_by_an_earlier_build_loads_and_is_written_again_byte_for_byte()
    {
        // The literal has no final newline, but the header's len=225 counts one after the closing
        // brace. Line endings are forced to \n because a checkout with \r\n would change both the
        // length and the digest.
        var file = Encoding.ASCII.GetBytes(EarlierSave.ReplaceLineEndings("\n") + "\n");
        Assert.True(SaveFileFormat.TryRead(file, new MemoryLog(), out var values, out var generation, out var problem), problem);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, values.GetInt("Diamonds", -1));
        // Equality of whole files also pins key order, indentation and the empty sections, and
        // needs the generation written just as it was read.
        Assert.Equal(file, SaveFileFormat.Write(values, generation));
    }

    // Written by the game when its hash still came from the platform's crypto library.
    private const string EarlierSave = """
        LQSAVE v1 gen=1 len=225 sha256=d74efcf00f1ee7c5492fd4505134a50bec57c87d1656d8d11ba82404276b0d76
        {
          "generation": 1,
          "ints": {
            "Diamonds": 0
          },
          "floats": {},
          "sections": {
            "settings": {
              "longs": {},
              "strings": {}
            },
            "timedRewards": {
              "longs": {},
              "strings": {}
            }
          }
        }
        """;

    private static string Hex(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(Sha256.HashData(data));

    private static byte[] Bytes(Random random, int length)
    {
        var data = new byte[length];
        random.NextBytes(data);
        return data;
    }
}
