using WordSearch.Engine.Audio;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Tests.Content;

public sealed class SoundContentTests
{
    [Fact]
    public void Every_sound_the_game_names_is_in_the_shipped_sound_set()
    {
        var shipped = Directory.EnumerateFiles(ContentPaths.Get("Sounds"), "*.ogg").Select(p => Path.GetFileNameWithoutExtension(p)).ToHashSet();

        // Mystery words have at most eight letters, so at least eight letter sounds are needed.
        var needed = SoundNames.All.Concat(Enumerable.Range(1, 8).Select(SoundNames.Letter));
        Assert.All(needed, name => Assert.Contains(name, shipped));

        // The same set through the service: nothing is reported missing when the game plays them all.
        using var log = Log.Capture();
        var sound = new SoundManager(new PreferenceStore(), new SilentAudioBackend(shipped));
        foreach (var name in needed)
        {
            sound.Play(name);
        }

        Assert.Empty(log.Entries);
    }
}
