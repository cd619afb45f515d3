using System.Numerics;
using Tamberly;

/// <summary>Vector conversions and per-axis setters.</summary>
public static partial class ExtensionMethods
{
    public static Vector3D ToVector3D(this Vector3 vector) => new(vector.X, vector.Y, vector.Z);

    public static Vector3 ToVector3(this Vector3D vector) => new(vector.x, vector.y, vector.z);

    /// <summary>Reads a vector through the getter, replaces one component (0 x, 1 y) and writes it back.</summary>
    public static void SetVector2Value(Action<Vector2> setter, Func<Vector2> getter, float value, int dimension)
    {
        Vector2 vector = getter();
        switch (dimension)
        {
            case 0: vector.X = value; break;
            case 1: vector.Y = value; break;
            default: throw new IndexOutOfRangeException("Invalid Vector2 index!");
        }
        setter(vector);
    }

    /// <summary>Reads a vector through the getter, replaces one component (0 x, 1 y, 2 z) and writes it back.</summary>
    public static void SetVector3Value(Action<Vector3> setter, Func<Vector3> getter, float value, int dimension)
    {
        Vector3 vector = getter();
        switch (dimension)
        {
            case 0: vector.X = value; break;
            case 1: vector.Y = value; break;
            case 2: vector.Z = value; break;
            default: throw new IndexOutOfRangeException("Invalid Vector3 index!");
        }
        setter(vector);
    }
}
