namespace Kavsak.Engine.Rendering;

/// <summary>
/// A picture a camera renders into (its target texture); a material can then show it. The renderer keeps the pixels
/// on the graphics card; here only the size lives.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        this.width = System.Math.Max(1, width);
        this.height = System.Math.Max(1, height);
        this.name = name;
        wrapMode = WrapMode.Clamp;
        filterMode = FilterMode.Bilinear;
    }

    public override int width { get; }
    public override int height { get; }
}
