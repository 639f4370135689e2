using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The third-person camera over the character's shoulder. The player turns it (pitch kept within the state's range)
/// and zooms it (within the state's distances); it pulls in before walls, as the vehicle camera does, so it never
/// looks through one. It sits as its current state says (<see cref="CharacterCameraStates"/>); a change of state
/// eases in unless asked to be immediate, and a locked state changes only when reset.
/// </summary>
public class CharacterCamera : PackageBehaviour
{
    public Transform? target;
    public Camera? targetCamera;

    public string currentStateName = CharacterTexts.DefaultCameraState;
    /// <summary>Where the camera sits now, easing toward the state it was asked for.</summary>
    public CharacterCameraState currentState = new() { name = CharacterTexts.DefaultCameraState };
    public bool lockState;
    public bool isInit;

    /// <summary>Yaw and pitch, degrees; pitch positive looks down.</summary>
    public float mouseX, mouseY;
    public float xMouseSensitivity = 3f, yMouseSensitivity = 3f, zoomSensitivity = 0.5f;
    /// <summary>The zoom: how far behind the pivot the camera wants to be.</summary>
    public float distance = 2.6f;
    /// <summary>How far it is after pulling in before a wall.</summary>
    public float currentDistance;
    /// <summary>How far in front of a wall it stops.</summary>
    public float clipMargin = 0.2f;
    public int cullingLayers = Kavsak.Engine.Core.Layers.DefaultRaycastMask & ~(1 << CharacterTexts.PlayerLayer) &
                               ~(1 << CharacterTexts.BodyPartLayer);

    private CharacterCameraState wantedState = new() { name = CharacterTexts.DefaultCameraState };
    private readonly HashSet<string> warned = new();

    public override void OnCreate() => targetCamera ??= GetComponent<Camera>();

    public override void OnStart()
    {
        if (!isInit && target != null) Init();
    }

    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        if (target != null) Init();
    }

    /// <summary>Starts behind the target in the default state.</summary>
    public void Init()
    {
        isInit = true;
        lockState = false;
        ChangeState(CharacterTexts.DefaultCameraState, false);
        distance = currentState.defaultDistance;
        if (target != null) mouseX = MathUtil.ToEuler(target.rotation).Y;
        mouseY = 10f;
        Place();
    }

    /// <summary>Changes to the named state, eased in or at once; nothing while the state is locked or unknown.</summary>
    public void ChangeState(string stateName, bool smooth)
    {
        if (lockState || (smooth && stateName == wantedState.name)) return;
        var state = Find(stateName);
        if (state == null) return;
        currentStateName = stateName;
        wantedState = state;
        if (!smooth) currentState = state.Copy();
        distance = MathUtil.Clamp(distance, state.minDistance, state.maxDistance);
    }

    /// <summary>Back to the default state, at once, and unlocked.</summary>
    public void ResetState()
    {
        lockState = false;
        ChangeState(CharacterTexts.DefaultCameraState, false);
    }

    public void Deactivate() => sceneObject.SetActive(false);

    public void Reactivate()
    {
        sceneObject.SetActive(true);
        Place();
    }

    /// <summary>Turns by the look input; the pitch stays within the state's range.</summary>
    public void RotateCamera(Vector2 look)
    {
        mouseX = MathUtil.Wrap360(mouseX + look.X * xMouseSensitivity);
        mouseY = MathUtil.Clamp(mouseY - look.Y * yMouseSensitivity, wantedState.yMinLimit, wantedState.yMaxLimit);
    }

    /// <summary>Rolling the wheel away brings the camera closer, within the state's distances.</summary>
    public void Zoom(float scroll) =>
        distance = MathUtil.Clamp(distance - scroll * zoomSensitivity, wantedState.minDistance, wantedState.maxDistance);

    public override void OnLateUpdate()
    {
        if (target == null) return;
        currentState.MoveToward(wantedState, MathUtil.Clamp01(wantedState.smooth * GameTime.unscaledDeltaTime));
        Place();
    }

    private void Place()
    {
        if (target == null) return;
        mouseY = MathUtil.Clamp(mouseY, currentState.yMinLimit, currentState.yMaxLimit);
        var rotation = MathUtil.Euler(mouseY, mouseX, 0f);
        var right = MathUtil.Rotate(rotation, Vector3.UnitX);
        var back = -MathUtil.Rotate(rotation, Vector3.UnitZ);
        var shoulder = target.position + Vector3.UnitY * currentState.height + right * currentState.right;
        currentDistance = distance;
        if (CameraSight.FirstHit(target, shoulder, back, distance + clipMargin, cullingLayers, out var wall))
            currentDistance = MathF.Max(0f, wall.distance - clipMargin);
        transform.SetPositionAndRotation(shoulder + back * currentDistance, rotation);
        if (targetCamera != null) targetCamera.fieldOfView = currentState.fieldOfView;
    }

    private CharacterCameraState? Find(string stateName)
    {
        var states = CharacterCameraStates.Instance;
        var state = states?.states.Find(s => s.name == stateName);
        if (state != null && state.IsOrdered()) return state;
        if (states != null && warned.Add(stateName)) Log.Warning(CharacterTexts.CameraSource, CharacterTexts.UnusableCameraState + stateName);
        return null;
    }
}
