using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// One glowing material of a light (the lamp's lens): its emission follows the light's colour and intensity. The
/// colour is written only when it changes, because a write makes the renderer upload the material again.
/// </summary>
public sealed class VDX_Emission
{
    public Renderer? lightRenderer;
    public int materialIndex;
    public bool noTexture;
    public bool applyAlpha;
    public float multiplier = 1f;

    public Material? material;
    public int emissionColorId;
    public Color targetColor;
    public bool initialized;
    private bool reportedMissingRenderer;

    /// <summary>The first call takes the renderer's own material and readies it; later calls drive its emission.</summary>
    public void Emission(Light light)
    {
        if (!initialized)
        {
            Initialize();
            return;
        }
        float i = light.intensity * multiplier;
        if (!light.enabled || MathUtil.Approximately(light.intensity, 0f)) targetColor = new Color(0f, 0f, 0f, 0f);
        else if (noTexture) targetColor = light.color * i;
        else targetColor = new Color(i, i, i, i);
        if (applyAlpha) targetColor.a = i;

        var current = material!.GetColor(emissionColorId);
        float dr = current.r - targetColor.r, dg = current.g - targetColor.g, db = current.b - targetColor.b,
            da = current.a - targetColor.a;
        if (dr * dr + dg * dg + db * db + da * da >= 1e-10f) material.SetColor(emissionColorId, targetColor);
    }

    private void Initialize()
    {
        if (!lightRenderer.IsAlive())
        {
            if (!reportedMissingRenderer)
                Log.Error(VehicleTexts.LightSource, VehicleTexts.EmissionWithoutRenderer);
            reportedMissingRenderer = true;
            return;
        }
        var materials = lightRenderer!.materials;
        if (materialIndex < 0 || materialIndex >= materials.Length || materials[materialIndex] == null)
        {
            if (!reportedMissingRenderer)
                Log.Error(VehicleTexts.LightSource,
                    string.Format(VehicleTexts.EmissionWithoutMaterial, lightRenderer.sceneObject.name, materialIndex));
            reportedMissingRenderer = true;
            return;
        }
        material = materials[materialIndex]!;
        material.EnableKeyword(Material.EmissionKeyword);
        emissionColorId = Material.PropertyToID(Material.EmissionColorProperty);
        if (!material.HasProperty(emissionColorId))
            Log.Error(VehicleTexts.LightSource, string.Format(VehicleTexts.EmissionWithoutProperty, material.name));
        initialized = true;
    }
}
