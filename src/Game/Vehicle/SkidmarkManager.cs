using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// Owns one skidmark mesh per ground entry and routes each wheel's new mark point to the mesh of the ground under
/// it, so all marks of all cars on one ground are a single mesh and a single draw.
/// </summary>
public sealed class SkidmarkManager : VehicleSingleton<SkidmarkManager>
{
    public SkidmarkMesh?[] skidmarkMeshes = [];
    public int lastGroundIndex;

    public override void OnCreate()
    {
        var grounds = GetGroundMaterials().frictions;
        skidmarkMeshes = new SkidmarkMesh?[grounds.Count];
        for (int i = 0; i < grounds.Count; i++)
        {
            // A ground without a skidmark template lays no marks.
            var template = grounds[i].GetSkidmark();
            if (template == null) continue;
            var marks = sceneObject.scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            marks.name = marks.name + VehicleTexts.SkidmarkNameSeparator + grounds[i].groundMaterial;
            marks.transform.SetParent(transform, true);
            skidmarkMeshes[i] = marks.GetComponent<SkidmarkMesh>();
        }
    }

    /// <summary>
    /// Adds a mark point on the mesh of a ground (an index outside the table counts as entry 0). A change of ground
    /// since the last call, by any wheel, breaks the strip: -1 and nothing added.
    /// </summary>
    public int AddSkidMark(Vector3 position, Vector3 normal, float intensity, float width, int lastIndex, int groundIndex)
    {
        if (groundIndex != lastGroundIndex)
        {
            lastGroundIndex = groundIndex;
            return -1;
        }
        if (groundIndex < 0 || groundIndex >= skidmarkMeshes.Length) groundIndex = 0;
        var marks = groundIndex < skidmarkMeshes.Length ? skidmarkMeshes[groundIndex] : null;
        return marks.IsAlive() ? marks!.AddSkidMark(position, normal, intensity, width, lastIndex) : -1;
    }
}
