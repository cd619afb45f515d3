using Tamberly.Engine.Resources;

namespace Tamberly.Engine.Audio;

/// <summary>
/// What plays sound for the engine: the desktop's sound device or the headless recorder. Sources are
/// told apart by an id the engine gives each <see cref="AudioSource"/>. A source has at most one
/// stream (music, decoded while it plays) and any number of overlapping effects (the same clip
/// several times over included). A backend whose device is missing does nothing and says so through
/// <see cref="IsAvailable"/>; it never throws at the game. Main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no working sound device: every call then does nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Plays <paramref name="clip"/> once, over whatever else is sounding.</summary>
    void PlayEffect(int sourceId, AudioClip clip, AudioLevel level);

    /// <summary>Stops the effects of a source that are still sounding.</summary>
    void StopEffects(int sourceId);

    /// <summary>Starts (or restarts from its beginning) the source's stream.</summary>
    void StartStream(int sourceId, AudioClip clip, bool loop, AudioLevel level);

    void StopStream(int sourceId);

    /// <summary>True while the source's stream plays (muted or not); a stream that does not loop ends by itself.</summary>
    bool IsStreamPlaying(int sourceId);

    /// <summary>Changes the level of the source's stream and of its effects still sounding.</summary>
    void SetLevel(int sourceId, AudioLevel level);

    /// <summary>Called once a frame: feeds the streams and frees finished effects.</summary>
    void Update();

    /// <summary>Stops everything and lets the device go.</summary>
    void Shutdown();
}
