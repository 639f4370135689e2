using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Storage;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Shared;

/// <summary>
/// What the tyres make of each ground: grip, slip, damping and marks per physics material, and which of those
/// entries each texture layer of a terrain stands for. Entry 0 is the ground used whenever nothing else matches.
/// Physics materials and templates are named here and looked up among the shared named assets.
/// </summary>
public sealed class VDX_GroundMaterials : ICheckedSettings
{
    public sealed class GroundMaterialFrictions
    {
        public string groundMaterial = "";
        public float forwardStiffness = 1f;
        public float sidewaysStiffness = 1f;
        public float slip = 0.25f;
        public float damp = 1f;
        public float volume = 1f;
        public string groundParticles = "";
        public string groundSound = "";
        public string skidmark = "";
        public bool deflate;

        private PhysicsMaterial? material;

        /// <summary>The physics material this entry stands for, or null while none of that name is registered.</summary>
        public PhysicsMaterial? GetGroundMaterial() => material ??= NamedAssets.Find<PhysicsMaterial>(groundMaterial);

        public ObjectTemplate? GetGroundParticles() => NamedAssets.Find<ObjectTemplate>(groundParticles);
        public ObjectTemplate? GetSkidmark() => NamedAssets.Find<ObjectTemplate>(skidmark);
        // A name's clip is made once a run, and every wheel asks for its ground's every step: kept per name.
        private AudioClip? sound;
        private string? soundName;

        public AudioClip? GetGroundSound()
        {
            if (soundName != groundSound) (sound, soundName) = (VDX_Settings.Clip(groundSound), groundSound);
            return sound;
        }

        // Negative grip would push a wheel backwards: no grip at all (ice) is the least an entry may give.
        internal void CheckValues(SettingsCheck c, string at)
        {
            var d = new GroundMaterialFrictions();
            groundMaterial = c.Present(groundMaterial, d.groundMaterial, at + nameof(groundMaterial));
            forwardStiffness = c.NotNegative(forwardStiffness, d.forwardStiffness, at + nameof(forwardStiffness));
            sidewaysStiffness = c.NotNegative(sidewaysStiffness, d.sidewaysStiffness, at + nameof(sidewaysStiffness));
            slip = c.NotNegative(slip, d.slip, at + nameof(slip));
            damp = c.NotNegative(damp, d.damp, at + nameof(damp));
            volume = c.NotNegative(volume, d.volume, at + nameof(volume));
            groundParticles = c.Present(groundParticles, d.groundParticles, at + nameof(groundParticles));
            groundSound = c.Present(groundSound, d.groundSound, at + nameof(groundSound));
            skidmark = c.Present(skidmark, d.skidmark, at + nameof(skidmark));
        }
    }

    public sealed class TerrainFrictions
    {
        public string groundMaterial = "";
        public List<SplatmapIndexes> splatmapIndexes = new();

        private PhysicsMaterial? material;

        public PhysicsMaterial? GetGroundMaterial() => material ??= NamedAssets.Find<PhysicsMaterial>(groundMaterial);

        internal void CheckValues(SettingsCheck c, string at)
        {
            groundMaterial = c.Present(groundMaterial, "", at + nameof(groundMaterial));
            splatmapIndexes = c.Entries(splatmapIndexes, at + nameof(splatmapIndexes));
        }
    }

    public sealed class SplatmapIndexes
    {
        public int index;
    }

    public List<GroundMaterialFrictions> frictions = new();
    public List<TerrainFrictions> terrainFrictions = new();

    // Stands in for entry 0 when the table is empty, so a wheel always has a ground.
    private static readonly GroundMaterialFrictions defaultGround = new();

    /// <summary>The shipped asset, or null (with one error) while it cannot be loaded; the next call tries again.</summary>
    public static VDX_GroundMaterials? Instance =>
        SettingsAssets.Load<VDX_GroundMaterials>(VehicleTexts.GroundMaterialsAssetName);

    void ICheckedSettings.CheckValues(SettingsCheck c)
    {
        frictions = c.Entries(frictions, nameof(frictions));
        terrainFrictions = c.Entries(terrainFrictions, nameof(terrainFrictions));
        for (int i = 0; i < frictions.Count; i++) frictions[i].CheckValues(c, $"{nameof(frictions)}[{i}].");
        for (int i = 0; i < terrainFrictions.Count; i++)
            terrainFrictions[i].CheckValues(c, $"{nameof(terrainFrictions)}[{i}].");
    }

    /// <summary>The entry at an index; an index outside the table falls back to entry 0.</summary>
    public GroundMaterialFrictions Entry(int index) =>
        index >= 0 && index < frictions.Count ? frictions[index] : frictions.Count > 0 ? frictions[0] : defaultGround;
}
