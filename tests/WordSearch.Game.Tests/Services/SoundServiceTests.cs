/*
 * Checks the sound manager through the recording backend: which clips start, on which player, and
 * how the two stored switches affect them. Constructing a SoundManager already loads the clips
 * and, with music on, starts "bgm", so tests that count later sounds clear Played first or store
 * the switches as off beforehand. Settings live in a PreferenceStore, and handing the same store
 * to a second manager plays the part of a restart. The last tests cover the game manager's use of
 * sound and the shared instance.
 */
using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Storage;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Tests.Services;

public sealed class SoundServiceTests
{
    private const string Music = SoundService.MusicPlayerName;
    private const string Effects = SoundService.EffectsPlayerName;
    private const string Loop = SoundService.LoopPlayerName;

    private static RecordingAudioBackend Backend() =>
        new("bgm", "Click", "Win", "Word Found 2", "Wrong word", "Tick", "Calm");

    [Fact]
    public void A_fresh_installation_starts_with_both_switches_on_and_the_music_playing()
    {
        var backend = Backend();
        var sound = new SoundManager(new PreferenceStore(), backend);

        Assert.True(sound.IsSoundActive);
        Assert.True(sound.IsMusicActive);
        // Assert.Equal compares order too, so the clips must be loaded in the order the backend
        // lists them.
        Assert.Equal(["bgm", "Click", "Win", "Word Found 2", "Wrong word", "Tick", "Calm"], backend.Loaded);
        Assert.Equal([$"{Music}:bgm"], backend.Played);
        Assert.True(backend[Music].Looping);
        Assert.True(backend[Loop].Looping);
        Assert.False(backend[Effects].Looping);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Switches_are_stored_as_one_for_on_and_restored_at_the_next_start(bool soundOn, bool musicOn)
    {
        var prefs = new PreferenceStore();
        var first = new SoundManager(prefs, Backend());
        Assert.Equal(soundOn, first.ToggleSound(soundOn));
        Assert.Equal(musicOn, first.ToggleMusic(musicOn));
        // Despite the key names, 1 means on and 0 means off. The fallback of -1 makes a value that
        // was never written fail in both cases.
        Assert.Equal(soundOn ? 1 : 0, prefs.GetInt("soundMuted", -1));
        Assert.Equal(musicOn ? 1 : 0, prefs.GetInt("musicMuted", -1));

        // A fresh backend has no channels or history, so whatever the second manager shows can
        // only come from the shared preferences.
        var backend = Backend();
        var next = new SoundManager(prefs, backend);
        Assert.Equal(soundOn, next.IsSoundActive);
        Assert.Equal(musicOn, next.IsMusicActive);
        Assert.Equal(musicOn, backend[Music].IsPlaying);
    }

    [Fact]
    public void With_effects_stored_off_nothing_plays_until_turned_on_but_a_one_shot_always_plays()
    {
        var prefs = new PreferenceStore();
        // Both switches are stored as off before the manager is built; otherwise the music would
        // start in the constructor and Played would not be empty below.
        prefs.SetInt("soundMuted", 0);
        prefs.SetInt("musicMuted", 0);
        var backend = Backend();
        var sound = new SoundManager(prefs, backend);

        sound.Play("Click");
        sound.PlaySound("Win");
        sound.PlayRandom(["Click", "Win"]);
        sound.PlayLoopSound("Tick");
        Assert.Empty(backend.Played);

        sound.PlayOneShot("Win");
        Assert.Equal([$"{Effects}:Win"], backend.Played);

        // Without an argument the switch flips and the new state is returned, here from off to on.
        Assert.True(sound.ToggleSound());
        sound.Play("Click");
        Assert.Equal($"{Effects}:Click", backend.Played[^1]);
    }

    [Fact]
    public void Music_follows_its_switch_and_restarts_from_the_beginning_only_after_a_stop()
    {
        var backend = Backend();
        var sound = new SoundManager(new PreferenceStore(), backend);
        var music = backend[Music];
        Assert.Equal(1, music.Starts);

        // Asking for the clip that is already playing, or switching on what is already on, must
        // not restart the music, so Starts stays at 1.
        sound.PlayMusic("bgm");
        sound.ToggleMusic(true);
        Assert.Equal(1, music.Starts);

        Assert.False(sound.ToggleMusic());
        Assert.False(music.IsPlaying);
        // With the switch off these requests start nothing, whether for the same clip or another
        // one.
        sound.PlayMusic("bgm");
        sound.PlayMusic("Calm");
        Assert.False(music.IsPlaying);
        Assert.Equal(1, music.Starts);

        Assert.True(sound.ToggleMusic());
        Assert.True(music.IsPlaying);
        // Turning the switch back on is the second start: one from the constructor, one from here.
        Assert.Equal(2, music.Starts);

        sound.PlayMusic("Calm");
        Assert.Equal("Calm", music.Clip);
        sound.StopMusic();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void The_looping_effect_starts_once_stops_on_request_and_stops_with_the_effects_switch()
    {
        var backend = Backend();
        var sound = new SoundManager(new PreferenceStore(), backend);
        var loop = backend[Loop];

        sound.PlayLoopSound("Tick");
        // The repeated request finds the loop already running and is ignored, so there is one
        // start and not two.
        sound.PlayLoopSound("Tick");
        Assert.Equal(1, loop.Starts);
        Assert.True(loop.IsPlaying);

        sound.StopLoop();
        Assert.False(loop.IsPlaying);
        sound.PlayLoopSound("Tick");
        // After StopLoop the same clip may start again, which makes the count 2.
        Assert.Equal(2, loop.Starts);

        // The effects switch stops a running loop but leaves the music player alone.
        sound.ToggleSound(false);
        Assert.False(loop.IsPlaying);
        Assert.True(backend[Music].IsPlaying);
    }

    [Fact]
    public void Effects_overlap_and_a_random_pick_comes_from_the_given_names()
    {
        var backend = Backend();
        // The fixed seed makes the forty picks the same on each run, so the checks that both names
        // turn up cannot fail by chance.
        var sound = new SoundManager(new PreferenceStore(), backend, new RandomSource(7));
        // Drops the "bgm" start, so the first two entries are the clicks and the rest are the
        // random picks.
        backend.Played.Clear();

        sound.Play("Click");
        sound.Play("Click");
        for (var i = 0; i < 40; i++)
        {
            sound.PlayRandom(["Win", "Wrong word"]);
        }

        // An empty choice must neither throw nor play; a stray sound would make the count 41.
        sound.PlayRandom([]);
        Assert.Equal([$"{Effects}:Click", $"{Effects}:Click"], backend.Played.Take(2));
        var picks = backend.Played.Skip(2).ToList();
        Assert.Equal(40, picks.Count);
        Assert.Contains($"{Effects}:Win", picks);
        Assert.Contains($"{Effects}:Wrong word", picks);
        Assert.All(picks, p => Assert.True(p is $"{Effects}:Win" or $"{Effects}:Wrong word"));
    }

    [Fact]
    public void A_name_outside_the_sound_set_plays_nothing_and_is_logged_once()
    {
        // Only "Click" exists here, so even the constructor's own request for "bgm" names a
        // missing clip. The log capture therefore has to open before the manager is built.
        var backend = new RecordingAudioBackend("Click");
        using var log = Log.Capture();
        var sound = new SoundManager(new PreferenceStore(), backend);

        sound.Play("Nope");
        sound.Play("Nope");
        sound.PlayOneShot("Nope");

        Assert.Empty(backend.Played);
        Assert.False(backend[Music].IsPlaying);
        // Three requests through two different methods leave one message, so the report is kept
        // per name and not per call.
        Assert.Single(log.Messages, m => m == "[SoundService] No sound named \"Nope\"; nothing plays.");
        Assert.Single(log.Messages, m => m == "[SoundService] No sound named \"bgm\"; nothing plays.");
    }

    [Fact]
    public void The_game_manager_plays_its_sounds_through_the_manager()
    {
        var backend = Backend();
        var prefs = new PreferenceStore();
        var sound = new SoundManager(prefs, backend);
        var manager = new GameManager(prefs, sound: sound);
        // Removes the music start, leaving only what the game manager triggers.
        backend.Played.Clear();

        // A selection that spells nothing is a mistake, which the manager answers with its sound.
        Letter[] nothing = [MakeCell('Q')];
        manager.OnWordSelected(nothing, false, false);
        sound.ToggleSound(false);
        // The same mistake with effects off adds nothing, so the list below still holds the single
        // entry from the first call.
        manager.OnWordSelected(nothing, false, false);

        Assert.Equal([$"{Effects}:Wrong word"], backend.Played);
    }

    [Fact]
    public void The_shared_manager_is_made_once()
    {
        var first = SoundManager.Create(new PreferenceStore(), Backend());
        // Capturing starts after the first Create, so the single warning counted below comes from
        // the second call, whose arguments are ignored in favour of the existing instance.
        using var log = Log.Capture();
        var second = SoundManager.Create(new PreferenceStore(), Backend());

        Assert.Same(first, second);
        Assert.Same(first, SoundManager.Instance);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[SoundManager]", StringComparison.Ordinal));
    }

    private static Letter MakeCell(char letter)
    {
        var cell = new Letter();
        cell.SetChar(letter);
        return cell;
    }
}
