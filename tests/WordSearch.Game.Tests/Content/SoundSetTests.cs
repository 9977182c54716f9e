using System.Buffers.Binary;

namespace WordSearch.Game.Tests.Content;

/// <summary>Every sound name the game plays has a clip in the shipped set, and each clip is a mono Vorbis file.</summary>
public sealed class SoundSetTests
{
    public static TheoryData<string> SoundNames()
    {
        var names = new TheoryData<string>
        {
            "bgm", "Click", "Activate_desactivate setting", "Word Found 2", "Wrong word",
            "Word is added to the Bonus list", "Booster - Hint", "Booster - Fan", "Booster - Rotate", "Win",
            "Level achieved", "Chapter transition", "DC_OutOfTime", "RankInc", "Item Purchase", "coinGet", "getCoins",
        };
        for (var i = 1; i <= 13; i++)
        {
            names.Add($"Letter {i}");
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Sound_is_a_mono_vorbis_clip(string name)
    {
        var bytes = File.ReadAllBytes(RepositoryContent.Path("Sounds", name + ".ogg"));

        // First Ogg page: "OggS", 27-byte header, one segment-size byte per segment, then the identification
        // packet "\x01vorbis", version, channels, sample rate.
        Assert.Equal("OggS"u8.ToArray(), bytes[..4]);
        var packet = 27 + bytes[26];
        Assert.Equal("\u0001vorbis"u8.ToArray(), bytes[packet..(packet + 7)]);
        Assert.Equal(1, bytes[packet + 11]);
        Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(packet + 12)));
    }
}
