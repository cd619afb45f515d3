using System.Numerics;
using Raylib_cs;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;
using EngineColor = Tamberly.Engine.Color;

namespace Tamberly.Desktop.Rendering;

/// <summary>
/// Draws a frame's draw list into the window through rlgl: the game area is filled with the list's
/// clear colour, then every quad is drawn in order, textured and tinted, with the scissor set to its
/// clip rectangle inside the game area (so nothing spills into the pillarbox bars). Textures are
/// uploaded from the engine's registry the first time an id is met and again when its version grows,
/// and are sampled with bilinear filtering.
/// <para>
/// Blending uses premultiplied alpha throughout: the engine keeps straight-alpha pixels and colours,
/// and this renderer multiplies texture pixels by their alpha when it uploads them and each quad's
/// colour by its alpha when it draws it. Premultiplied pixels filter without the dark fringes that
/// straight alpha gives at the transparent edges of sprites.
/// </para>
/// Main thread only, between BeginDrawing and EndDrawing.
/// </summary>
internal sealed unsafe class DrawListRenderer : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> textures = [];

    public void Draw(DrawList list, ScreenLayout layout, TextureRegistry registry)
    {
        var area = layout;
        Raylib.DrawRectangleV(area.AreaPosition, area.AreaSize, ToRaylib(list.ClearColor));
        if (list.Count == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var areaClip = new ClipRect(-layout.CanvasSize.X / 2, -layout.CanvasSize.Y / 2, layout.CanvasSize.X / 2, layout.CanvasSize.Y / 2);
        var currentClip = areaClip;
        Scissor(layout, currentClip);
        foreach (ref readonly var quad in list.Quads)
        {
            var clip = quad.Clip.Intersect(areaClip);
            if (clip.IsEmpty)
            {
                continue;
            }

            if (clip != currentClip)
            {
                Raylib.EndScissorMode();
                currentClip = clip;
                Scissor(layout, currentClip);
            }

            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(TextureFor(quad.TextureId, registry));
            Rlgl.Begin(DrawMode.Quads);
            var c = quad.Color;
            var (r, g, b, a) = (c with { r = c.r * c.a, g = c.g * c.a, b = c.b * c.a }).ToBytes();
            Rlgl.Color4ub(r, g, b, a);

            // rlgl's quads go top left, bottom left, bottom right, top right on screen (y down).
            Vertex(layout, quad.P1, quad.Uv1);
            Vertex(layout, quad.P0, quad.Uv0);
            Vertex(layout, quad.P3, quad.Uv3);
            Vertex(layout, quad.P2, quad.Uv2);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    private static void Vertex(ScreenLayout layout, Vector2 canvas, Vector2 uv)
    {
        var screen = layout.CanvasToScreen(canvas);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private static void Scissor(ScreenLayout layout, ClipRect clip)
    {
        var topLeft = layout.CanvasToScreen(new Vector2(clip.MinX, clip.MaxY));
        var bottomRight = layout.CanvasToScreen(new Vector2(clip.MaxX, clip.MinY));
        var x = (int)MathF.Floor(topLeft.X);
        var y = (int)MathF.Floor(topLeft.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(bottomRight.X) - x, (int)MathF.Ceiling(bottomRight.Y) - y);
    }

    private uint TextureFor(int id, TextureRegistry registry)
    {
        if (id == 0 || !registry.TryGet(id, out var data))
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (textures.TryGetValue(id, out var known) && known.Version == data.Version)
        {
            return known.Texture.Id;
        }

        if (known.Texture.Id != 0)
        {
            Raylib.UnloadTexture(known.Texture);
        }

        var premultiplied = Premultiply(data.Pixels);
        Texture2D texture;
        fixed (byte* pixels = premultiplied)
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(pixels, data.Width, data.Height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = data.Width,
                Height = data.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[id] = (texture, data.Version);
        return texture.Id;
    }

    // The upload copy with each colour channel multiplied by the pixel's alpha. The buffer is reused
    // between uploads; rlgl copies it into the texture at once.
    private byte[] premultiplyBuffer = [];

    private byte[] Premultiply(byte[] rgba)
    {
        if (premultiplyBuffer.Length < rgba.Length)
        {
            premultiplyBuffer = new byte[rgba.Length];
        }

        var dst = premultiplyBuffer;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            dst[i] = (byte)((rgba[i] * a + 127) / 255);
            dst[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }

        return dst;
    }

    private static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
