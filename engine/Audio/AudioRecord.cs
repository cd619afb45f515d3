namespace Tamberly.Engine.Audio;

/// <summary>
/// One thing the headless backend was asked to do: which clip (empty when none is involved), on
/// which source, at which frame and engine times (seconds), and at which level.
/// </summary>
public readonly record struct AudioRecord(
    AudioRecordKind Kind,
    string Clip,
    int SourceId,
    long Frame,
    double GameTime,
    double RealTime,
    float Volume,
    bool Muted);
