using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.VehicleView.Customization;

/// <summary>The glow under the car in one of <see cref="neons"/>; a colour not in the list is shown but saved as none.</summary>
public sealed class NeonManager : CustomizationManager
{
    public int index = -1;
    public Material?[] neons = [];
    public Material? neon_Null;

    private VehicleNeon? neon;

    /// <summary>The cached neon, else the first among the children, else a new child carrying one.</summary>
    public VehicleNeon GetNeon()
    {
        if (neon.IsAlive()) return neon!;
        neon = GetComponentInChildren<VehicleNeon>(true);
        if (neon != null) return neon;
        var o = sceneObject.scene.CreateObject(CustomizationTexts.NeonName, transform);
        o.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return neon = o.AddComponent<VehicleNeon>();
    }

    public void Upgrade(Material? material)
    {
        var n = GetNeon();
        n.sceneObject.SetActive(true);
        n.SetMaterial(material);
        // The last position holding this material; a missing entry matches a missing material.
        index = Array.LastIndexOf(neons, material);
        RecordAndSave();
    }

    public void ApplyFromLoadout(VDX_Customizer_Loadout loadout)
    {
        var n = GetNeon();
        n.SetMaterial(neon_Null);
        index = loadout.neonIndex;
        int shown = Checked(index, neons.Length, CustomizationTexts.Neon);
        if (shown == -1) return;
        n.sceneObject.SetActive(true);
        n.SetMaterial(neons[shown]);
    }

    public void Reset()
    {
        if (neon_Null == null) return;
        var n = GetNeon();
        n.SetMaterial(neon_Null);
        n.sceneObject.SetActive(false);
    }
}
