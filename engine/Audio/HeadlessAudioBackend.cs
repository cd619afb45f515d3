using Tamberly.Engine.Resources;
using Tamberly.Engine.Timing;

namespace Tamberly.Engine.Audio;

/// <summary>
/// The audio of a run without a sound device: silent, it records every request with the frame and
/// the engine's times, so tests can read back what played, when, and whether it was muted. A stream
/// that does not loop ends after the length of its WAV file (streams of other files, or whose length
/// cannot be read, play until stopped). Keeps the newest records only, so a long run stays small.
/// Main thread only.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private const int MaxRecords = 8192;

    private sealed class Stream
    {
        public required AudioClip Clip;
        public bool Loop;
        public double StartedAt;
        public double? Length;
        public AudioLevel Level;
    }

    private readonly Time? time;
    private readonly List<AudioRecord> records = new();
    private readonly Dictionary<int, Stream> streams = new();

    /// <param name="time">The engine's clock for the records' times; none records zeros.</param>
    public HeadlessAudioBackend(Time? time = null)
    {
        this.time = time;
    }

    public bool IsAvailable => true;

    /// <summary>Everything recorded, oldest first.</summary>
    public IReadOnlyList<AudioRecord> Records => records;

    /// <summary>The effects played, oldest first.</summary>
    public IEnumerable<AudioRecord> Effects => records.Where(r => r.Kind == AudioRecordKind.Effect);

    /// <summary>The clip of the source's playing stream, or null.</summary>
    public AudioClip? StreamClip(int sourceId) => IsStreamPlaying(sourceId) ? streams[sourceId].Clip : null;

    /// <summary>The level of the source's stream, or null when it has none playing.</summary>
    public AudioLevel? StreamLevel(int sourceId) => IsStreamPlaying(sourceId) ? streams[sourceId].Level : null;

    public void ClearRecords() => records.Clear();

    public void PlayEffect(int sourceId, AudioClip clip, AudioLevel level) =>
        Add(AudioRecordKind.Effect, clip.Name, sourceId, level);

    public void StopEffects(int sourceId) => Add(AudioRecordKind.EffectsStopped, "", sourceId, default);

    public void StartStream(int sourceId, AudioClip clip, bool loop, AudioLevel level)
    {
        streams[sourceId] = new Stream
        {
            Clip = clip,
            Loop = loop,
            StartedAt = time?.RealTime ?? 0,
            Length = loop ? null : WavInfo.TryReadDuration(clip.Path),
            Level = level,
        };
        Add(AudioRecordKind.StreamStarted, clip.Name, sourceId, level);
    }

    public void StopStream(int sourceId)
    {
        if (!streams.Remove(sourceId, out var stream)) return;
        Add(AudioRecordKind.StreamStopped, stream.Clip.Name, sourceId, stream.Level);
    }

    public bool IsStreamPlaying(int sourceId)
    {
        if (!streams.TryGetValue(sourceId, out var stream)) return false;
        return stream.Length is not { } length || (time?.RealTime ?? 0) - stream.StartedAt < length;
    }

    public void SetLevel(int sourceId, AudioLevel level)
    {
        string clip = "";
        if (streams.TryGetValue(sourceId, out var stream))
        {
            stream.Level = level;
            clip = stream.Clip.Name;
        }
        Add(AudioRecordKind.LevelChanged, clip, sourceId, level);
    }

    public void Update()
    {
        if (streams.Count == 0) return;
        foreach (var (id, stream) in streams)
        {
            if (IsStreamPlaying(id)) continue;
            Add(AudioRecordKind.StreamEnded, stream.Clip.Name, id, stream.Level);
            streams.Remove(id);
        }
    }

    public void Shutdown() => streams.Clear();

    private void Add(AudioRecordKind kind, string clip, int sourceId, AudioLevel level)
    {
        if (records.Count >= MaxRecords) records.RemoveRange(0, MaxRecords / 4);
        records.Add(new AudioRecord(kind, clip, sourceId, time?.FrameCount ?? 0, time?.GameTime ?? 0, time?.RealTime ?? 0,
            level.Volume, level.Muted));
    }
}
