using Kavsak.Engine.Math;

namespace Kavsak.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-mesh. <see cref="sharedMesh"/> is the mesh as built; reading
/// <see cref="mesh"/> makes this renderer its own copy first, so deforming one car leaves the others alone.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? meshValue;
    private bool ownsMesh;

    public Mesh? sharedMesh
    {
        get => meshValue;
        set { meshValue = value; ownsMesh = false; }
    }

    public Mesh? mesh
    {
        get
        {
            if (meshValue != null && !ownsMesh)
            {
                meshValue = new Mesh(meshValue) { name = meshValue.name + " (Instance)" };
                ownsMesh = true;
            }
            return meshValue;
        }
        set { meshValue = value; ownsMesh = value != null; }
    }

    public override Bounds localBounds => meshValue?.bounds ?? default;

    /// <summary>Sets the mesh and its materials in one go (what builders do).</summary>
    public MeshRenderer Set(Mesh shapeMesh, params Material[] slotMaterials)
    {
        sharedMesh = shapeMesh;
        sharedMaterials = slotMaterials;
        return this;
    }
}
