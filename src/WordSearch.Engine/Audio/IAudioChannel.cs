namespace WordSearch.Engine.Audio;

/// <summary>One player of an <see cref="IAudioBackend"/>. Clip names are those the backend loaded.</summary>
public interface IAudioChannel
{
    string Name { get; }

    bool Looping { get; }

    /// <summary>The clip set by the last <see cref="Play"/>, or null.</summary>
    string? Clip { get; }

    /// <summary>True while <see cref="Clip"/> sounds (a looping channel until <see cref="Stop"/>).</summary>
    bool IsPlaying { get; }

    /// <summary>0 (silent) to 1 (full).</summary>
    float Volume { get; set; }

    /// <summary>Makes <paramref name="clip"/> the channel's clip and starts it from its beginning.</summary>
    void Play(string clip);

    /// <summary>Plays <paramref name="clip"/> once over whatever the channel plays; earlier one-shots go on.</summary>
    void PlayOnce(string clip);

    void Stop();
}
