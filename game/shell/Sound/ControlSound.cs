using System.Collections;
using System.Globalization;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Audio;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Shell;

/// <summary>
/// The main scene's music and sound effects, and the music and sound switches. Every effect plays
/// once over whatever already sounds, on the effects source; the music loops on its own source. A
/// switch that is off mutes its source without stopping it, so music switched back on is heard at
/// once from where it has got to. Clips the scene did not set are loaded from "Sounds/" when the
/// component is created. Main thread only.
/// </summary>
public sealed partial class ControlSound : Component
{
    /// <summary>How many clips each indexed family has in the content ("select_01" to "select_12").</summary>
    public const int IndexedClipCount = 12;

    /// <summary>How many tile-drop clips the content has ("tile_drop_1" to "tile_drop_5").</summary>
    public const int TileDropClipCount = 5;

    /// <summary>Seconds between two tile-drop clips.</summary>
    public const float TileDropInterval = 0.02f;

    /// <summary>Rounds of the tile-drop clips.</summary>
    public const int TileDropRounds = 2;

    /// <summary>Seconds from the bonus-found clip to the bonus-collect clip.</summary>
    public const float BonusCollectDelay = 0.2f;

    /// <summary>Seconds from the bonus-complete clip to the bonus-reward clip.</summary>
    public const float BonusRewardDelay = 1f;

    private const string Folder = "Sounds/";

    /// <summary>The music's source; made on a child object when the scene set none.</summary>
    public AudioSource? musicSource;

    /// <summary>The source every effect plays on; made on this object when the scene set none.</summary>
    public AudioSource? soundSource;

    public AudioClip? clipTips;
    public AudioClip? clipComplete;
    public AudioClip? clipPageEnter;
    public AudioClip? clipPageEscape;
    public AudioClip? clipRight;
    public AudioClip? clipMistake;
    public AudioClip? clipBonusFound;
    public AudioClip? clipBonusExist;
    public AudioClip? clipItemReset;
    public AudioClip? clipItemHint;
    public AudioClip? clipItemMagnifier;
    public AudioClip? clipRandomJiggle;
    public AudioClip? clipAutoReset;
    public AudioClip? clipLevelProgress;
    public AudioClip? clipLevelUp;
    public AudioClip? clipCongrats;
    public AudioClip? clipButtonClick;
    public AudioClip? clipBonusCollect;
    public AudioClip? clipBonusComplete;
    public AudioClip? clipBonusReward;
    public AudioClip? clipRewardGold;

    /// <summary>Played in order, twice, when the tiles of a level start to fall in.</summary>
    public AudioClip?[]? clipsTileDrop;

    /// <summary>By rising pitch: the clip at n − 1 sounds when the selection grows to n cells.</summary>
    public AudioClip?[]? clipsSelect;

    /// <summary>By rising pitch: the clip at n − 1 sounds when the selection shrinks to n cells.</summary>
    public AudioClip?[]? clipsCancelSelect;

    /// <summary>The one sound component of the running engine, or null.</summary>
    public static ControlSound? instance => SceneSingleton.Get<ControlSound>();

    /// <summary>True exactly when the music source is not muted.</summary>
    public bool MusicEnable
    {
        get => musicSource is { Mute: false };
        set => SetMusicEnable(value);
    }

    /// <summary>True exactly when the effects source is not muted.</summary>
    public bool SoundEnable
    {
        get => soundSource is { Mute: false };
        set => SetSoundEnable(value);
    }

    protected override void OnCreated()
    {
        soundSource ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        if (musicSource is null)
        {
            var music = new SceneObject("Music", SceneObject);
            musicSource = music.AddComponent<AudioSource>();
            musicSource.Loop = true;
        }
        LoadMissingClips(ResourceStore.Current);

        GameConfig.General general = DataManager.Config.general;
        SetMusicEnable(DataManager.LoadMusic(general.musicEnable));
        SetSoundEnable(DataManager.LoadSound(general.soundEnable));
        SceneSingleton.Set(this);
    }

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Stores the music switch and mutes or unmutes the music, which keeps playing either way.</summary>
    public void SetMusicEnable(bool enable)
    {
        DataManager.SaveMusic(enable);
        if (musicSource != null)
        {
            musicSource.Mute = !enable;
        }
    }

    /// <summary>Stores the sound switch and mutes or unmutes the effects.</summary>
    public void SetSoundEnable(bool enable)
    {
        DataManager.SaveSound(enable);
        if (soundSource != null)
        {
            soundSource.Mute = !enable;
        }
    }

    /// <summary>Plays any clip once on the effects source.</summary>
    public void PlaySound(AudioClip? clip) => soundSource?.PlayOneShot(clip);

    /// <summary>Starts the music unless it already plays (muted or not).</summary>
    public void PlayMusicMain()
    {
        if (musicSource != null && !musicSource.IsPlaying)
        {
            musicSource.Play();
        }
    }

    public void PlayPageEnter() => PlaySound(clipPageEnter);

    public void PlayPageEscape() => PlaySound(clipPageEscape);

    public void PlayTips() => PlaySound(clipTips);

    public void PlayClick() => PlaySound(clipButtonClick);

    /// <summary>The selection has grown to <paramref name="count"/> cells.</summary>
    public void PlaySelect(int count) => PlaySound(ClampedClip(clipsSelect, count - 1));

    /// <summary>The selection has shrunk to <paramref name="count"/> cells.</summary>
    public void PlayCancelSelect(int count) => PlaySound(ClampedClip(clipsCancelSelect, count - 1));

    public void PlayRight() => PlaySound(clipRight);

    public void PlayMistake() => PlaySound(clipMistake);

    /// <summary>The bonus-found clip, and the bonus-collect clip a moment later.</summary>
    public void PlayBonusFound()
    {
        PlaySound(clipBonusFound);
        this.StartWaitAndDo(BonusCollectDelay, PlayBonusCollect);
    }

    public void PlayBonusCollect() => PlaySound(clipBonusCollect);

    public void PlayBonusExist() => PlaySound(clipBonusExist);

    public void PlayItemReset() => PlaySound(clipItemReset);

    public void PlayItemHint() => PlaySound(clipItemHint);

    public void PlayItemMagnifier() => PlaySound(clipItemMagnifier);

    public void PlayAutoReset() => PlaySound(clipAutoReset);

    /// <summary>Every tile-drop clip in order, twice, one every <see cref="TileDropInterval"/> seconds; the first at once.</summary>
    public void PlayTileDrop() => StartSequence(TileDrop());

    public void PlayComplete() => PlaySound(clipComplete);

    public void PlayCongrats() => PlaySound(clipCongrats);

    public void PlayLevelProgress() => PlaySound(clipLevelProgress);

    public void PlayLevelUp() => PlaySound(clipLevelUp);

    public void PlayRewardGold() => PlaySound(clipRewardGold);

    /// <summary>The bonus-complete clip, and the bonus-reward clip a second later.</summary>
    public void PlayBonusComplete()
    {
        PlaySound(clipBonusComplete);
        this.StartWaitAndDo(BonusRewardDelay, PlayBonusReward);
    }

    public void PlayBonusReward() => PlaySound(clipBonusReward);

    public void PlayRandomJiggle() => PlaySound(clipRandomJiggle);

    /// <summary>
    /// The clip at the index clamped to the array: below 0 the first, past the end the last. An empty
    /// or missing array has no clip to clamp to and gives none.
    /// </summary>
    public static AudioClip? ClampedClip(AudioClip?[]? clips, int index)
    {
        if (clips is not { Length: > 0 })
        {
            return null;
        }
        return clips[Math.Clamp(index, 0, clips.Length - 1)];
    }

    private IEnumerator TileDrop()
    {
        var clips = clipsTileDrop ?? [];
        for (int round = 0; round < TileDropRounds; round++)
        {
            foreach (var clip in clips)
            {
                PlaySound(clip);
                yield return new WaitForSeconds(TileDropInterval);
            }
        }
    }

    private void LoadMissingClips(ResourceStore? resources)
    {
        AudioClip? Load(string name) => resources?.LoadAudioClip(Folder + name);
        AudioClip?[] Family(string format, int count) =>
            Enumerable.Range(1, count).Select(i => Load(string.Format(CultureInfo.InvariantCulture, format, i))).ToArray();

        if (musicSource != null)
        {
            musicSource.Clip ??= Load("music_main");
        }
        clipTips ??= Load("tips");
        clipComplete ??= Load("complete");
        clipPageEnter ??= Load("page_enter");
        clipPageEscape ??= Load("page_escape");
        clipRight ??= Load("right");
        clipMistake ??= Load("mistake");
        clipBonusFound ??= Load("bonus_found");
        clipBonusExist ??= Load("bonus_exist");
        clipItemReset ??= Load("item_reset");
        clipItemHint ??= Load("item_hint");
        clipItemMagnifier ??= Load("item_magnifier");
        clipRandomJiggle ??= Load("random_jiggle");
        clipAutoReset ??= Load("auto_reset");
        clipLevelProgress ??= Load("level_progress");
        clipLevelUp ??= Load("level_up");
        clipCongrats ??= Load("congrats");
        clipButtonClick ??= Load("button_click");
        clipBonusCollect ??= Load("bonus_collect");
        clipBonusComplete ??= Load("bonus_complete");
        clipBonusReward ??= Load("bonus_reward");
        clipRewardGold ??= Load("reward_gold");
        clipsTileDrop ??= Family("tile_drop_{0}", TileDropClipCount);
        clipsSelect ??= Family("select_{0:00}", IndexedClipCount);
        clipsCancelSelect ??= Family("cancel_select_{0:00}", IndexedClipCount);
    }
}
