using System.Numerics;
using Kavsak.Engine.Core;
using InputActionAsset = Kavsak.Engine.Input.InputActionAsset;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The rider's own camera rig on a vehicle, used when the car's assistant does not use the vehicle camera: inside (on
/// the seat's pivot, turning within limits and sliding aside and up as it turns), outside (on a pivot outside the
/// car, turning only) and orbit (free, circling the car at a zoomable distance). C goes to the next mode that is on,
/// the mouse looks, the wheel zooms the orbit. The modes' settings are the three mode assets.
/// </summary>
public class tkVehicleCamera : PackageBehaviour
{
    public enum VehicleCameraMode { None, Inside, Outside, Orbit }

    public InputBinding changeCameraViewInput = new(nameof(CharacterInputActions.OnFootActionsView.Crouch));
    public InputBinding cameraXInput = new(nameof(CharacterInputActions.OnFootActionsView.Look));
    public InputBinding cameraYInput = new(nameof(CharacterInputActions.OnFootActionsView.Look));
    public InputBinding cameraZoomInput = new(nameof(CharacterInputActions.OnFootActionsView.Zoom));
    public bool invertCameraInputHorizontal;
    public bool invertCameraInputVertical = true;
    public bool lockCameraInput;

    /// <summary>The rig's camera, handed to the rider's input while riding.</summary>
    public Camera? localCamera;
    public VehicleCameraMode cameraMode;
    public tkInsideModeData? insideModeData;
    public tkOutsideModeData? outsideModeData;
    public tkOrbitModeData? orbitModeData;
    public bool debugMode;
    /// <summary>The vehicle.</summary>
    public Transform? mainTarget;
    public Transform? insidePivot, outsidePivot;
    /// <summary>This frame's look input (x yaw, y pitch), and the yaw and pitch it has added up to, in degrees.</summary>
    public Vector2 input, look;
    /// <summary>How far the inside view is turned toward its limits.</summary>
    public float xLimitProportion, yMaxLimitProportion;

    private bool Active => localCamera != null && mainTarget != null;
    private static bool On(tkCameraModeData? data) => data is { useMode: true };

    /// <summary>Takes the player's on-foot inputs: C, the mouse and its wheel.</summary>
    public void BindInput(InputActionAsset asset)
    {
        foreach (var b in new[] { changeCameraViewInput, cameraXInput, cameraYInput, cameraZoomInput }) b.Bind(asset);
    }

    /// <summary>Follows a vehicle in a mode with its pivots and settings; no target lets go.</summary>
    public virtual void SetTarget(Transform? target, VehicleCameraMode mode, Transform? inside = null, Transform? outside = null,
        tkInsideModeData? insideData = null, tkOutsideModeData? outsideData = null, tkOrbitModeData? orbitData = null)
    {
        if (target == null)
        {
            // Letting go detaches, and ends there.
            if (mainTarget != null) Detach();
            mainTarget = null;
            cameraMode = VehicleCameraMode.None;
            return;
        }
        string? fault =
            insideData == null && outsideData == null && orbitData == null ? RidingTexts.CameraNoModeData
            : mode == VehicleCameraMode.Orbit && orbitData == null ? RidingTexts.CameraNoOrbitData
            : mode == VehicleCameraMode.Outside && (outside == null || outsideData == null) ? RidingTexts.CameraNoOutside
            : mode == VehicleCameraMode.Inside && (inside == null || insideData == null) ? RidingTexts.CameraNoInside
            : null;
        if (fault != null)
        {
            if (debugMode) Log.Error(RidingTexts.VehicleCameraSource, fault);
            Detach();
            cameraMode = VehicleCameraMode.None;
            return;
        }
        mainTarget = target;
        insidePivot = inside;
        outsidePivot = outside;
        insideModeData = insideData;
        outsideModeData = outsideData;
        orbitModeData = orbitData;
        if (inside != null) KVBTransform.SetLocalParent(transform, inside);
        cameraMode = mode;
        if (orbitData != null)
            orbitData.distance.now = (orbitData.distance.min + orbitData.distance.max) * 0.5f - (localCamera?.nearClipPlane ?? 0f);
        input = look = Vector2.Zero;
    }

    private void Detach() => transform.SetParent(null, worldPositionStays: true);

    public override void OnPhysicsStep()
    {
        if (Active) UpdateCamera(tkUpdateMode.PhysicsStep);
    }

    public override void OnUpdate()
    {
        if (!Active) return;
        PollViewChange();
        ReadLookInput();
        UpdateCamera(tkUpdateMode.Frame);
    }

    public override void OnLateUpdate()
    {
        if (Active) UpdateCamera(tkUpdateMode.AfterFrame);
    }

    /// <summary>The view-change input goes to the next mode that is on, in the order inside, outside, orbit.</summary>
    public void PollViewChange()
    {
        if (lockCameraInput || cameraMode == VehicleCameraMode.None || !changeCameraViewInput.GetButtonDown()) return;
        NextMode();
    }

    /// <summary>The next mode that is on; the current one when no other is.</summary>
    public void NextMode()
    {
        switch (cameraMode)
        {
            case VehicleCameraMode.Inside when insideModeData != null:
                if (On(outsideModeData) && outsidePivot != null) ToOutside();
                else if (On(orbitModeData)) ToOrbit();
                break;
            case VehicleCameraMode.Outside when outsideModeData != null:
                if (On(orbitModeData)) ToOrbit();
                else if (On(insideModeData) && insidePivot != null) ToInside();
                break;
            case VehicleCameraMode.Orbit when orbitModeData != null:
                if (On(insideModeData) && insidePivot != null) ToInside();
                else if (On(outsideModeData) && outsidePivot != null) ToOutside();
                break;
        }
    }

    private void ToInside()
    {
        KVBTransform.SetLocalParent(transform, insidePivot!);
        cameraMode = VehicleCameraMode.Inside;
    }

    private void ToOutside()
    {
        KVBTransform.SetLocalParent(transform, outsidePivot!);
        cameraMode = VehicleCameraMode.Outside;
    }

    private void ToOrbit()
    {
        Detach();
        cameraMode = VehicleCameraMode.Orbit;
    }

    public void ReadLookInput()
    {
        input = lockCameraInput ? Vector2.Zero : new Vector2(cameraXInput.GetAxis().X, cameraYInput.GetAxis().Y);
        if (invertCameraInputHorizontal) input.X = -input.X;
        if (invertCameraInputVertical) input.Y = -input.Y;
        look += input;
        var limit = cameraMode switch
        {
            VehicleCameraMode.Inside => insideModeData?.rotationLimit,
            VehicleCameraMode.Outside => outsideModeData?.rotationLimit,
            VehicleCameraMode.Orbit => orbitModeData?.rotationLimit,
            _ => null,
        };
        if (limit == null) return;
        float origin = limit.horizontal.origin;
        if (cameraMode != VehicleCameraMode.Orbit) look.X = Math.Clamp(look.X, -MathF.Abs(origin), MathF.Abs(origin));
        look.Y = Math.Clamp(look.Y, MathF.Min(limit.vertical.min, limit.vertical.max), MathF.Max(limit.vertical.min, limit.vertical.max));
        if (cameraMode != VehicleCameraMode.Inside)
        {
            xLimitProportion = yMaxLimitProportion = -1f;
            return;
        }
        xLimitProportion = origin == 0f ? 0f : MathF.Sign(look.X) * MathUtil.Clamp01(MathF.Abs(look.X) / origin);
        float top = limit.vertical.max;
        yMaxLimitProportion = look.Y > 0f && top != 0f ? MathUtil.Clamp01(MathF.Abs(look.Y) / top) : 0f;
    }

    public virtual void UpdateCamera(tkUpdateMode when)
    {
        float dt = when == tkUpdateMode.PhysicsStep ? GameTime.fixedDeltaTime : GameTime.deltaTime;
        if (cameraMode == VehicleCameraMode.Inside && insideModeData?.updateMode == when) UpdateInside(dt);
        else if (cameraMode == VehicleCameraMode.Outside && outsideModeData?.updateMode == when) UpdateOutside(dt);
        else if (cameraMode == VehicleCameraMode.Orbit && orbitModeData?.updateMode == when) UpdateOrbit(dt);
    }

    private Quaternion LookRotation => MathUtil.Euler(look.Y, look.X, 0f);

    private void UpdateInside(float dt)
    {
        var d = insideModeData!;
        float x = xLimitProportion * d.xMoveLookRange;
        float y = yMaxLimitProportion * d.yMaxMoveLookRange;
        float z = 0f;
        if (MathF.Abs(x) <= d.xMoveLookDeadRange) x = 0f;
        if (MathF.Abs(y) <= d.yMoveLookDeadRange) y = 0f;
        else z = insidePivot?.localPosition.Z ?? 0f;
        var target = new Vector3(MathF.Min(x, d.xMoveLookRange), MathF.Min(y, d.yMaxMoveLookRange), z);
        transform.localPosition = Vector3.Lerp(transform.localPosition, target, MathUtil.Clamp01(d.positioningSpeed * dt));
        transform.localRotation = MathUtil.Nlerp(transform.localRotation, LookRotation, d.rotationLimit.rotationSpeed * dt);
    }

    private void UpdateOutside(float dt) =>
        transform.localRotation = MathUtil.Nlerp(transform.localRotation, LookRotation, outsideModeData!.rotationLimit.rotationSpeed * dt);

    private void UpdateOrbit(float dt)
    {
        var d = orbitModeData!;
        var rotation = MathUtil.Slerp(transform.rotation, mainTarget!.rotation * LookRotation, d.rotationLimit.rotationSpeed * dt);
        transform.rotation = rotation;
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        UpdateZoom();
        var wanted = mainTarget.position + d.mainTargetOffset + back * d.distance.now;
        transform.position = Vector3.Lerp(transform.position, wanted, MathUtil.Clamp01(d.followSpeed * dt));
    }

    /// <summary>The wheel brings the orbit in or out, within its distances.</summary>
    public virtual void UpdateZoom()
    {
        if (!cameraZoomInput.enabled || cameraMode != VehicleCameraMode.Orbit || orbitModeData is not { } d) return;
        d.distance.now = Math.Clamp(d.distance.now - cameraZoomInput.GetAxis().Y * d.zoomSpeed, d.distance.min, d.distance.max);
    }
}
