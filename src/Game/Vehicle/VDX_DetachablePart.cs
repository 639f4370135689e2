using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>
/// A body part (bonnet, boot lid, door, bumper) held to the car by a configurable joint. It starts locked; damage
/// lowers its strength; at <see cref="loosePoint"/> the joint gets its authored freedom back and the part dangles; a
/// breakable part at <see cref="detachPoint"/> comes off and, a few seconds later, disappears. A repair puts it back.
/// </summary>
public sealed class VDX_DetachablePart : VehicleComponentBase
{
    public enum DetachablePartType { Hood, Trunk, Door, Bumper_F, Bumper_R }

    public Transform? COM;
    public Collider? partCollider;
    public DetachablePartType partType = DetachablePartType.Hood;
    public bool lockAtStart = true;
    public float strength = 100f;
    public bool isBreakable = true;
    public bool broken;
    public int loosePoint = 65;
    public int detachPoint;
    public float deactiveAfterSeconds = 5f;
    public Vector3 addTorqueAfterLoose;

    private ConfigurableJoint? joint;
    private Rigidbody? partRigidbody;
    public DetachablePartJoint? jointProperties;
    public float originalStrength = 100f;

    public ConfigurableJoint? GetJoint()
    {
        if (!joint.IsAlive() || !joint!.enabled) joint = FindJoint();
        return joint;
    }

    public Rigidbody? GetRigidbody()
    {
        if (!partRigidbody.IsAlive()) partRigidbody = GetComponentInParent<Rigidbody>(true);
        return partRigidbody;
    }

    // A joint switched off on its way out (destroyed at the end of this frame) no longer counts.
    private ConfigurableJoint? FindJoint() =>
        GetComponentsInParent<ConfigurableJoint>(true).FirstOrDefault(j => j.IsAlive() && j.enabled);

    public override void OnStart()
    {
        originalStrength = strength;
        partCollider ??= GetComponentInChildren<Collider>(true);
        if (partCollider != null) partCollider.enabled = false;
        var body = GetRigidbody();
        if (COM != null && body != null) body.centerOfMass = transform.InverseTransformPoint(COM.position);

        var found = GetJoint();
        if (found == null)
        {
            Log.Warning(VehicleTexts.PartSource, string.Format(VehicleTexts.PartWithoutJoint, sceneObject.name));
            enabled = false;
            return;
        }
        found.connectedMassScale = 0f;
        jointProperties = new DetachablePartJoint();
        jointProperties.Store(found);
        if (lockAtStart) StartSequence(LockAfterAStep());
    }

    private IEnumerator LockAfterAStep()
    {
        yield return WaitForPhysicsStep.Instance;
        var found = GetJoint();
        if (found != null) Lock(found);
    }

    // A locked part rides as a piece of the car's body. Its weight stays off its joint, as the car's wheels only
    // carry the weight they know of (the joint would otherwise lean on a parked car until it crept); once loose it
    // hangs by its own weight again.
    private void Lock(ConfigurableJoint found)
    {
        DetachablePartJoint.Lock(found);
        SetHanging(false);
    }

    private void SetHanging(bool hanging)
    {
        var body = GetRigidbody();
        if (body != null) body.useGravity = hanging;
    }

    public override void OnUpdate()
    {
        var body = GetRigidbody();
        if (body != null && TorqueWhileLoose() is { } torque && torque != Vector3.Zero) body.AddRelativeTorque(torque);
    }

    /// <summary>
    /// The torque a loose part takes this frame, in its body's own frame: air flow twisting it in proportion to its
    /// forward speed. Zero while locked, once it has come off, or without a body.
    /// </summary>
    public Vector3 TorqueWhileLoose()
    {
        var body = GetRigidbody();
        if (broken || addTorqueAfterLoose == Vector3.Zero || strength > loosePoint || body == null) return Vector3.Zero;
        var v = transform.InverseTransformDirection(body.velocity);
        return addTorqueAfterLoose * v.Z;
    }

    /// <summary>Applies the strength thresholds after damage: off at the detach point, loose at the loose point.</summary>
    public void CheckState()
    {
        if (broken) return;
        var found = GetJoint();
        if (isBreakable && strength <= detachPoint)
        {
            if (found == null) return;
            if (partCollider != null) partCollider.enabled = true;
            broken = true;
            SetHanging(true);
            found.enabled = false;
            Destroy(found);
            transform.SetParent(null, true);
            StartSequence(HideAfterDelay());
        }
        else if (strength <= loosePoint)
        {
            if (partCollider != null) partCollider.enabled = false;
            if (found == null) return;
            jointProperties?.RestoreMotions(found);
            SetHanging(true);
        }
    }

    // A part repaired during the delay is hidden all the same when it ends.
    private IEnumerator HideAfterDelay()
    {
        yield return new WaitForSeconds(deactiveAfterSeconds);
        sceneObject.SetActive(false);
    }

    /// <summary>
    /// Mends the part. One that came off is shown again and put back on a new joint with its authored settings, and
    /// stays broken until the next repair pass, which finishes it: full strength and locked. A part that never had a
    /// joint is only shown again. True when the part was re-jointed this pass and needs another.
    /// </summary>
    public bool Repair()
    {
        if (!sceneObject.activeSelf) sceneObject.SetActive(true);
        if (partCollider != null) partCollider.enabled = false;
        var found = GetJoint();
        if (found == null)
        {
            if (jointProperties == null) return false;
            found = sceneObject.AddComponent<ConfigurableJoint>();
            jointProperties.Restore(found);
            joint = found;
            return true;
        }
        broken = false;
        strength = originalStrength;
        Lock(found);
        return false;
    }

    // ---- Building ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// What a designer's first placing of a part does: the settings' part layer, a centre-of-mass child, a body of
    /// 35 kg and a configurable joint to the car's body, and the first collider below it as the part's collider.
    /// Called by templates as they build a car; the template then authors the joint's loose motions.
    /// </summary>
    public static void SetUp(VDX_DetachablePart part)
    {
        var o = part.sceneObject;
        int layer = Layers.NameToLayer(GetSettings().DetachablePartLayer);
        if (layer >= 0) o.layer = layer;
        var com = part.transform.Find(VehicleTexts.PartCentreOfMass) ??
                  o.scene.CreateObject(VehicleTexts.PartCentreOfMass, part.transform).transform;
        part.COM ??= com;
        var joint = o.GetComponent<ConfigurableJoint>() ?? o.AddComponent<ConfigurableJoint>();
        joint.connectedBody = part.transform.parent?.sceneObject.GetComponentInParent<VehicleController>(true)?.GetRigidbody();
        var body = o.GetComponent<Rigidbody>() ?? o.AddComponent<Rigidbody>();
        body.mass = 35f;
        body.interpolate = true;
        body.continuousCollision = true;
        part.partCollider ??= o.GetComponentInChildren<Collider>(true);
    }
}
