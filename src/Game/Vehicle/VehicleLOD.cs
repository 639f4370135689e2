/*
 * Sorts a car's detail objects and wheels into indexed groups once, then turns camera distance
 * into a level every frame. A change of level switches on the groups whose index is at or below it
 * and switches off the rest. Creation makes the groups, because both the filling sequence and the
 * frame update index into them.
 */
using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// Drops a car's details with distance from the main camera: group 1 (the named detail child, camera mounts,
/// particles) goes beyond <see cref="lodBias"/> × 50 m, and past <see cref="lodBias"/> × 100 m the level stays as
/// it was. Group 0 (lights and the wheels' alignment and skidmarks) stays within that range.
/// </summary>
public sealed class VehicleLOD : VehicleComponentBase
{
    public sealed class LODGroup
    {
        public List<SceneObject> group = new();
        public VDX_WheelCollider[]? wheels;
        public bool active;
    }

    public float lodBias = 2f;
    public float distanceToCamera;
    public LODGroup[] lodGroups = [];
    public int level;
    /// <summary>
    /// Starts at -1, which no distance gives, so the first update applies its level.
    /// </summary>
    public int appliedLevel = -1;

    public override void OnCreate() => lodGroups = [new LODGroup(), new LODGroup(), new LODGroup()];

    public override void OnStart() => StartSequence(FillGroups());

    private IEnumerator FillGroups()
    {
        yield return WaitForPhysicsStep.Instance;
        var details = transform.Find(VehicleTexts.LODDetailChild);
        if (details != null) lodGroups[1].group.Add(details.sceneObject);
        foreach (var light in GetComponentsInChildren<VehicleLight>(true)) lodGroups[0].group.Add(light.sceneObject);
        foreach (var hood in GetComponentsInChildren<HoodCameraMount>(true)) lodGroups[1].group.Add(hood.sceneObject);
        foreach (var wheel in GetComponentsInChildren<WheelCameraMount>(true)) lodGroups[1].group.Add(wheel.sceneObject);
        foreach (var p in GetComponentsInChildren<ParticleSystem>(true)) lodGroups[1].group.Add(p.sceneObject);
        lodGroups[0].wheels = GetComponentsInChildren<VDX_WheelCollider>(true);
    }

    public override void OnUpdate()
    {
        var camera = GetSceneManager()?.activeMainCamera;
        // Without a live camera the last distance stands; it starts at 0, which gives level 2.
        if (camera.IsAlive()) distanceToCamera = (camera!.transform.position - transform.position).Length();
        // With a bias of 2 the limits are 50, 100 and 200 m: at 120 m the level is 0, so group 0
        // stays on and group 1 goes off.
        if (distanceToCamera < lodBias * 25f) level = 2;
        else if (distanceToCamera < lodBias * 50f) level = 1;
        else if (distanceToCamera < lodBias * 100f) level = 0;
        if (level == appliedLevel) return;
        for (int i = 0; i < lodGroups.Length; i++) SetGroup(lodGroups[i], i <= level);
        appliedLevel = level;
    }

    private static void SetGroup(LODGroup g, bool on)
    {
        // Compares with the group's last applied state, so a step between levels touches only
        // groups that change.
        if (g.active == on) return;
        foreach (var o in g.group)
            if (o.IsAlive()) o.SetActive(on);
        foreach (var w in g.wheels ?? [])
        {
            // Wheels keep their objects active; only alignment and skidmarks are switched.
            if (!w.IsAlive()) continue;
            w.alignWheel = on;
            w.drawSkid = on;
        }
        g.active = on;
    }
}
