using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// The character's body and how it moves: a 75 kg capsule that does not tip over, driven every physics step toward
/// the speed its input asks for, kept on the ground, turned toward where it goes, and shrunk while crouching or
/// rolling. Its flags say what it is doing; its holds stop it: with all five on and locomotion updates off it
/// neither moves, turns, falls nor animates by itself. The ground and slopes are in <c>CharacterMotor.Ground.cs</c>,
/// moving, turning, jumping and rolling in <c>.Locomotion.cs</c>, the capsule and stamina in <c>.Capsule.cs</c>.
/// </summary>
public partial class CharacterMotor : tkCharacter
{
    /// <summary>The paces of one way of moving, in metres per second, and how fast it turns.</summary>
    public sealed class MovementSpeed
    {
        public float walkSpeed = 1.4f;
        public float runningSpeed = 3.7f;
        public float sprintSpeed = 6.5f;
        public float crouchSpeed = 1f;
        public float rotationSpeed = 10f;
        public bool walkByDefault;
    }

    // ---- Body ---------------------------------------------------------------------------------------------------------

    public float mass = 75f;
    public Rigidbody? _rigidbody;
    public CapsuleCollider? _capsuleCollider;

    /// <summary>The standing capsule, kept to return to after crouching, rolling or riding.</summary>
    public float colliderHeight = 1.8f;
    public float colliderRadius = 0.3f;
    public Vector3 colliderCenter = new(0f, 0.9f, 0f);

    public bool isInitialized { get; private set; }

    // ---- What it is doing ---------------------------------------------------------------------------------------------

    public bool isCrouching;
    public bool isGrounded = true;
    public bool isJumping;
    public bool isRolling;
    public bool isSprinting;
    public bool isStrafing;
    public bool customAction;
    public bool isBlocking;
    public bool isUsingLadder;
    public bool isClimbingLadder;

    // ---- Holds ----------------------------------------------------------------------------------------------------------

    /// <summary>No moving by input.</summary>
    public bool lockMovement;
    /// <summary>No turning by input.</summary>
    public bool lockRotation;
    /// <summary>The move speed keeps its value.</summary>
    public bool lockSpeed;
    /// <summary>No falling, no keeping to the ground: the body stays where it is put.</summary>
    public bool lockGravity;
    /// <summary>No jumping, rolling, crouching or sprinting.</summary>
    public bool lockActions;
    /// <summary>The animator's locomotion parameters follow the motor.</summary>
    public bool updateLocomotionAnimation = true;

    // ---- Speeds and input ---------------------------------------------------------------------------------------------

    public MovementSpeed freeSpeed = new();
    public MovementSpeed strafeSpeed = new();

    /// <summary>The move input: x to the right, y forward, at most 1 long.</summary>
    public Vector2 input;
    /// <summary>Where the input points in the world, flat, at most 1 long.</summary>
    public Vector3 moveDirection;
    /// <summary>The input in the character's own frame.</summary>
    public float horizontalSpeed, verticalSpeed;
    /// <summary>How much the character moves: up to 0.5 walking, 1 running, 1.5 sprinting.</summary>
    public float inputMagnitude;
    /// <summary>The speed the character is heading for, in metres per second.</summary>
    public float moveSpeed;
    public bool isWalking;

    public const float SprintAmount = 1.5f, RunAmount = 1f, WalkAmount = 0.5f;

    /// <summary>The motor's start: the body set up unless the controller did it already.</summary>
    public override void OnStart()
    {
        base.OnStart();
        if (!isInitialized) Init();
    }

    /// <summary>
    /// Sets up the body: its mass, no tipping over, gravity applied by the motor itself (so that standing on a slope
    /// does not slide), and a capsule without friction (the motor sets the speed; friction would only fight it).
    /// </summary>
    public virtual void Init()
    {
        isInitialized = true;
        _rigidbody ??= GetComponent<Rigidbody>();
        _capsuleCollider ??= GetComponent<CapsuleCollider>();
        if (_rigidbody != null)
        {
            _rigidbody.mass = mass;
            _rigidbody.constraints = RigidbodyConstraints.FreezeRotation;
            _rigidbody.useGravity = false;
        }
        if (_capsuleCollider != null)
        {
            colliderHeight = _capsuleCollider.height;
            colliderRadius = _capsuleCollider.radius;
            colliderCenter = _capsuleCollider.center;
            _capsuleCollider.sharedMaterial = frictionless;
        }
        currentStamina = maxStamina;
    }

    private static readonly PhysicsMaterial frictionless = new("Character")
    {
        dynamicFriction = 0f, staticFriction = 0f, frictionCombine = PhysicsMaterialCombine.Minimum,
    };

    public override void OnPhysicsStep()
    {
        if (!isInitialized || _rigidbody == null || isRagdolled) return;
        float dt = GameTime.fixedDeltaTime;
        CheckGround();
        ControlCapsuleHeight(dt);
        UpdateStamina(dt);
        UpdateMoveSpeed();
        ControlLocomotion(dt);
        ControlRotation(dt);
    }

    /// <summary>The set of paces in use: strafing or free.</summary>
    public MovementSpeed speeds => isStrafing ? strafeSpeed : freeSpeed;
}
