using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;

namespace Kavsak.Content.Templates.Parts;

/// <summary>A child object that shows a mesh: the one line every model builder repeats.</summary>
public static class Model
{
    public static SceneObject Add(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition,
        Quaternion? localRotation = null)
    {
        var o = parent.scene.CreateObject(name, parent.transform);
        o.transform.SetLocalPositionAndRotation(localPosition, localRotation ?? Quaternion.Identity);
        o.AddComponent<MeshRenderer>().Set(mesh, material);
        return o;
    }

    /// <summary>A root object of a scene that shows a mesh.</summary>
    public static SceneObject Add(Scene scene, string name, Mesh mesh, Material material, Vector3 position,
        Quaternion? rotation = null)
    {
        var o = scene.CreateObject(name);
        o.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        o.AddComponent<MeshRenderer>().Set(mesh, material);
        return o;
    }
}
