/*
 * Plays sounds through scene components on a headless host and checks what the audio backend
 * recorded. The constructor writes short silent WAV files into a temporary content folder and
 * starts the host on it; Dispose undoes both. Tests load clips by name, call the sources, run
 * frames, and only then read the records. Clip lengths are chosen against the 0.1 s frame, so
 * changing either one moves the expected ends.
 */
using System.Text;
using Tamberly.Engine.Audio;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;

namespace Tamberly.Tests.Audio;

/// <summary>A scripted run on the headless host, read back from the recording backend (0.1 s a frame).</summary>
public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so tests running side by side do not
    /// delete one another's files.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "tamberly-audio-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public AudioSourceTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "Sounds"));
        // In frames, click lasts half of one, jingle two and a half, and music five.
        WriteWav(Path.Combine(content, "Sounds", "click.wav"), seconds: 0.05);
        WriteWav(Path.Combine(content, "Sounds", "jingle.wav"), seconds: 0.25);
        WriteWav(Path.Combine(content, "Sounds", "music.wav"), seconds: 0.5);
        host = new HeadlessHost(new HeadlessHostOptions { FixedStep = 0.1, ContentRoot = content });
    }

    public void Dispose()
    {
        // The host goes first, because a sound file it still had open could make the delete fail.
        host.Dispose();
        Directory.Delete(content, recursive: true);
    }

    /// <summary>A mono 16-bit WAV of silence at 8 kHz.</summary>
    internal static void WriteWav(string path, double seconds)
    {
        const int rate = 8000;
        int samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        // Tags are written as bytes because BinaryWriter puts a length prefix before a string.
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out its own first 8 bytes, so the 44-byte header counts as 36. For
        // 0.05 s there are 400 samples, or 800 data bytes, and 836 is written.
        w.Write(36 + samples * 2);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
    }

    private AudioClip Clip(string name) => host.Engine.Resources.LoadAudioClip("Sounds/" + name)!;

    /// <summary>
    /// The cast holds because the tests run on the headless host.
    /// </summary>
    private HeadlessAudioBackend Recorder => (HeadlessAudioBackend)AudioSystem.For(host.Engine);

    [Fact]
    public void Effects_overlap_and_muted_music_keeps_playing()
    {
        var obj = new SceneObject("Sound");
        var music = obj.AddComponent<AudioSource>();
        var sound = obj.AddComponent<AudioSource>();
        music.Clip = Clip("music");
        music.Loop = true;
        music.Play();
        // This uses up frame 0, so the effects below are recorded in frame 1.
        host.RunFrames(1);

        var click = Clip("click");
        sound.PlayOneShot(click);
        sound.PlayOneShot(click);
        sound.PlayOneShot(Clip("jingle"), 0.5f);
        host.RunFrames(1);

        music.Mute = true;
        host.RunFrames(20); // far past the music file's length: it loops
        Assert.True(music.IsPlaying);
        sound.Mute = true;
        // A muted source still records the effect, flagged as muted, instead of dropping it.
        sound.PlayOneShot(click);
        music.Mute = false;
        host.RunFrames(1);

        var effects = Recorder.Effects.ToList();
        Assert.Equal(["click", "click", "jingle", "click"], effects.Select(e => e.Clip));
        Assert.Equal(1, effects[0].Frame);
        Assert.Equal(effects[0].Frame, effects[1].Frame);
        Assert.Equal(0.5f, effects[2].Volume);
        Assert.True(effects[3].Muted);
        Assert.All(effects, e => Assert.Equal(sound.SourceId, e.SourceId));

        var musicRecords = Recorder.Records.Where(r => r.SourceId == music.SourceId).Select(r => (r.Kind, r.Muted)).ToList();
        // Neither looping nor muting may stop or restart the stream: one start and two level
        // changes are the whole history.
        Assert.Equal([(AudioRecordKind.StreamStarted, false), (AudioRecordKind.LevelChanged, true), (AudioRecordKind.LevelChanged, false)],
            musicRecords);
        Assert.Equal(new AudioLevel(1f, false), Recorder.StreamLevel(music.SourceId));
    }

    [Fact]
    public void A_stream_that_does_not_loop_ends_after_its_length_and_a_destroyed_source_falls_silent()
    {
        var obj = new SceneObject("Sound");
        var once = obj.AddComponent<AudioSource>();
        once.Clip = Clip("jingle");
        once.Play();
        // At 0.2 s the 0.25 s jingle is still playing; the third frame passes its end.
        host.RunFrames(2);
        Assert.True(once.IsPlaying);
        host.RunFrames(1);
        Assert.False(once.IsPlaying);
        Assert.Contains(Recorder.Records, r => r.Kind == AudioRecordKind.StreamEnded && r.Clip == "jingle");

        var music = obj.AddComponent<AudioSource>();
        music.Clip = Clip("music");
        music.Loop = true;
        music.Play();
        // The source is still looping when its object is destroyed, so only the destruction can
        // end the stream.
        SceneObject.Destroy(obj);
        host.RunFrames(1);
        Assert.Null(Recorder.StreamClip(music.SourceId));
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Play_without_a_clip_and_a_missing_clip_do_nothing()
    {
        var source = new SceneObject("Sound").AddComponent<AudioSource>();
        source.Play();
        // No such file was written; the loader's result goes straight to PlayOneShot, which must
        // neither throw nor leave a record.
        source.PlayOneShot(host.Engine.Resources.LoadAudioClip("Sounds/none"));
        host.RunFrames(1);
        Assert.Empty(Recorder.Records);
        Assert.False(source.IsPlaying);
    }
}
