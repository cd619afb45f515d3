namespace Tamberly.Engine.Animation.Particles;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
public struct ParticleBurst
{
    public float Time;
    public int MinCount;
    public int MaxCount;

    public ParticleBurst(float time, int count)
        : this(time, count, count)
    {
    }

    public ParticleBurst(float time, int minCount, int maxCount)
    {
        Time = time;
        MinCount = minCount;
        MaxCount = maxCount;
    }
}
