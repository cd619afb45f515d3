using System.Numerics;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Play;
using Tamberly.Shell;
using Tamberly.Tests.Data;

namespace Tamberly.Tests.Play.Tiles;

/// <summary>A headless engine at 60 frames a second with the game's templates and an empty tile layer.</summary>
internal sealed class TileHost : IDisposable
{
    private readonly TestServices services = new();

    public TileHost()
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            ContentRoot = Path.Combine(RepositoryPaths.Root, "content"),
        });
        ScreenTemplates.Register(Host.Engine.Templates);
        Layer = PlayTemplates.BuildCanvasQuad(null).GetComponent<CanvasQuad>()!;
        Pool = new QuadPool(TileTemplates.ImageQuadPath, new SceneObject("QuadPool"));
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public CanvasQuad Layer { get; }

    public QuadPool Pool { get; }

    /// <summary>A tile of a board of the given size at its cell on the layer, resting and moving itself.</summary>
    public ImageQuad Tile(int row, int column, int width = 4, int height = 4, float size = 100f, float horizontalOffset = 0f, float offset = 0f)
    {
        var go = Pool.GetObject();
        go.SetParent(Layer.SceneObject, keepWorldPosition: false);
        var quad = go.GetComponent<ImageQuad>()!;
        quad.SetWidth(width);
        quad.SetHeight(height);
        quad.SetSize(new Vector2(size, size));
        quad.SetOffset(offset);
        quad.SetHorizontalOffset(horizontalOffset);
        quad.SetDataPosition(new Point(row, column));
        quad.CalculateTargetPosition();
        quad.Transform.anchoredPosition = quad.TargetPosition;
        quad.ShowComplete();
        return quad;
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="limit"/> frames.</summary>
    public int RunUntil(Func<bool> done, int limit = 600)
    {
        for (int frame = 0; frame < limit; frame++)
        {
            if (done())
            {
                return frame;
            }
            Host.RunFrames(1);
        }
        throw new Xunit.Sdk.XunitException($"not done after {limit} frames");
    }

    public void Dispose()
    {
        Host.Dispose();
        services.Dispose();
    }
}
