using Tamberly.Engine.Audio;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Shell;

/// <summary>
/// Plays the game's sound effects, each once over whatever already sounds, on the effects source.
/// The clips are loaded from "Sounds/" when the component is created unless the scene set them.
/// Main thread only.
/// </summary>
public sealed partial class ControlSound : Component
{
    /// <summary>The source every effect plays on; made on this object when the scene set none.</summary>
    public AudioSource? soundSource;

    public AudioClip? clipButtonClick;
    public AudioClip? clipPageEnter;
    public AudioClip? clipPageEscape;

    /// <summary>The one sound component of the running engine, or null.</summary>
    public static ControlSound? instance => SceneSingleton.Get<ControlSound>();

    protected override void OnCreated()
    {
        SceneSingleton.Set(this);
        soundSource ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        var resources = ResourceStore.Current;
        clipButtonClick ??= resources?.LoadAudioClip("Sounds/button_click");
        clipPageEnter ??= resources?.LoadAudioClip("Sounds/page_enter");
        clipPageEscape ??= resources?.LoadAudioClip("Sounds/page_escape");
    }

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Plays any clip once on the effects source.</summary>
    public void PlaySound(AudioClip? clip) => soundSource?.PlayOneShot(clip);

    public void PlayClick() => PlaySound(clipButtonClick);

    public void PlayPageEnter() => PlaySound(clipPageEnter);

    public void PlayPageEscape() => PlaySound(clipPageEscape);
}
