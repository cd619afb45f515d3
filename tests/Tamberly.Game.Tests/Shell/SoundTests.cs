/*
 * Checks the sound component against the records of the headless audio backend, which note each
 * effect and stream event with its clip, game time and muted flag. Each test that needs playback
 * makes a SoundHost, calls the component, runs the host as far as delayed clips require, and
 * compares the records. The clamping test calls the static clip lookup directly and needs no host.
 */
using System.Reflection;
using Tamberly.Data;
using Tamberly.Engine.Audio;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Tests.Data;
using Tamberly.Tests.Save;
using Xunit;

namespace Tamberly.Tests.Shell;

public sealed class SoundTests
{
    /// <summary>A headless host on the shipped content with a game context and one sound component.</summary>
    private sealed class SoundHost : IDisposable
    {
        private readonly TestServices services = new();

        /// <summary>
        /// The fixed step is the length of one frame and so limits how exactly delayed clips can be
        /// timed. The beforeSound callback runs when the host exists but the component does not,
        /// the only moment to store preferences that the component reads when made.
        /// </summary>
        public SoundHost(double fixedStep = 1.0 / 60.0, Action<HeadlessHost>? beforeSound = null)
        {
            DataManager.Context = new FakeGameContext();
            Host = new HeadlessHost(new HeadlessHostOptions
            {
                FixedStep = fixedStep,
                ContentRoot = RepositoryPaths.Content(""),
            });
            beforeSound?.Invoke(Host);
            Sound = new SceneObject("Sound").AddComponent<ControlSound>();
            Host.RunFrames(1);
            // Start-up may leave records of its own; clearing them lets tests compare whole lists.
            Audio.ClearRecords();
        }

        public HeadlessHost Host { get; }

        public ControlSound Sound { get; }

        public HeadlessAudioBackend Audio => (HeadlessAudioBackend)AudioSystem.For(Host.Engine);

        public string[] Effects => Audio.Effects.Select(r => r.Clip).ToArray();

        public void Dispose()
        {
            Host.Dispose();
            services.Dispose();
        }
    }

    [Fact]
    public void Every_clip_and_the_music_are_found_in_the_shipped_sounds()
    {
        using var s = new SoundHost();

        // Reflection finds the public clip fields, so a clip that failed to load is reported by
        // its field name.
        var missing = typeof(ControlSound).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip) && f.GetValue(s.Sound) == null)
            .Select(f => f.Name)
            .ToList();
        Assert.Empty(missing);
        // Keeps the check above from passing on too few fields; adding or removing a clip field
        // means changing this number.
        Assert.Equal(21, typeof(ControlSound).GetFields().Count(f => f.FieldType == typeof(AudioClip)));
        Assert.Equal("music_main", s.Sound.musicSource!.Clip?.Name);
        // The clip families are arrays, which the field search above does not match.
        Assert.All(new[] { s.Sound.clipsSelect, s.Sound.clipsCancelSelect, s.Sound.clipsTileDrop }, family =>
        {
            Assert.NotEmpty(family!);
            Assert.All(family!, clip => Assert.NotNull(clip));
        });
        Assert.Equal(ControlSound.IndexedClipCount, s.Sound.clipsSelect!.Length);
        Assert.Equal(ControlSound.TileDropClipCount, s.Sound.clipsTileDrop!.Length);
    }

    [Fact]
    public void A_selection_growing_past_the_clips_repeats_the_last_clip()
    {
        using var s = new SoundHost();
        // Both families are cut to eight clips so that counts up to 12 run past the end.
        s.Sound.clipsSelect = s.Sound.clipsSelect![..8];
        s.Sound.clipsCancelSelect = s.Sound.clipsCancelSelect![..8];

        for (int n = 1; n <= 12; n++)
        {
            s.Sound.PlaySelect(n);
        }
        for (int n = 12; n >= 1; n--)
        {
            s.Sound.PlayCancelSelect(n);
        }

        string[] grow = ["select_01", "select_02", "select_03", "select_04", "select_05", "select_06", "select_07",
            "select_08", "select_08", "select_08", "select_08", "select_08"];
        // Counting down from 12, the five calls for 12 to 8 share the last clip, then 7 to 1 each
        // have their own.
        string[] shrink = ["cancel_select_08", "cancel_select_08", "cancel_select_08", "cancel_select_08", "cancel_select_08",
            "cancel_select_07", "cancel_select_06", "cancel_select_05", "cancel_select_04", "cancel_select_03",
            "cancel_select_02", "cancel_select_01"];
        Assert.Equal([.. grow, .. shrink], s.Effects);
    }

    [Theory]
    [InlineData(8, 1, 0)]
    [InlineData(8, 8, 7)]
    [InlineData(8, 9, 7)]
    [InlineData(8, 100, 7)]
    [InlineData(8, 0, 0)]
    [InlineData(8, -5, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(0, 1, -1)]
    [InlineData(0, 0, -1)]
    public void The_select_clip_index_is_clamped_to_the_clips(int clipCount, int cells, int expected)
    {
        var clips = Enumerable.Range(0, clipCount).Select(i => new AudioClip("c" + i, "")).ToArray();

        // The lookup takes a zero-based index, hence the minus one. With 8 clips, 9 cells give
        // index 8, clamped to 7, and 0 cells give -1, clamped to 0. An expected value of -1 stands
        // for null, the result when there are no clips.
        var clip = ControlSound.ClampedClip(clips, cells - 1);

        Assert.Equal(expected < 0 ? null : clips[expected], clip);
    }

    [Fact]
    public void Selection_sounds_without_clips_play_nothing_and_do_not_throw()
    {
        using var s = new SoundHost();
        // One family is empty and the other null, so both forms of having no clips are covered.
        s.Sound.clipsSelect = [];
        s.Sound.clipsCancelSelect = null;

        s.Sound.PlaySelect(3);
        s.Sound.PlayCancelSelect(0);

        Assert.Empty(s.Effects);
    }

    [Fact]
    public void The_tile_drop_plays_every_clip_twice_one_every_two_hundredths()
    {
        // A frame of 2.5 milliseconds keeps the timing error small beside the interval being
        // measured.
        const double step = 1.0 / 400.0;
        using var s = new SoundHost(step);

        s.Sound.PlayTileDrop();
        // Taken before any frame runs, which shows that the first clip starts within the call
        // itself.
        var first = s.Audio.Effects.ToArray();
        s.Host.RunFor(0.5);

        var played = s.Audio.Effects.ToArray();
        Assert.Single(first);
        // The five clips play in order and then the whole order repeats, ten effects in all,
        // rather than each clip sounding twice in a row.
        Assert.Equal(Enumerable.Repeat(new[] { "tile_drop_1", "tile_drop_2", "tile_drop_3", "tile_drop_4", "tile_drop_5" }, 2).SelectMany(x => x),
            played.Select(r => r.Clip));
        for (int i = 1; i < played.Length; i++)
        {
            double gap = played[i].GameTime - played[i - 1].GameTime;
            // A clip can start only on a frame, so a gap may exceed the interval by up to one step
            // but not fall short; 1e-6 absorbs rounding.
            Assert.InRange(gap, ControlSound.TileDropInterval - 1e-6, ControlSound.TileDropInterval + step + 1e-6);
        }
    }

    [Theory]
    [InlineData(nameof(ControlSound.PlayBonusFound), "bonus_found", "bonus_collect", 0.2)]
    [InlineData(nameof(ControlSound.PlayBonusComplete), "bonus_complete", "bonus_reward", 1.0)]
    public void Two_clip_effects_play_their_second_clip_after_its_delay(string operation, string firstClip, string secondClip, double delay)
    {
        using var s = new SoundHost();
        double start = s.Host.Time.GameTime;

        // Calling by name lets both effects share this body, and nameof in the test data makes a
        // rename fail at compile time.
        typeof(ControlSound).GetMethod(operation)!.Invoke(s.Sound, null);
        // Stops 0.05 seconds short of the delay, then runs to 0.05 past it: for 0.2 the effects
        // are read at 0.15 and 0.25.
        s.Host.RunFor(delay - 0.05);
        string[] before = s.Effects;
        s.Host.RunFor(0.1);

        Assert.Equal([firstClip], before);
        var second = Assert.Single(s.Audio.Effects, r => r.Clip == secondClip);
        Assert.InRange(second.GameTime - start, delay, delay + 1.0 / 60.0 + 1e-6);
    }

    [Fact]
    public void Effects_overlap_even_the_same_clip()
    {
        using var s = new SoundHost();

        s.Sound.PlayRewardGold();
        s.Sound.PlayRewardGold();
        s.Sound.PlayRight();

        Assert.Equal(["reward_gold", "reward_gold", "right"], s.Effects);
        // The list of started effects alone would not show whether a later one cut off an earlier
        // one.
        Assert.DoesNotContain(s.Audio.Records, r => r.Kind == AudioRecordKind.EffectsStopped);
    }

    [Fact]
    public void Music_switched_off_and_on_keeps_playing_and_is_heard_again_at_once()
    {
        using var s = new SoundHost();
        var music = s.Sound.musicSource!;
        s.Sound.PlayMusicMain();
        s.Host.RunFor(1);

        s.Sound.SetMusicEnable(false);
        s.Host.RunFor(1);
        bool playingWhileOff = music.IsPlaying;
        // Read while the music is off and asserted later. A null level would fail both the muted
        // and the unmuted assertion, so the stream must exist each time.
        var levelWhileOff = s.Audio.StreamLevel(music.SourceId);
        s.Sound.SetMusicEnable(true);
        s.Sound.PlayMusicMain();
        s.Host.RunFor(1);

        Assert.True(playingWhileOff);
        Assert.True(levelWhileOff?.Muted);
        Assert.True(music.IsPlaying);
        Assert.False(s.Audio.StreamLevel(music.SourceId)?.Muted);
        Assert.True(s.Sound.MusicEnable);
        // Switching off only mutes the stream, and the second PlayMusicMain must not start it
        // again: one start and no stop or end over the whole run.
        Assert.Single(s.Audio.Records, r => r.Kind == AudioRecordKind.StreamStarted);
        Assert.DoesNotContain(s.Audio.Records, r => r.Kind is AudioRecordKind.StreamStopped or AudioRecordKind.StreamEnded);
        // The default of -1 tells a value that was never stored from a stored 0.
        Assert.Equal(1, GamePreferences.Store.GetInt(FileManager.Prefs.music, -1));
    }

    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, null, false, true)]
    [InlineData(null, 0, true, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, false, true)]
    public void The_stored_switches_apply_when_the_component_is_made(int? storedMusic, int? storedSound, bool music, bool sound)
    {
        using var s = new SoundHost(beforeSound: host =>
        {
            // A null in the test data leaves the key unset, which the component must treat as
            // switched on.
            if (storedMusic is { } m) host.Engine.Preferences.SetInt(FileManager.Prefs.music, m);
            if (storedSound is { } v) host.Engine.Preferences.SetInt(FileManager.Prefs.sound, v);
        });

        s.Sound.PlayClick();

        Assert.Equal(music, s.Sound.MusicEnable);
        Assert.Equal(sound, s.Sound.SoundEnable);
        // An effect played with sound off is still recorded, but marked as muted.
        Assert.Equal(!sound, Assert.Single(s.Audio.Effects).Muted);
        // The switches are stored even when nothing was there before, so a row that began with
        // null ends with 1.
        Assert.Equal(music ? 1 : 0, GamePreferences.Store.GetInt(FileManager.Prefs.music, -1));
        Assert.Equal(sound ? 1 : 0, GamePreferences.Store.GetInt(FileManager.Prefs.sound, -1));
    }
}
