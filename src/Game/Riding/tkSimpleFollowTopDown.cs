using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>A camera straight over its target, looking down; the zoom input raises and lowers it within its range.</summary>
public sealed class tkSimpleFollowTopDown : Component
{
    public InputBinding cameraZoomInput = new(nameof(CharacterInputActions.OnFootActionsView.Zoom));
    public float zoomSpeed = 100f;
    public tkFloatMinMax height = new(10f, 300f, 30f);
    public Transform? target;

    /// <summary>The zoom is read from the target's own input actions, unless it was bound already.</summary>
    public override void OnStart()
    {
        if (cameraZoomInput.action == null && target?.sceneObject.GetComponent<CharacterInput>()?.actions is { } actions)
            cameraZoomInput.Bind(actions.asset);
    }

    public override void OnLateUpdate()
    {
        if (target == null) return;
        if (cameraZoomInput.enabled)
            height.now = MathUtil.Clamp(height.now - cameraZoomInput.GetAxis().Y * zoomSpeed, height.min, height.max);
        transform.position = target.position + Vector3.UnitY * height.now;
    }
}
