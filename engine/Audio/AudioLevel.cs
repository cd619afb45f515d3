namespace Tamberly.Engine.Audio;

/// <summary>How loud a source plays: its volume (0..1) and whether it is muted. A muted source keeps
/// playing at zero volume, so unmuting is heard at once from where it has got to.</summary>
public readonly record struct AudioLevel(float Volume, bool Muted)
{
    /// <summary>The volume to send to the device: 0 while muted.</summary>
    public float Effective => Muted ? 0f : Volume;
}
