namespace Kavsak.Engine.Rendering;

/// <summary>Something a material can sample: a texture made in code or the picture a camera renders into.</summary>
public abstract class Texture
{
    public enum FilterMode { Point, Bilinear, Trilinear }
    public enum WrapMode { Repeat, Clamp }

    public string name { get; set; } = "";
    public abstract int width { get; }
    public abstract int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Trilinear;
    public WrapMode wrapMode { get; set; } = WrapMode.Repeat;

    public override string ToString() => name;
}
