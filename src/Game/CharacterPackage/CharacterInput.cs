using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Rendering;
using Kavsak.Game.GameFlow;
using Kavsak.Game.Riding;
using Kavsak.Packages.VirtualInput;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The player's hands on the character: every frame it reads the on-foot actions and hands them to the controller in
/// a fixed order (move, sprint, crouch, strafe, jump, roll, ragdoll), then turns and zooms the camera. Basic input
/// (the actions), movement input and all input can each be locked; while the character lies as a ragdoll only the
/// camera answers. The on-screen stick and pad add their virtual move and look axes to the actions' values, and the
/// on-screen Jump button jumps as the key does.
/// </summary>
[ExecutionOrder(-5)] // before the controller's frame, so the animator sees this frame's input
public class CharacterInput : PackageBehaviour
{
    public InputBinding moveInput = new(nameof(CharacterInputActions.OnFootActionsView.Move));
    public InputBinding lookInput = new(nameof(CharacterInputActions.OnFootActionsView.Look));
    public InputBinding zoomInput = new(nameof(CharacterInputActions.OnFootActionsView.Zoom));
    public InputBinding sprintInput = new(nameof(CharacterInputActions.OnFootActionsView.Sprint));
    public InputBinding jumpInput = new(nameof(CharacterInputActions.OnFootActionsView.Jump));
    public InputBinding crouchInput = new(nameof(CharacterInputActions.OnFootActionsView.Crouch));
    public InputBinding rollInput = new(nameof(CharacterInputActions.OnFootActionsView.Roll));
    public InputBinding walkInput = new(nameof(CharacterInputActions.OnFootActionsView.Walk));
    public InputBinding strafeInput = new(nameof(CharacterInputActions.OnFootActionsView.Aim));
    public InputBinding ragdollInput = new(nameof(CharacterInputActions.OnFootActionsView.Ragdoll));

    public CharacterControl? cc;
    public CharacterCamera? tpCamera;
    /// <summary>The camera that "forward" is read against; the character camera's own by default.</summary>
    public Camera? cameraMain;
    /// <summary>Where the character's items go; filled by the item issues.</summary>
    public SceneObject? inventory;

    public bool lockInput;
    public bool lockBasicInput;
    public bool lockMoveInput;

    public CharacterInputActions? actions;

    // Handles on the touch controls' axes: each reads 0 while no control has registered its name.
    private readonly VirtualAxis touchMoveX = new(GameFlowTexts.MoveX), touchMoveY = new(GameFlowTexts.MoveY);
    private readonly VirtualAxis touchLookX = new(GameFlowTexts.LookX), touchLookY = new(GameFlowTexts.LookY);

    /// <summary>The input's creation step: finds its controller and its actions.</summary>
    public override void OnCreate()
    {
        cc = GetComponent<CharacterControl>();
        if (cc == null) Log.Warning(CharacterTexts.InputSource, CharacterTexts.NoController);
        actions = new CharacterInputActions();
        foreach (var b in Bindings()) b.Bind(actions.asset);
    }

    public override void OnEnable() => actions?.OnFootActions.Enable();

    public override void OnDisable() => actions?.OnFootActions.Disable();

    public override void OnDestroy() => actions?.Dispose();

    public override void OnStart()
    {
        if (tpCamera != null)
        {
            if (tpCamera.target == null) tpCamera.SetTarget(transform);
            cameraMain ??= tpCamera.targetCamera;
        }
    }

    public override void OnUpdate()
    {
        if (cc == null) return;
        InputHandle();
    }

    /// <summary>The frame's steps, in order.</summary>
    protected virtual void InputHandle()
    {
        if (!lockInput && !cc!.isRagdolled)
        {
            MoveInput();
            SprintInput();
            CrouchInput();
            StrafeInput();
            JumpInput();
            RollInput();
            RagdollInput();
        }
        else cc!.MoveInput(default, ReferenceFrame());
        CameraInput();
    }

    public virtual void MoveInput()
    {
        var move = lockMoveInput ? default : moveInput.GetAxis() + new Vector2(touchMoveX.value, touchMoveY.value);
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move); // keys and stick together are still full tilt
        cc!.Walk(walkInput.GetButton());
        cc.MoveInput(move, ReferenceFrame());
    }

    public virtual void SprintInput()
    {
        if (lockBasicInput) cc!.Sprint(false);
        else cc!.Sprint(sprintInput.GetButton());
    }

    public virtual void CrouchInput()
    {
        if (!lockBasicInput && crouchInput.GetButtonDown()) cc!.Crouch();
    }

    public virtual void StrafeInput() => cc!.Strafe(!lockBasicInput && strafeInput.GetButton());

    public virtual void JumpInput()
    {
        if (!lockBasicInput && (jumpInput.GetButtonDown() || VirtualInputManager.GetButtonDown(GameFlowTexts.JumpButton)))
            cc!.Jump();
    }

    public virtual void RollInput()
    {
        if (!lockBasicInput && rollInput.GetButtonDown()) cc!.Roll();
    }

    public virtual void RagdollInput()
    {
        if (!lockBasicInput && ragdollInput.GetButtonDown()) cc!.ragdoll?.ActivateRagdoll();
    }

    /// <summary>The camera follows the look and zoom input, and sits as the character's stance asks.</summary>
    public virtual void CameraInput()
    {
        if (tpCamera == null || !tpCamera.isActiveAndEnabled) return;
        if (!lockInput)
        {
            tpCamera.RotateCamera(lookInput.GetAxis() + new Vector2(touchLookX.value, touchLookY.value));
            tpCamera.Zoom(zoomInput.GetAxis().Y);
        }
        UpdateCameraStates();
    }

    /// <summary>The camera-state step: how the camera sits for the character's stance.</summary>
    public virtual void UpdateCameraStates()
    {
        string state = cc!.isRagdolled ? CharacterTexts.RagdollCameraState
            : cc.isCrouching ? CharacterTexts.CrouchCameraState
            : CharacterTexts.DefaultCameraState;
        tpCamera!.ChangeState(state, true);
    }

    public void SetLockBasicInput(bool value) => lockBasicInput = value;
    public void SetLockMovementInput(bool value) => lockMoveInput = value;

    public void SetLockAllInput(bool value)
    {
        lockInput = value;
        lockBasicInput = value;
        lockMoveInput = value;
    }

    public bool IsLocked() => lockInput || lockBasicInput;

    private Transform? ReferenceFrame() => cameraMain != null ? cameraMain.transform : null;

    private InputBinding[] Bindings() =>
        [moveInput, lookInput, zoomInput, sprintInput, jumpInput, crouchInput, rollInput, walkInput, strafeInput, ragdollInput];
}
