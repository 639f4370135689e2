using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// A volume at a door that offers its entry and seat to the rider standing in it and facing it, so that the next
/// enter input boards there without a door check. It holds one rider at a time, and offers only while that rider
/// is on foot: a seated rider's vehicle is never rewritten by a trigger it passes or boarded through.
/// </summary>
public class tkVehicleEntryTrigger : PackageBehaviour
{
    public string entryName = "";
    public string seatName = "";
    /// <summary>Degrees: the widest facing angle at which the offer is made.</summary>
    public float triggerAngle = 90f;
    public int triggerLayerMask = 1 << CharacterTexts.PlayerLayer;
    public string triggerTag = CharacterTexts.PlayerTag;
    public bool debugMode;
    public bool isAvailable;
    public SceneObject? riderObject;
    public tkVehicleRider? vehicleRider;
    public int seatIndex;
    /// <summary>The facing angle computed last.</summary>
    public float angle;

    protected tkVehicleAssistant? vehicle;
    protected tkVehicleEntry? entry;

    public virtual bool IsAvailable() => isAvailable;
    public virtual void SetAvailable(bool value) => isAvailable = value;

    public override void OnStart() => StartSequence(FindEntry());

    private IEnumerator FindEntry()
    {
        yield return WaitForEndOfFrame.Instance;
        vehicle = GetComponentInParent<tkVehicleAssistant>();
        if (vehicle == null || entryName.Length == 0 || seatName.Length == 0) yield break;
        SetAvailable(vehicle.entryList.TryFindEntrySeat(entryName, seatName, out entry, out seatIndex));
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!IsAvailable() || riderObject != null) return;
        var rider = RiderOf(other);
        if (rider == null) return;
        vehicleRider = rider;
        riderObject = rider.sceneObject;
        if (GetFacingAngle(riderObject) <= triggerAngle) OfferTo(rider);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!IsAvailable() || riderObject == null || vehicleRider == null) return;
        if (GetFacingAngle(riderObject) <= triggerAngle) OfferTo(vehicleRider);
        else if (vehicleRider.GetRidingState() == VehicleRidingState.None) vehicleRider.ClearVehicle();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!IsAvailable() || riderObject == null || vehicleRider == null) return;
        if (RiderOf(other) != vehicleRider) return;
        vehicleRider = null;
        riderObject = null;
    }

    /// <summary>Degrees between the object's forward and the flat way from it to the trigger.</summary>
    public virtual float GetFacingAngle(SceneObject target)
    {
        var d = transform.position - target.transform.position;
        d.Y = 0f;
        angle = MathUtil.Angle(d, target.transform.forward);
        return angle;
    }

    // Only a rider on foot takes an offer.
    private void OfferTo(tkVehicleRider rider)
    {
        if (rider.GetRidingState() != VehicleRidingState.None || rider.isOnAction) return;
        rider.Offer(vehicle, entry, seatIndex);
    }

    // The rider whose root the collider belongs to, when that root is on a rider layer and carries the tag.
    private tkVehicleRider? RiderOf(Collider other)
    {
        var root = other.transform.root.sceneObject;
        if ((triggerLayerMask | (1 << root.layer)) != triggerLayerMask || root.tag != triggerTag) return null;
        return root.GetComponent<tkVehicleRider>();
    }
}
