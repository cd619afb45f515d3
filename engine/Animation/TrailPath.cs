using System.Numerics;

namespace Tamberly.Engine.Animation;

/// <summary>
/// The recent positions of a moving object, newest last, each with the time it was recorded, and
/// the ribbon built along them. A point lives <see cref="Lifetime"/> seconds. The storage is a ring
/// of fixed size, so recording allocates nothing; when it is full the oldest point gives way.
/// Main thread only.
/// </summary>
public sealed class TrailPath
{
    private readonly Vector2[] positions;
    private readonly double[] times;
    private int start;
    private int count;

    public TrailPath(int capacity = 256)
    {
        capacity = Math.Max(2, capacity);
        positions = new Vector2[capacity];
        times = new double[capacity];
    }

    /// <summary>Seconds a recorded point stays in the trail.</summary>
    public float Lifetime { get; set; } = 0.5f;

    /// <summary>A new point is kept only this far (canvas units) from the previous one; closer moves
    /// only carry the newest point along, so a still object adds nothing.</summary>
    public float MinVertexDistance { get; set; } = 5f;

    public int Count => count;

    public int Capacity => positions.Length;

    /// <summary>Position of point <paramref name="index"/>, 0 being the oldest.</summary>
    public Vector2 PositionAt(int index) => positions[(start + index) % positions.Length];

    /// <summary>Time (seconds) point <paramref name="index"/> was recorded.</summary>
    public double TimeAt(int index) => times[(start + index) % times.Length];

    /// <summary>Records the object at <paramref name="position"/> at time <paramref name="now"/>.</summary>
    public void Add(Vector2 position, double now)
    {
        if (count >= 2)
        {
            // The newest point follows the object until it is far enough from the one before.
            int last = (start + count - 1) % positions.Length;
            int before = (start + count - 2) % positions.Length;
            if (Vector2.Distance(positions[before], positions[last]) < MinVertexDistance)
            {
                positions[last] = position;
                times[last] = now;
                return;
            }
        }
        else if (count == 1 && Vector2.Distance(positions[start], position) <= 0f)
        {
            times[start] = now;
            return;
        }
        if (count == positions.Length)
        {
            start = (start + 1) % positions.Length;
            count--;
        }
        int at = (start + count) % positions.Length;
        positions[at] = position;
        times[at] = now;
        count++;
    }

    /// <summary>Drops the points older than <see cref="Lifetime"/> at time <paramref name="now"/>.</summary>
    public void Expire(double now)
    {
        while (count > 0 && now - times[start] >= Lifetime)
        {
            start = (start + 1) % positions.Length;
            count--;
        }
    }

    public void Clear()
    {
        start = 0;
        count = 0;
    }

    /// <summary>
    /// The two edges of the ribbon at every point: each point pushed half its width either side of
    /// the trail's direction there. The width and colour come from <paramref name="width"/> and
    /// <paramref name="color"/> at the point's place along the trail, 0 at the newest point and 1
    /// at the oldest. The spans must hold <see cref="Count"/> entries; returns how many were filled
    /// (0 when fewer than two points make no ribbon).
    /// </summary>
    public int BuildEdges(FloatCurve width, ColorGradient color, Span<Vector2> left, Span<Vector2> right, Span<Color> colors)
    {
        if (count < 2) return 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 p = PositionAt(i);
            Vector2 prev = PositionAt(Math.Max(0, i - 1));
            Vector2 next = PositionAt(Math.Min(count - 1, i + 1));
            Vector2 dir = next - prev;
            float len = dir.Length();
            Vector2 normal = len > 1e-5f ? new Vector2(-dir.Y, dir.X) / len : new Vector2(0f, 1f);
            float along = 1f - (float)i / (count - 1);
            float half = width.Evaluate(along) * 0.5f;
            left[i] = p + normal * half;
            right[i] = p - normal * half;
            colors[i] = color.Evaluate(along);
        }
        return count;
    }
}
