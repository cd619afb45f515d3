using Raylib_cs;
using Tamberly.Engine.Audio;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Resources;

namespace Tamberly.Desktop.Audio;

/// <summary>
/// Sound through the desktop's audio device. Effects are loaded once per file and played through
/// sound aliases that share its samples, so the same clip can sound several times at once (up to
/// <see cref="VoicesPerClip"/>; beyond that the voice started longest ago is taken over). Music is
/// streamed from its file and fed once a frame. When the device cannot be opened, or a file cannot
/// be loaded, the game goes on without that sound after one warning. Main thread only.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>The most copies of one clip sounding at once.</summary>
    public const int VoicesPerClip = 8;

    private sealed class Voice
    {
        public Sound Sound;
        public bool IsAlias;
        public int SourceId;
        public long StartedOrder;
    }

    private sealed class Bank
    {
        public readonly List<Voice> Voices = new();
    }

    private sealed class Stream
    {
        public Music Music;
        public bool Loop;
    }

    private readonly Dictionary<string, Bank?> banks = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Stream> streams = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private long playOrder;
    private bool shutDown;

    private RaylibAudioBackend(bool available)
    {
        IsAvailable = available;
    }

    public bool IsAvailable { get; private set; }

    /// <summary>
    /// Opens the default audio device. A machine without one gets a backend that stays silent; the
    /// failure is logged in one line here (the sound libraries' own lines are kept off the terminal)
    /// and the game runs on.
    /// </summary>
    public static RaylibAudioBackend Open()
    {
        try
        {
            AlsaMessages.Silence();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                Raylib.InitAudioDevice();
            }
            finally
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }

            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"No audio library could be loaded ({e.Message}); the game runs without sound.");
            return new RaylibAudioBackend(false);
        }
        Log.Warning("The audio device could not be opened; the game runs without sound.");
        return new RaylibAudioBackend(false);
    }

    public void PlayEffect(int sourceId, AudioClip clip, AudioLevel level)
    {
        if (!IsAvailable) return;
        var bank = BankFor(clip);
        if (bank is null) return;
        var voice = FreeVoice(bank);
        voice.SourceId = sourceId;
        voice.StartedOrder = ++playOrder;
        Raylib.SetSoundVolume(voice.Sound, level.Effective);
        Raylib.PlaySound(voice.Sound);
    }

    public void StopEffects(int sourceId)
    {
        if (!IsAvailable) return;
        foreach (var bank in banks.Values)
        {
            if (bank is null) continue;
            foreach (var voice in bank.Voices)
                if (voice.SourceId == sourceId && Raylib.IsSoundPlaying(voice.Sound)) Raylib.StopSound(voice.Sound);
        }
    }

    public void StartStream(int sourceId, AudioClip clip, bool loop, AudioLevel level)
    {
        if (!IsAvailable) return;
        StopStream(sourceId);
        var music = Raylib.LoadMusicStream(clip.Path);
        if (!Raylib.IsMusicValid(music))
        {
            WarnOnce(clip.Path, $"The music \"{clip.Name}\" ({clip.Path}) could not be loaded; it stays silent.");
            return;
        }
        music.Looping = loop;
        Raylib.SetMusicVolume(music, level.Effective);
        Raylib.PlayMusicStream(music);
        streams[sourceId] = new Stream { Music = music, Loop = loop };
    }

    public void StopStream(int sourceId)
    {
        if (!streams.Remove(sourceId, out var stream)) return;
        Raylib.StopMusicStream(stream.Music);
        Raylib.UnloadMusicStream(stream.Music);
    }

    public bool IsStreamPlaying(int sourceId) =>
        IsAvailable && streams.TryGetValue(sourceId, out var stream) && Raylib.IsMusicStreamPlaying(stream.Music);

    public void SetLevel(int sourceId, AudioLevel level)
    {
        if (!IsAvailable) return;
        float volume = level.Effective;
        if (streams.TryGetValue(sourceId, out var stream)) Raylib.SetMusicVolume(stream.Music, volume);
        foreach (var bank in banks.Values)
        {
            if (bank is null) continue;
            foreach (var voice in bank.Voices)
                if (voice.SourceId == sourceId && Raylib.IsSoundPlaying(voice.Sound)) Raylib.SetSoundVolume(voice.Sound, volume);
        }
    }

    public void Update()
    {
        if (!IsAvailable) return;
        foreach (var stream in streams.Values) Raylib.UpdateMusicStream(stream.Music);
    }

    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        if (!IsAvailable) return;
        foreach (var id in streams.Keys.ToArray()) StopStream(id);
        foreach (var bank in banks.Values)
        {
            if (bank is null) continue;
            // Aliases go before the sound whose samples they share.
            for (int i = bank.Voices.Count - 1; i >= 0; i--)
            {
                var voice = bank.Voices[i];
                if (voice.IsAlias) Raylib.UnloadSoundAlias(voice.Sound);
                else Raylib.UnloadSound(voice.Sound);
            }
        }
        banks.Clear();
        Raylib.CloseAudioDevice();
        IsAvailable = false;
    }

    private Bank? BankFor(AudioClip clip)
    {
        if (banks.TryGetValue(clip.Path, out var bank)) return bank;
        var sound = Raylib.LoadSound(clip.Path);
        if (!Raylib.IsSoundValid(sound))
        {
            WarnOnce(clip.Path, $"The sound \"{clip.Name}\" ({clip.Path}) could not be loaded; it stays silent.");
            banks[clip.Path] = null;
            return null;
        }
        bank = new Bank();
        bank.Voices.Add(new Voice { Sound = sound });
        banks[clip.Path] = bank;
        return bank;
    }

    private static Voice FreeVoice(Bank bank)
    {
        Voice? oldest = null;
        foreach (var voice in bank.Voices)
        {
            if (!Raylib.IsSoundPlaying(voice.Sound)) return voice;
            if (oldest is null || voice.StartedOrder < oldest.StartedOrder) oldest = voice;
        }
        if (bank.Voices.Count < VoicesPerClip)
        {
            var alias = new Voice { Sound = Raylib.LoadSoundAlias(bank.Voices[0].Sound), IsAlias = true };
            bank.Voices.Add(alias);
            return alias;
        }
        Raylib.StopSound(oldest!.Sound);
        return oldest;
    }

    private void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) Log.Warning(message);
    }
}
