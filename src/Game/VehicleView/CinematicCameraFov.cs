using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.VehicleView;

/// <summary>Supplies the field of view of the cinematic rig above it.</summary>
public sealed class CinematicCameraFov : VehicleComponentBase
{
    public CinematicCamera? cinematicCamera;
    public float FOV = 30f;

    public override void OnCreate() => FindRig();

    public override void OnUpdate()
    {
        var rig = FindRig();
        if (rig != null) rig.targetFOV = FOV;
    }

    // Looked up again while empty: the rig may not be above this object yet when it is created.
    private CinematicCamera? FindRig()
    {
        if (!cinematicCamera.IsAlive()) cinematicCamera = GetComponentInParent<CinematicCamera>(true);
        return cinematicCamera;
    }
}
