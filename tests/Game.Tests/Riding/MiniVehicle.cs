/*
 * Builds a box-shaped vehicle with one hinged or otherwise operated door, for tests that need
 * something to board but not a whole car. AtDoor calls Build from the callback of a new
 * CharacterRig, then turns the player towards the door; Build can also be used alone to place a
 * vehicle in a scene. Both hand back live objects, and the caller of AtDoor disposes the rig.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.Riding;
using Kavsak.Game.Tests.Character;

namespace Kavsak.Game.Tests.Riding;

/// <summary>
/// The smallest rideable vehicle: a box body at a place with one door (a trigger box on the doors' layer that turns
/// on a hinge) and its seats, and, when asked, an entry trigger in front of the door. Its door faces -X.
/// </summary>
internal static class MiniVehicle
{
    /// <summary>The player at the origin facing +X, the small vehicle's door 0.6 m ahead.</summary>
    public static (CharacterRig rig, tkVehicleAssistant vehicle, tkVehicleRider rider) AtDoor(int seats = 1,
        bool trigger = false, DoorOperation door = DoorOperation.Hinge)
    {
        tkVehicleAssistant? vehicle = null;
        // The door panel sits 0.85 m to the -X side of the root, so a root at 1.45 puts it at 0.6,
        // right ahead of the player.
        var rig = new CharacterRig(s => vehicle = Build(s, new Vector3(1.45f, 0f, 0f), seats, trigger, door: door));
        rig.character.transform.rotation = MathUtil.LookRotation(Vector3.UnitX);
        rig.host.Frame();
        return (rig, vehicle!, rig.character.GetComponent<tkVehicleRider>()!);
    }

    public static tkVehicleAssistant Build(Scene scene, Vector3 at, int seats = 1, bool trigger = false,
        string entryName = "Door", DoorOperation door = DoorOperation.Hinge)
    {
        tkVehicleAssistant? assistant = null;
        scene.Build(s =>
        {
            var root = s.CreateObject("Vehicle");
            root.transform.position = at;
            root.AddComponent<Rigidbody>().mass = 800f;
            var shell = s.CreateObject("Shell", root.transform);
            shell.AddComponent<BoxCollider>().size = new Vector3(1.6f, 1.2f, 3f);
            shell.transform.localPosition = new Vector3(0f, 0.8f, 0f);
            var doorObject = s.CreateObject("DoorPanel", root.transform);
            doorObject.layer = RidingTexts.DoorLayer;
            doorObject.transform.localPosition = new Vector3(-0.85f, 0.8f, 0.5f);
            var box = doorObject.AddComponent<BoxCollider>();
            box.isTrigger = true;
            // Shifted back by half its length, so the panel's own origin lies on the front edge
            // and a turn about Y swings it there like a hinge.
            box.center = new Vector3(0f, 0f, -0.5f);
            box.size = new Vector3(0.1f, 0.8f, 1f);
            // The two curves mirror each other: 0 to 60 in half a second to open, and 60 to 0 to
            // close.
            var entry = new tkVehicleEntry
            {
                entryName = entryName, doorModel = doorObject, doorAxis = Vector3.UnitY, doorOperationType = door,
                doorOpenCurve = Curve.Linear(0f, 0f, 0.5f, 60f), doorCloseCurve = Curve.Linear(0f, 60f, 0.5f, 0f),
                canDrive = true,
            };
            for (int i = 0; i < seats; i++)
            {
                var seat = s.CreateObject("Seat" + i, root.transform);
                // Seats lie side by side: the first at x -0.3, the second at 0.3. All carry the
                // name Seat, and only their objects are numbered.
                seat.transform.localPosition = new Vector3(-0.3f + 0.6f * i, 0.3f, 0f);
                entry.seatList.Add(new VehicleEntrySeat("Seat") { seat = seat.transform, enterAnimation = EnterAnimation.Low_Enter_L });
            }
            assistant = root.AddComponent<tkVehicleAssistant>();
            assistant.isAvailable = true;
            assistant.entryList.Add(entry);
            // Leaves only the lambda; the assistant is already assigned, so Build still returns
            // it.
            if (!trigger) return;
            var t = s.CreateObject("EntryTrigger", root.transform);
            t.transform.localPosition = new Vector3(-0.8f, 0f, 0f);
            var volume = t.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            // Measured from the root, the volume covers x -2.0 to -0.8, just outside the door.
            // With the root at 1.45 that is -0.55 to 0.65, so a player at the origin stands inside
            // it.
            volume.center = new Vector3(-0.6f, 1f, 0f);
            volume.size = new Vector3(1.2f, 1.6f, 1.6f);
            var offer = t.AddComponent<tkVehicleEntryTrigger>();
            // These names match the default entryName and the name shared by the seats above.
            offer.entryName = "Door";
            offer.seatName = "Seat";
        });
        return assistant!;
    }
}
