using System.Numerics;

namespace Tamberly.Engine.Animation;

/// <summary>
/// A move along a path through points, starting from the value read when the tween starts and
/// travelled at an even speed (the eased progress is a share of the path's length). Linear paths
/// join the points with straight lines; cubic Bezier paths take the points in threes (see
/// <see cref="PathType.CubicBezier"/>) and sample each segment at the given resolution.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly int resolution;

    // The path as a polyline from the start, and the length along it up to each vertex.
    private Vector3[] vertices = [];
    private float[] lengths = [];

    internal PathTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> points,
        float duration, PathType type, int resolution)
        : base(manager, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        if (type == PathType.CubicBezier && points.Count % 3 != 0)
            throw new ArgumentException("A cubic Bezier path takes its points in threes: control, control, end.", nameof(points));
        this.getter = getter;
        this.setter = setter;
        this.points = [.. points];
        this.type = type;
        this.resolution = Math.Max(1, resolution);
    }

    /// <summary>The last point of the path, where the tween ends.</summary>
    public Vector3 EndValue => points[^1];

    internal override void CaptureStart()
    {
        Vector3 start = getter();
        int count = type == PathType.Linear ? points.Length + 1 : points.Length / 3 * resolution + 1;
        vertices = new Vector3[count];
        lengths = new float[count];
        vertices[0] = start;
        if (type == PathType.Linear)
        {
            for (int i = 0; i < points.Length; i++) vertices[i + 1] = points[i];
        }
        else
        {
            int v = 1;
            Vector3 p0 = start;
            for (int s = 0; s < points.Length; s += 3)
            {
                Vector3 c1 = points[s], c2 = points[s + 1], p3 = points[s + 2];
                for (int k = 1; k <= resolution; k++)
                    vertices[v++] = CubicBezier(p0, c1, c2, p3, (float)k / resolution);
                p0 = p3;
            }
        }
        for (int i = 1; i < count; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(vertices[i - 1], vertices[i]);
    }

    internal override void Apply(int loop, float eased)
    {
        Vector3 offset = LoopType == LoopType.Incremental ? (vertices[^1] - vertices[0]) * loop : Vector3.Zero;
        setter(PointAt(eased) + offset);
    }

    /// <summary>The point at share <paramref name="t"/> of the path's length (clamped to the path).</summary>
    private Vector3 PointAt(float t)
    {
        if (t >= 1f) return vertices[^1];
        float total = lengths[^1];
        if (t <= 0f || total <= 0f) return vertices[0];
        float d = t * total;
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= d) lo = mid; else hi = mid;
        }
        float segment = lengths[hi] - lengths[lo];
        float f = segment > 0f ? (d - lengths[lo]) / segment : 0f;
        return Vector3.Lerp(vertices[lo], vertices[hi], f);
    }

    private static Vector3 CubicBezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
