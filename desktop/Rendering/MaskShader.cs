using System.Numerics;
using Raylib_cs;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Hosting;

namespace Tamberly.Desktop.Rendering;

/// <summary>
/// The fragment shader that shapes quads by a sprite mask: each pixel's colour is multiplied by the
/// alpha the mask sprite has there. The window pixel is mapped to the mask's local coordinates by an
/// affine map set per mask, and from there to the sprite's texture with the same stretched or
/// nine-sliced sum as <see cref="DrawMask.UvAt"/>. Main thread only, with the window open.
/// </summary>
internal sealed class MaskShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D maskTexture;
        uniform vec3 maskRowX;
        uniform vec3 maskRowY;
        uniform vec4 maskRect;
        uniform vec4 maskBorder;
        uniform vec4 maskBorderUv;
        out vec4 finalColor;

        float axis(float p, float size, float s, float e, float su, float eu)
        {
            if (size <= 0.0) return 0.0;
            if (s > 0.0 && p < s) return p / s * su;
            if (e > 0.0 && p > size - e) return 1.0 - (size - p) / e * eu;
            float m = size - s - e;
            return m > 0.0 ? su + (p - s) / m * (1.0 - su - eu) : su;
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * fragColor;
            vec3 f = vec3(gl_FragCoord.xy, 1.0);
            vec2 local = vec2(dot(maskRowX, f), dot(maskRowY, f)) - maskRect.xy;
            float u = axis(local.x, maskRect.z, maskBorder.x, maskBorder.z, maskBorderUv.x, maskBorderUv.z);
            float v = 1.0 - axis(local.y, maskRect.w, maskBorder.y, maskBorder.w, maskBorderUv.y, maskBorderUv.w);
            float inside = step(0.0, local.x) * step(0.0, local.y) * step(local.x, maskRect.z) * step(local.y, maskRect.w);
            finalColor = texel * (texture(maskTexture, vec2(u, v)).a * inside);
        }
        """;

    private readonly int texture;
    private readonly int rowX;
    private readonly int rowY;
    private readonly int rect;
    private readonly int border;
    private readonly int borderUv;

    private MaskShader(Shader shader)
    {
        Shader = shader;
        Usable = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        texture = Raylib.GetShaderLocation(shader, "maskTexture");
        rowX = Raylib.GetShaderLocation(shader, "maskRowX");
        rowY = Raylib.GetShaderLocation(shader, "maskRowY");
        rect = Raylib.GetShaderLocation(shader, "maskRect");
        border = Raylib.GetShaderLocation(shader, "maskBorder");
        borderUv = Raylib.GetShaderLocation(shader, "maskBorderUv");
    }

    public Shader Shader { get; }

    /// <summary>Whether the shader compiled (a failed one is replaced by the default, which cannot mask).</summary>
    public bool Usable { get; }

    public static MaskShader Load() => new(Raylib.LoadShaderFromMemory(null, FragmentSource));

    /// <summary>Sets a mask's values; the shader must be the current one and the batch drawn.</summary>
    public void Apply(in DrawMask mask, in ScreenLayout layout, uint maskTextureId)
    {
        var toLocal = FragmentToCanvas(layout) * mask.WorldToLocal;
        Raylib.SetShaderValue(Shader, rowX, new Vector3(toLocal.M11, toLocal.M21, toLocal.M31), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, rowY, new Vector3(toLocal.M12, toLocal.M22, toLocal.M32), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, rect, new Vector4(mask.Rect.X, mask.Rect.Y, mask.Rect.Width, mask.Rect.Height), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, border, mask.Border, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, borderUv, mask.BorderUv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueTexture(Shader, texture, new Texture2D { Id = maskTextureId });
    }

    // Framebuffer pixels (origin bottom left, y up, device pixels) to canvas units.
    private static Matrix3x2 FragmentToCanvas(in ScreenLayout layout)
    {
        float renderWidth = Raylib.GetRenderWidth(), renderHeight = Raylib.GetRenderHeight();
        float sx = renderWidth / Math.Max(1f, layout.WindowSize.X), sy = renderHeight / Math.Max(1f, layout.WindowSize.Y);
        // Device pixel to screen pixel (y down), then screen pixel to canvas (origin centre, y up).
        var toScreen = new Matrix3x2(1 / sx, 0, 0, -1 / sy, 0, renderHeight / sy);
        float kx = layout.CanvasSize.X / layout.AreaSize.X, ky = layout.CanvasSize.Y / layout.AreaSize.Y;
        var toCanvas = new Matrix3x2(kx, 0, 0, -ky,
            -layout.AreaPosition.X * kx - layout.CanvasSize.X / 2, layout.AreaPosition.Y * ky + layout.CanvasSize.Y / 2);
        return toScreen * toCanvas;
    }

    public void Dispose()
    {
        if (Usable)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
