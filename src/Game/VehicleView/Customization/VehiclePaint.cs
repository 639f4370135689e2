using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>
/// One paint of a car: every renderer slot built with <see cref="paintMaterial"/> gets its own instance, and those
/// instances take the colour, so painting one car leaves every other car built from the same material alone.
/// </summary>
public sealed class VehiclePaint : VehicleComponentBase
{
    public Material? paintMaterial;
    public string id = Material.ColorProperty;

    private readonly List<Material> instances = new();

    /// <summary>The builder's stand-in for the editor's validation: the colour property the material has.</summary>
    public void OnAuthoringValidate()
    {
        if (paintMaterial == null) return;
        id = paintMaterial.HasProperty(CustomizationTexts.BaseColorProperty)
            ? CustomizationTexts.BaseColorProperty
            : Material.ColorProperty;
    }

    public void SetColor(Color color)
    {
        if (paintMaterial == null)
        {
            Log.Error(CustomizationTexts.LogSource, string.Format(CustomizationTexts.PaintWithoutMaterial, name));
            enabled = false;
            return;
        }
        if (instances.Count == 0) CollectInstances();
        foreach (var m in instances) m.SetColor(id, color);
    }

    private void CollectInstances()
    {
        var root = GetCarController()?.sceneObject ?? sceneObject;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var shared = r.sharedMaterials;
            for (int slot = 0; slot < shared.Length; slot++)
                if (shared[slot] == paintMaterial) instances.Add(r.materials[slot]!);
        }
    }
}
