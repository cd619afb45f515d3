namespace Tamberly.Engine.Audio;

/// <summary>What happened in a <see cref="AudioRecord"/>.</summary>
public enum AudioRecordKind
{
    Effect,
    StreamStarted,
    StreamStopped,
    StreamEnded,
    LevelChanged,
    EffectsStopped,
}
