using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Templates.Parts;

/// <summary>
/// What makes a sedan rideable: four door panels of their own, hinged at their front edges, and three ways in. The
/// driver's and the front passenger's doors each lead to one seat, reached by reaching for the door and getting in
/// low; the rear left door leads along the back bench to its two seats. Each door has a trigger outside it that
/// offers its way in to a player who faces it.
/// </summary>
public static class SedanEntries
{
    public const string DriverEntry = "Driver", PassengerEntry = "Passenger", RearEntry = "Rear";
    public const string DriverSeat = "DriverSeat", PassengerSeat = "PassengerSeat";
    public const string RearLeftSeat = "RearLeftSeat", RearRightSeat = "RearRightSeat";

    // The doors: the front ones from just behind the front wheels to the middle, the rear ones on to the rear wheels;
    // panels up to the belt line.
    private const float FrontDoorEdge = 0.75f, RearDoorEdge = -0.35f, FrontDoorLength = 1.1f, RearDoorLength = 1f;
    private const float DoorBottom = 0.35f, DoorHeight = 0.55f, DoorThickness = 0.05f;
    private const float OpenAngle = 65f, OpenSeconds = 0.5f;

    /// <summary>The floor the seated figures' feet rest on, and where along the car the seats are.</summary>
    private const float Floor = 0.05f, FrontSeatZ = 0.05f, RearSeatZ = -0.85f, SeatX = 0.38f;

    private static readonly Lazy<Mesh> frontDoor = new(() => Door(FrontDoorLength));
    private static readonly Lazy<Mesh> rearDoor = new(() => Door(RearDoorLength));

    public static tkCarAssistantVDX AddTo(SceneObject car)
    {
        // The doors in the body's paint.
        var paint = car.transform.Find("Body")!.sceneObject.GetComponent<MeshRenderer>()!.sharedMaterial!;
        var assistant = car.AddComponent<tkCarAssistantVDX>();
        assistant.isAvailable = true;
        assistant.vehicleType = tkVehicleAssistant.VehicleType.Car;
        // The ground under the body, swept from just below it, so that the sweep meets none of the car's own shapes.
        assistant.groundCaster = new tkKVBBoxCast(new Vector3(0f, 0.2f, 0f), new Vector3(0.8f, 0.05f, 2f), 1f);
        // Ahead of the bumper at bonnet height: what the car is about to hit at speed.
        assistant.crashCaster = new tkKVBBoxCast(new Vector3(0f, 0.7f, CarShape.Length * 0.5f - 0.2f),
            new Vector3(0.8f, 0.25f, 0.05f), 1f);
        Layers.SetName(RidingTexts.DoorLayer, RidingTexts.DoorLayerName);

        var driver = Entry(car, DriverEntry, -1f, frontDoor.Value, FrontDoorEdge, FrontDoorLength, paint);
        driver.canDrive = true;
        driver.seatList.Add(FrontSeat(car, DriverSeat, -1f, driver, EnterAnimation.Low_Enter_L, ExitAnimation.Low_Exit_L));
        var passenger = Entry(car, PassengerEntry, 1f, frontDoor.Value, FrontDoorEdge, FrontDoorLength, paint);
        passenger.seatList.Add(FrontSeat(car, PassengerSeat, 1f, passenger, EnterAnimation.Low_Enter_R, ExitAnimation.Low_Exit_R));
        var rear = Entry(car, RearEntry, -1f, rearDoor.Value, RearDoorEdge, RearDoorLength, paint);
        rear.seatList.Add(BenchSeat(car, RearLeftSeat, -SeatX));
        rear.seatList.Add(BenchSeat(car, RearRightSeat, SeatX));
        // The panel on the right behind the passenger opens no way in, but is a model of its own like the others.
        DoorPanel(car, "RearRightDoor", 1f, rearDoor.Value, RearDoorEdge, RearDoorLength, paint);

        assistant.entryList.AddRange([driver, passenger, rear]);
        Trigger(car, driver, DriverSeat, -1f, FrontSeatZ);
        Trigger(car, passenger, PassengerSeat, 1f, FrontSeatZ);
        Trigger(car, rear, RearLeftSeat, -1f, RearSeatZ);
        return assistant;
    }

    // A door of one side (-1 left, +1 right) with its curves, its approach point and its exit point.
    private static tkVehicleEntry Entry(SceneObject car, string name, float side, Mesh mesh, float frontEdge, float length,
        Material paint)
    {
        var door = DoorPanel(car, name + "Door", side, mesh, frontEdge, length, paint);
        var box = door.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, DoorHeight * 0.5f, -length * 0.5f);
        box.size = new Vector3(DoorThickness * 2f, DoorHeight, length);
        door.layer = RidingTexts.DoorLayer;

        // Outward is a turn toward the car's side: positive about +Y swings the rear edge to -X.
        float angle = -side * OpenAngle;
        float seatZ = frontEdge > 0f ? FrontSeatZ : RearSeatZ;
        return new tkVehicleEntry
        {
            entryName = name,
            doorModel = door,
            doorAxis = Vector3.UnitY,
            doorOpenCurve = Curve.Linear(0f, 0f, OpenSeconds, angle),
            doorCloseCurve = Curve.Linear(0f, angle, OpenSeconds, 0f),
            enterMatchTarget = new tkMatchTarget
            {
                animation = HumanStateMachine.DoorOpen,
                matchTarget = Point(car, name + "Approach", ApproachPoint(side, seatZ, frontEdge > 0f), ApproachFacing(side, frontEdge > 0f)).transform,
            },
            exitCheckPoint = Point(car, name + "ExitPoint", new Vector3(side * (CarShape.Width * 0.5f + 1f), 0f, seatZ),
                new Vector3(side, 0f, 0f)).transform,
        };
    }

    // Before the front seats the figure stands beside the seat, facing forward, so that getting in low carries it
    // sideways onto it; before the bench it faces the car.
    private static Vector3 ApproachPoint(float side, float z, bool front) =>
        front ? new Vector3(side * (SeatX + HumanPoses.SeatSideStep), 0f, z) : new Vector3(side * 1.3f, 0f, z);

    private static Vector3 ApproachFacing(float side, bool front) => front ? Vector3.UnitZ : new Vector3(-side, 0f, 0f);

    private static SceneObject DoorPanel(SceneObject car, string name, float side, Mesh mesh, float frontEdge, float length,
        Material paint)
    {
        var door = car.scene.CreateObject(name, car.transform);
        door.transform.localPosition = new Vector3(side * (CarShape.Width * 0.5f + DoorThickness * 0.5f), DoorBottom, frontEdge);
        Model.Add(door, "Panel", mesh, paint, new Vector3(0f, DoorHeight * 0.5f, -length * 0.5f));
        return door;
    }

    // Finely divided, so that it dents like the body.
    private static Mesh Door(float length) =>
        MeshBuilder.Subdivide(MeshBuilder.Box(new Vector3(DoorThickness, DoorHeight, length)), 3);

    // A front seat with the wheel's grips and the pedals for the seated pose, and the inside camera's pivot.
    private static VehicleEntrySeat FrontSeat(SceneObject car, string name, float side, tkVehicleEntry entry,
        EnterAnimation enter, ExitAnimation exit)
    {
        var seat = Point(car, name, new Vector3(side * SeatX, Floor, FrontSeatZ), Vector3.UnitZ);
        var s = new VehicleEntrySeat(name)
        {
            seat = seat.transform,
            enterAnimation = enter,
            exitAnimation = exit,
            cameraPivot = Point(seat, "CameraPivot", new Vector3(0f, 1.15f, 0f), Vector3.UnitZ).transform,
        };
        if (entry.canDrive)
        {
            s.ikLeftHand = Point(seat, "LeftHandGoal", HumanPoses.SteeringGrip(false), Vector3.UnitZ).transform;
            s.ikRightHand = Point(seat, "RightHandGoal", HumanPoses.SteeringGrip(true), Vector3.UnitZ).transform;
            s.ikLeftFoot = Point(seat, "LeftFootGoal", HumanPoses.PedalRest(false), Vector3.UnitZ).transform;
            s.ikRightFoot = Point(seat, "RightFootGoal", HumanPoses.PedalRest(true), Vector3.UnitZ).transform;
        }
        return s;
    }

    // A bench seat reached from the rear left door: in through the door at the floor, along the bench to the seat,
    // turning from facing the car to facing forward.
    private static VehicleEntrySeat BenchSeat(SceneObject car, string name, float x)
    {
        var seat = Point(car, name, new Vector3(x, Floor, RearSeatZ), Vector3.UnitZ);
        Vector3[] path = x < 0f
            ? [new(-1.3f, 0f, RearSeatZ), new(-0.9f, Floor, RearSeatZ), new(x, Floor, RearSeatZ)]
            : [new(-1.3f, 0f, RearSeatZ), new(-0.9f, Floor, RearSeatZ), new(-SeatX, Floor, RearSeatZ), new(x, Floor, RearSeatZ)];
        return new VehicleEntrySeat(name)
        {
            seat = seat.transform,
            enterAnimation = EnterAnimation.Bend_Enter,
            exitAnimation = ExitAnimation.Bend_Exit,
            spline = new tkCatmullRom(path),
            duration = 1.5f,
            enterRotationCurve = Curve.Linear(0f, 90f, 1f, 0f),
            exitRotationCurve = Curve.Linear(0f, 0f, 1f, -90f),
        };
    }

    // The volume outside a door that offers its seat; it stands at the door, so that facing it is facing the door.
    private static void Trigger(SceneObject car, tkVehicleEntry entry, string seatName, float side, float z)
    {
        var o = car.scene.CreateObject(entry.entryName + "Trigger", car.transform);
        o.layer = Layers.IgnoreRaycast;
        o.transform.localPosition = new Vector3(side * CarShape.Width * 0.5f, 0f, z);
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Clear of the ground, so that a parked car's triggers touch nothing until somebody walks up.
        box.center = new Vector3(side * 0.55f, 1f, 0f);
        box.size = new Vector3(1.1f, 1.6f, 1f);
        var trigger = o.AddComponent<tkVehicleEntryTrigger>();
        trigger.entryName = entry.entryName;
        trigger.seatName = seatName;
    }

    private static SceneObject Point(SceneObject parent, string name, Vector3 at, Vector3 facing)
    {
        var o = parent.scene.CreateObject(name, parent.transform);
        o.transform.SetLocalPositionAndRotation(at, MathUtil.LookRotation(facing));
        return o;
    }
}
