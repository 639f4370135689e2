using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.GameFlow;

/// <summary>Gives its mesh one of its materials at random once, then removes itself.</summary>
public sealed class RandomMaterialPicker : Component
{
    public Material?[] getmaterial = [];

    public override void OnEnable()
    {
        if (getmaterial.Length > 0 && GetComponent<MeshRenderer>() is { } renderer)
            renderer.sharedMaterial = getmaterial[GameRandom.Range(0, getmaterial.Length)];
        Destroy(this);
    }
}
