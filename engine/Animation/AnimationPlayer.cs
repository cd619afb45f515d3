using Tamberly.Engine.Scene;

namespace Tamberly.Engine.Animation;

/// <summary>
/// Plays named clips on its object without a state machine: one clip at a time, started from its
/// beginning, each with its own speed and looping that may change while it plays (a looping clip
/// told to play once finishes its current pass and stops). The playing clip is applied every
/// frame (scaled game time) and its events go to the object's components. Main thread only.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private sealed class Entry
    {
        public required AnimationClip Clip;
        public float Speed = 1f;
        public bool Loop;
    }

    private readonly Dictionary<string, Entry> clips = new(StringComparer.Ordinal);
    private readonly ClipPlayback playback = new();
    private Entry? current;
    private Action<AnimationEvent>? fire;
    private readonly HashSet<string> unreceived = new(StringComparer.Ordinal);

    /// <summary>Adds (or replaces) a clip under its name, looping as the clip says.</summary>
    public AnimationPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = new Entry { Clip = clip, Loop = clip.Loop };
        return this;
    }

    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name)?.Clip;

    /// <summary>Plays the named clip from its start, stopping whatever played; an unknown name is logged.</summary>
    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var entry))
        {
            Diagnostics.Log.Warning($"AnimationPlayer on \"{SceneObject.Name}\": no clip \"{name}\".");
            return false;
        }
        current = entry;
        playback.Speed = entry.Speed;
        playback.Start(entry.Clip, entry.Loop);
        ClipTargets.Apply(SceneObject, entry.Clip, 0f);
        return true;
    }

    /// <summary>True while anything plays.</summary>
    public bool IsPlaying() => playback.IsPlaying;

    /// <summary>True while the named clip plays.</summary>
    public bool IsPlaying(string name) => playback.IsPlaying && current?.Clip.Name == name;

    /// <summary>Stops whatever plays, where it is.</summary>
    public void Stop()
    {
        playback.Stop();
        current = null;
    }

    /// <summary>Stops the named clip if it is the one playing.</summary>
    public void Stop(string name)
    {
        if (IsPlaying(name)) Stop();
    }

    public void SetSpeed(string name, float speed)
    {
        if (!clips.TryGetValue(name, out var entry)) return;
        entry.Speed = speed;
        if (current == entry) playback.Speed = speed;
    }

    public void SetLoop(string name, bool loop)
    {
        if (!clips.TryGetValue(name, out var entry)) return;
        entry.Loop = loop;
        if (current == entry) playback.Loop = loop;
    }

    protected override void OnUpdate()
    {
        var entry = current;
        if (entry is null || !playback.IsPlaying) return;
        fire ??= e => ClipTargets.Fire(SceneObject, e, unreceived);
        playback.Advance(SceneObject.Engine.Time.DeltaTime, fire);
        if (!IsDestroyed && current is { } now) ClipTargets.Apply(SceneObject, now.Clip, playback.Time);
    }
}
