namespace Tamberly.Engine.Drawing;

/// <summary>The RGBA pixels of a registered texture at one version.</summary>
public sealed record TextureData(int Id, int Width, int Height, byte[] Pixels, int Version);
