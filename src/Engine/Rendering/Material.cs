using System.Numerics;
using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// How a surface looks under the one lit shader: base colour and texture, emission (glows without light),
/// smoothness and metallic for the highlight and sky reflection, and blending. Colours are also reachable as named
/// properties ("_Color", "_EmissionColor", or any name game code sets). Keywords are kept for code that switches and
/// asks about them; the shader always adds the emission colour, black by default.
/// </summary>
public sealed class Material
{
    public enum BlendMode { Opaque, Alpha, Additive }

    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string EmissionKeyword = "_EMISSION";

    private static readonly Dictionary<string, int> idsByName = new();
    // Replaced whole under the lock, so that lamps reading a property by id every frame need not take it.
    private static volatile string[] namesById = [];

    private readonly Dictionary<string, Color> colors = new();
    private readonly HashSet<string> keywords = new();

    public Material(string name, Color color)
    {
        this.name = name;
        colors[ColorProperty] = color;
        colors[EmissionColorProperty] = Color.black;
    }

    public Material(string name = "Material") : this(name, Color.white) { }

    /// <summary>A copy of every value (the texture itself is shared).</summary>
    public Material(Material source)
    {
        name = source.name;
        colors = new Dictionary<string, Color>(source.colors);
        keywords = new HashSet<string>(source.keywords);
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        emissionMap = source.emissionMap;
        smoothness = source.smoothness;
        metallic = source.metallic;
        blendMode = source.blendMode;
    }

    public string name { get; set; }

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>Light the surface gives off by itself, added after lighting (headlights, lamp glass, screens).</summary>
    public Color emissionColor
    {
        get => GetColor(EmissionColorProperty);
        set => SetColor(EmissionColorProperty, value);
    }

    public Texture? mainTexture { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public Vector2 mainTextureOffset { get; set; }

    /// <summary>Where the emission shows, multiplied by <see cref="emissionColor"/>; none means everywhere.</summary>
    public Texture? emissionMap { get; set; }

    /// <summary>0 rough (asphalt) to 1 polished (paint, glass): the size and strength of the highlight.</summary>
    public float smoothness { get; set; } = 0.3f;

    /// <summary>0 plain to 1 metal-like: tints the highlight and mirrors the sky.</summary>
    public float metallic { get; set; }

    public BlendMode blendMode { get; set; }

    // ---- Named properties -----------------------------------------------------------------------------------------

    /// <summary>A number standing for a property name, the same for every material.</summary>
    public static int PropertyToID(string propertyName)
    {
        lock (idsByName)
        {
            if (idsByName.TryGetValue(propertyName, out int id)) return id;
            id = namesById.Length;
            namesById = [.. namesById, propertyName];
            idsByName[propertyName] = id;
            return id;
        }
    }

    private static string NameOf(int id)
    {
        var names = namesById;
        return id >= 0 && id < names.Length ? names[id] : "";
    }

    public bool HasProperty(string propertyName) => colors.ContainsKey(propertyName);
    public bool HasProperty(int id) => HasProperty(NameOf(id));

    /// <summary>The colour of a property; black for a property the material does not have.</summary>
    public Color GetColor(string propertyName) => colors.TryGetValue(propertyName, out var c) ? c : Color.black;
    public Color GetColor(int id) => GetColor(NameOf(id));

    public void SetColor(string propertyName, Color value) => colors[propertyName] = value;
    public void SetColor(int id, Color value)
    {
        var n = NameOf(id);
        if (n.Length > 0) SetColor(n, value);
    }

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public override string ToString() => name;
}
