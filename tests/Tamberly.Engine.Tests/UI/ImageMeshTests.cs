using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.UI;

public class ImageMeshTests
{
    [Theory]
    // origin (0 bottom, 1 right, 2 top, 3 left), clockwise, amount  ->  triangles, last edge point
    [InlineData(0, true, 0.25f, 2, -1f, 0f)]     // bottom, clockwise a quarter: to the middle of the left edge
    [InlineData(0, false, 0.25f, 2, 1f, 0f)]     // counter-clockwise: to the right edge
    [InlineData(2, true, 0.5f, 3, 0f, -1f)]      // from the top, half way round
    [InlineData(0, true, 1f, 5, 0f, -1f)]        // full circle ends where it began
    [InlineData(0, true, 0.125f, 1, -1f, -1f)]   // an eighth reaches the bottom-left corner exactly
    public void Radial_fill_sweeps_from_its_origin(int origin, bool clockwise, float amount, int triangles, float endX, float endY)
    {
        Span<ImageMesh.LocalQuad> q = stackalloc ImageMesh.LocalQuad[ImageMesh.MaxQuads];
        int n = ImageMesh.FilledRadial(new Rect(-1, -1, 2, 2), origin, clockwise, amount, q);
        Assert.Equal(triangles, n);
        Assert.True(Vector2.Distance(new Vector2(endX, endY), q[n - 1].P2) < 1e-4f, $"ends at {q[n - 1].P2}");
        for (int i = 0; i < n; i++) Assert.Equal(Vector2.Zero, q[i].P0);
    }

    [Fact]
    public void Radial_fill_of_nothing_is_empty_and_aspect_is_kept_inside_the_rectangle()
    {
        Span<ImageMesh.LocalQuad> q = stackalloc ImageMesh.LocalQuad[ImageMesh.MaxQuads];
        Assert.Equal(0, ImageMesh.FilledRadial(new Rect(0, 0, 10, 10), 0, true, 0, q));
        Assert.Equal(new Rect(0, 25, 100, 50), ImageMesh.PreserveAspect(new Rect(0, 0, 100, 100), 200, 100));
        Assert.Equal(new Rect(25, 0, 50, 100), ImageMesh.PreserveAspect(new Rect(0, 0, 100, 100), 50, 100));
    }
}
