namespace Tamberly;

/// <summary>A plain serialisable vector of three floats.</summary>
public sealed class Vector3D
{
    public float x;
    public float y;
    public float z;

    public Vector3D()
    {
    }

    public Vector3D(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }
}
