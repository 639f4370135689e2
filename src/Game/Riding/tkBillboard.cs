using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// Keeps its object parallel to the main camera's view, as a name label over a head is. Until a main camera exists it
/// keeps its rotation and looks for one every frame.
/// </summary>
public class tkBillboard : PackageBehaviour
{
    /// <summary>A note for whoever places it.</summary>
    public string comment = "";

    private Transform? own;
    private Camera? mainCamera;

    public override void OnStart() => own = transform;

    public override void OnUpdate()
    {
        if (own == null) return;
        if (!mainCamera.IsAlive() || !mainCamera!.enabled) mainCamera = Camera.main;
        if (mainCamera == null) return;
        var view = mainCamera.transform;
        own.LookAt(own.position + view.forward, view.up);
    }
}
