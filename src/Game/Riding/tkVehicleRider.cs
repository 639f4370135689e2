using System.Collections;
using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The character's side of riding vehicles: the state machine from on foot through entering to seated and out
/// again, its inputs, and the holding and freeing of the character around it. A rider becomes available one frame
/// after start, and only on the player's character. Getting in is in <c>tkVehicleRider.Entering.cs</c>, riding and
/// getting out in <c>.Leaving.cs</c>.
/// </summary>
public partial class tkVehicleRider : PackageBehaviour, tkIColliderOwner, IAnimatorIKHandler
{
    public InputBinding enterInput = new(nameof(CharacterInputActions.OnFootActionsView.Enter));
    public InputBinding exitInput = new(nameof(CharacterInputActions.OnFootActionsView.Enter));

    /// <summary>The capsule while seated.</summary>
    public float ridingCapsuleColliderHeight = 0.9f;
    public Vector3 ridingCapsuleColliderCenter = new(0f, 0.5f, 0f);
    public bool applyVehicleSpeedOnExit = true;
    public int exitGroundLayerMask = 17;
    public int exitObstacleLayerMask = 135169;
    /// <summary>Layers the door check hits: the doors' own.</summary>
    public int doorLayerMask = 1 << RidingTexts.DoorLayer;
    /// <summary>Cast forward from the character to find a door.</summary>
    public tkKVBCapsuleCast doorCheckCaster = new();
    public bool useForceExitRagdoll = true;
    public DamageRecord forceExitDamage = new(30f);
    /// <summary>Metres per second of the vehicle from which leaving throws the rider out.</summary>
    public float minForceExitVehicleSpeed = 5f;
    public float exitRagdollForce = 8f;

    public event Action? OnStartRiderEnter, OnStartAction;
    public event Action? OnStartRiderExit, OnFinishAction, OnInterruptedAction;

    public bool debugMode;
    public bool isAvailable;
    /// <summary>Entering, on board or leaving.</summary>
    public bool isOnAction;
    public VehicleRidingMode vehicleRidingModeState;
    public VehicleRidingState vehicleRiderState;
    /// <summary>No enter, exit or weapon input (a dying vehicle holds its player so).</summary>
    public bool lockInput;
    public bool isPlayer;
    public bool hasInterrupted;
    /// <summary>The rider's seat in the current entry; -1 for none.</summary>
    public int seatIndex = -1;

    protected Transform? riderTransform;
    protected tkThirdPersonInput? tpInput;
    protected tkThirdPersonController? character;
    protected Ragdoll? ragdoll;
    protected Collider[] colliders = [];
    protected tkVehicleAssistant? vehicle;
    protected tkVehicleEntry? entry;
    protected MatchTargetWeightMask weightMask = new(Vector3.One, 1f);
    protected Vector3 exitPosition;
    protected Quaternion exitRotation = Quaternion.Identity;
    protected Camera? inputCamera;
    protected Camera? inventoryCamera;
    protected int inventoryCameraCullingMask;
    protected Vector3 inventoryCameraLocalPosition, inventoryCameraLocalEuler;
    protected int ridingModeHash = RiderAnimatorHashes.RidingMode;
    protected int ridingStateHash = RiderAnimatorHashes.RidingState;
    protected int animationSpeedHash = RiderAnimatorHashes.AnimationSpeed;

    /// <summary>The vehicle offered or ridden, its door, and the seat behind it.</summary>
    public tkVehicleAssistant? Vehicle => vehicle;
    public tkVehicleEntry? Entry => entry;
    public VehicleEntrySeat? CurrentSeat =>
        entry != null && seatIndex >= 0 && seatIndex < entry.seatList.Count ? entry.seatList[seatIndex] : null;
    public IReadOnlyList<Collider> Colliders => colliders;
    /// <summary>The character's own camera, which rests while a vehicle's camera shows the ride.</summary>
    public CharacterCamera? CharacterCamera => tpInput?.tpCamera;
    /// <summary>The player's on-foot inputs, which a rider camera reads too.</summary>
    public Kavsak.Engine.Input.InputActionAsset? InputActions => tpInput?.actions?.asset;

    /// <summary>On foot with a vehicle, door and seat to board: what the next enter input would take.</summary>
    public bool HoldsOffer =>
        vehicle != null && entry != null && seatIndex >= 0 && vehicleRiderState == VehicleRidingState.None && !isOnAction;

    /// <summary>An entry trigger's offer: the next enter input boards there without a door check.</summary>
    public void Offer(tkVehicleAssistant? offeredVehicle, tkVehicleEntry? offeredEntry, int offeredSeat)
    {
        vehicle = offeredVehicle;
        entry = offeredEntry;
        seatIndex = offeredSeat;
    }

    /// <summary>Forgets the offered vehicle; the entry and seat stay.</summary>
    public void ClearVehicle() => vehicle = null;

    // ---- Queries and animator parameters --------------------------------------------------------------------------

    public virtual bool IsOwnCollider(Collider collider) => Array.IndexOf(colliders, collider) >= 0;
    public virtual bool IsAvailable() => isAvailable;
    public virtual void SetAvailable(bool value) => isAvailable = value;
    public virtual float GetAnimationSpeed() => Animator?.GetFloat(animationSpeedHash) ?? 1f;
    public virtual void SetAnimationSpeed(float value) => Animator?.SetFloat(animationSpeedHash, value);
    public virtual VehicleRidingMode GetRidingMode() => vehicleRidingModeState;

    public virtual void SetRidingMode(VehicleRidingMode mode)
    {
        vehicleRidingModeState = mode;
        Animator?.SetFloat(ridingModeHash, (float)mode);
    }

    public virtual VehicleRidingState GetRidingState() => vehicleRiderState;

    public virtual void SetRidingState(VehicleRidingState state)
    {
        vehicleRiderState = state;
        Animator?.SetInteger(ridingStateHash, (int)state);
    }

    public virtual void SetCharacterVelocity(Vector3 velocity)
    {
        if (Body is { isKinematic: false } b) b.velocity = velocity;
    }

    public virtual bool IsHoldingWeapon() => false;
    public virtual bool IsRagdolled() => ragdoll != null && ragdoll.isActive;
    public virtual bool HasInterrupted() => hasInterrupted;
    public virtual bool CanStartEnter() => IsAvailable() && !isOnAction;

    /// <summary>An empty hook just before entering starts.</summary>
    public virtual void OnBeforeEnter() { }

    protected Animator? Animator => character?.animator;
    protected Rigidbody? Body => character?._rigidbody;
    protected CapsuleCollider? Capsule => character?._capsuleCollider;

    // ---- Lifecycle ------------------------------------------------------------------------------------------------

    public override void OnCreate() => colliders = GetComponentsInChildren<Collider>(true);

    public override void OnStart() => StartSequence(SetUp());

    /// <summary>At the end of the first frame, once the character is whole: only the player's character rides.</summary>
    protected virtual IEnumerator SetUp()
    {
        yield return WaitForEndOfFrame.Instance;
        riderTransform = transform;
        vehicle = null;
        entry = null;
        seatIndex = -1;
        tpInput = GetComponent<tkThirdPersonInput>();
        if (tpInput == null) yield break;
        isPlayer = true;
        hasInterrupted = false;
        character = GetComponent<tkThirdPersonController>();
        ragdoll = character?.ragdoll;
        if (tpInput.actions != null)
        {
            enterInput.Bind(tpInput.actions.asset);
            exitInput.Bind(tpInput.actions.asset);
        }
        inputCamera = tpInput.cameraMain ?? Camera.main;
        inventoryCamera = tpInput.inventory?.transform.parent?.sceneObject.GetComponentInChildren<Camera>(true);
        inventoryCameraCullingMask = inventoryCamera?.cullingMask ?? 0;
        SetAvailable(true);
    }

    public override void OnUpdate()
    {
        if (!IsAvailable() || tpInput is not { enabled: true }) return;
        if (isOnAction)
        {
            tpInput.SetLockBasicInput(true);
            PollExitInput();
        }
        else PollEnterInput();
    }

    /// <summary>After every frame the rider moves on toward its seat, or out of it.</summary>
    public override void OnLateUpdate()
    {
        if (!IsAvailable() || tpInput is not { enabled: true } || !isOnAction) return;
        if (vehicleRiderState == VehicleRidingState.Enter) MoveAlong(true);
        else if (vehicleRiderState == VehicleRidingState.Exit) MoveAlong(false);
    }

    public virtual void OnAnimatorIK(int layerIndex)
    {
        if (!IsAvailable() || !isOnAction || vehicle == null || entry == null || Animator is not { } animator) return;
        UpdateHandIK(animator);
        UpdateFootIK(animator);
    }

    // ---- The character held for the seat -----------------------------------------------------------------------

    public virtual void SetCapsuleEnabled(CapsuleCollider? capsule, bool value)
    {
        if (capsule != null) capsule.enabled = value;
    }

    public virtual void SetCapsuleShape(CapsuleCollider? capsule, float height, Vector3 centre)
    {
        if (capsule == null) return;
        capsule.height = height;
        capsule.center = centre;
    }

    public virtual void SetInputCamera(Camera? camera)
    {
        if (tpInput != null) tpInput.cameraMain = camera;
    }

    public virtual void RestoreInputCamera() => SetInputCamera(inputCamera);

    /// <summary>Every input of the character locked, and the rider's own: a dying vehicle keeps its player so.</summary>
    public void LockAllInput()
    {
        tpInput?.SetLockAllInput(true);
        lockInput = true;
    }

    /// <summary>
    /// The character neither moves, turns, falls nor plays locomotion by itself: its actions ended, its holds on,
    /// its body kinematic without gravity, and its capsule off.
    /// </summary>
    protected virtual void HoldCharacter()
    {
        SetCharacterHeld(true);
        SetCapsuleEnabled(Capsule, false);
    }

    /// <summary>
    /// Held or let go: its actions ended either way, then its holds, input locks and kinematic body on or off, and
    /// its locomotion animation off or on.
    /// </summary>
    protected void SetCharacterHeld(bool held)
    {
        if (character is { } c)
        {
            c.isCrouching = false;
            c.isGrounded = true;
            c.isJumping = false;
            c.isRolling = false;
            c.isSprinting = false;
            c.ResetInputAnimatorParameters();
            c.lockMovement = c.lockRotation = c.lockSpeed = c.lockGravity = c.lockActions = held;
            c.updateLocomotionAnimation = !held;
            c.moveSpeed = 0f;
        }
        tpInput?.SetLockBasicInput(held);
        tpInput?.SetLockMovementInput(held);
        if (Body is { } body)
        {
            body.useGravity = !held;
            body.isKinematic = held;
        }
    }

    /// <summary>The character camera eases to the vehicle's boarding state and holds it there.</summary>
    protected void ChangeCameraToBoarding()
    {
        if (tpInput?.tpCamera is not { } cam || vehicle == null) return;
        cam.lockState = false;
        cam.ChangeState(vehicle.boardingCameraState, true);
        cam.lockState = true;
    }
}
