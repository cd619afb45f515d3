namespace Tamberly.Engine.Animation;

/// <summary>
/// A short animation of one object: sprite frames shown at a frame rate and/or keyed tracks of
/// local scale, anchored position, alpha and colour (times in seconds), with events at times.
/// Plain data, shared by every object that plays it.
/// </summary>
public sealed class AnimationClip
{
    public string Name = "";

    /// <summary>Sprite frames in order; empty for a clip of tracks only.</summary>
    public Resources.Sprite?[] Frames = [];

    /// <summary>Sprite frames per second.</summary>
    public float FrameRate = 12f;

    /// <summary>Plays again from the start when it reaches its end; otherwise it holds its last state.</summary>
    public bool Loop;

    public Vector3Curve? Scale;
    public Vector3Curve? Position;
    public FloatCurve? Alpha;
    public ColorGradient? Color;

    /// <summary>Events in any order; each runs when playback passes its time.</summary>
    public AnimationEvent[] Events = [];

    /// <summary>Seconds of one play: the longest of the frames, the tracks and the events.</summary>
    public float Length
    {
        get
        {
            float length = FrameCount > 0 && FrameRate > 0f ? FrameCount / FrameRate : 0f;
            if (Scale is not null) length = MathF.Max(length, Scale.EndTime);
            if (Position is not null) length = MathF.Max(length, Position.EndTime);
            if (Alpha is not null) length = MathF.Max(length, Alpha.EndTime);
            if (Color is not null) length = MathF.Max(length, Color.EndTime);
            foreach (var e in Events) length = MathF.Max(length, e.Time);
            return length;
        }
    }

    public int FrameCount => Frames.Length;

    /// <summary>The index of the sprite frame shown at <paramref name="time"/> seconds (the last frame once played through).</summary>
    public int FrameAt(float time)
    {
        if (FrameCount == 0) return -1;
        int index = (int)MathF.Floor(time * FrameRate + 1e-4f);
        return Math.Clamp(index, 0, FrameCount - 1);
    }
}
