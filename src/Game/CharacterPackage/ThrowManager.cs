using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// Throwing, on an object of its own under the character: holding the throw input prepares a throw and aims it,
/// showing the arc the throwable will fly along the view; letting go throws one from the hand along that arc. A
/// prepared throw can be cancelled.
/// </summary>
public class ThrowManager : PackageBehaviour
{
    public InputBinding throwInput = new(CharacterTexts.ThrowAction);
    /// <summary>What is thrown: an object with a rigid body.</summary>
    public ObjectTemplate? throwable;
    public Transform? hand;
    public float throwSpeed = 14f;
    /// <summary>How far above the view the throw is aimed, degrees.</summary>
    public float throwLift = 12f;
    public LineRenderer? arc;
    public int arcPoints = 30;
    public float arcStep = 0.05f;

    public bool isPreparing { get; private set; }
    public bool isAiming { get; private set; }

    public event Action<SceneObject>? onThrow;

    private CharacterInput? input;
    private Animator? animator;

    public override void OnStart()
    {
        input = GetComponentInParent<CharacterInput>();
        animator = GetComponentInParent<Animator>();
        if (input?.actions != null) throwInput.Bind(input.actions.asset);
        ShowArc(false);
    }

    public override void OnUpdate()
    {
        if (input == null || input.IsLocked()) return;
        if (throwInput.GetButtonDown()) Prepare();
        if (isAiming && throwInput.GetButton()) DrawArc();
        if (isAiming && !throwInput.GetButton()) Throw();
    }

    public void Prepare()
    {
        isPreparing = true;
        isAiming = true;
        animator?.SetBool(HumanStateMachine.ThrowAimParameter, true);
        ShowArc(true);
    }

    public void Cancel()
    {
        if (!isPreparing && !isAiming) return;
        isPreparing = isAiming = false;
        animator?.SetBool(HumanStateMachine.ThrowAimParameter, false);
        ShowArc(false);
    }

    /// <summary>Where the throw starts and how fast it leaves the hand.</summary>
    public (Vector3 from, Vector3 velocity) Launch()
    {
        var view = input?.cameraMain?.transform ?? transform;
        var from = hand?.position ?? transform.position + Vector3.UnitY * 1.7f;
        var direction = view.forward + Vector3.UnitY * MathF.Tan(throwLift * MathF.PI / 180f);
        return (from, Vector3.Normalize(direction) * throwSpeed);
    }

    public void Throw()
    {
        var (from, velocity) = Launch();
        Cancel();
        animator?.SetTrigger(HumanStateMachine.ThrowParameter);
        if (throwable == null) return;
        var thrown = sceneObject.scene.Instantiate(throwable, from, Quaternion.Identity);
        if (thrown.GetComponent<Rigidbody>() is { } body) body.velocity = velocity;
        onThrow?.Invoke(thrown);
    }

    // The path under gravity from the hand, as far as the points reach.
    private void DrawArc()
    {
        if (arc == null) return;
        var (from, velocity) = Launch();
        arc.positionCount = arcPoints;
        var g = sceneObject.scene.physics.gravity;
        for (int i = 0; i < arcPoints; i++)
        {
            float t = i * arcStep;
            arc.SetPosition(i, from + velocity * t + 0.5f * g * t * t);
        }
    }

    private void ShowArc(bool on)
    {
        if (arc != null) arc.enabled = on;
    }
}
