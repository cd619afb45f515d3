using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Threading;

namespace Tamberly.Engine.Audio;

/// <summary>
/// A sound source on a scene object: one stream (<see cref="Play"/> the <see cref="Clip"/>, for
/// music) and any number of overlapping one-shot effects (<see cref="PlayOneShot"/>). Muting keeps
/// everything playing at zero volume, so music that is switched back on is heard at once from where
/// it has got to. Volumes are 0..1. Main thread only.
/// </summary>
public sealed class AudioSource : Component
{
    private bool mute;
    private float volume = 1f;
    private IAudioBackend? backend;

    /// <summary>The clip <see cref="Play"/> streams.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The stream starts over when it ends (applies from the next <see cref="Play"/>).</summary>
    public bool Loop { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            PushLevel();
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (volume == clamped) return;
            volume = clamped;
            PushLevel();
        }
    }

    public AudioLevel Level => new(volume, mute);

    /// <summary>The source's id with its backend.</summary>
    public int SourceId => InstanceId;

    /// <summary>True while the stream plays, muted or not.</summary>
    public bool IsPlaying => !IsDestroyed && Backend.IsStreamPlaying(SourceId);

    /// <summary>Streams <see cref="Clip"/> from its start (restarting it if it already plays). Without a clip nothing happens.</summary>
    public void Play()
    {
        if (IsDestroyed || Clip is null) return;
        Backend.StartStream(SourceId, Clip, Loop, Level);
    }

    public void Stop()
    {
        if (IsDestroyed) return;
        Backend.StopStream(SourceId);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever sounds already, at this source's level times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (IsDestroyed || clip is null) return;
        Backend.PlayEffect(SourceId, clip, new AudioLevel(volume * Math.Clamp(volumeScale, 0f, 1f), mute));
    }

    protected override void OnDestroyed()
    {
        var b = backend;
        if (b is null) return;
        b.StopStream(SourceId);
        b.StopEffects(SourceId);
    }

    private IAudioBackend Backend
    {
        get
        {
            MainThreadGuard.Check(SceneObject.Engine);
            return backend ??= AudioSystem.For(SceneObject.Engine);
        }
    }

    private void PushLevel()
    {
        if (IsDestroyed || backend is null) return;
        backend.SetLevel(SourceId, Level);
    }
}
