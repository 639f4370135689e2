/*
 * Lays out a still row of posed figures and, behind it, three that move about or replay their
 * states. Build creates the lawn, sun and camera, then calls Figure for each pose, which builds a
 * body, starts a state and returns the animator for further parameters. Replayed adds a
 * StateReplayer where a one-shot state must be shown again and again. Seat makes the furniture for
 * both the driver and the boarding figure, and its parts are placed from the same HumanPoses
 * values that SteeringDriver uses for hands and feet.
 */
using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Rendering;

namespace Kavsak.Content.Scenes.FigureDemo;

/// <summary>
/// The figure's poses side by side on a lawn: standing, walking and running (seen from the side), crouching, aiming,
/// punching, and seated at a steering wheel with its hands and feet held by IK; behind them one figure walks in a
/// circle and one keeps dying.
/// </summary>
public static class FigureDemoScene
{
    public const string Name = "FigureDemo";

    private static readonly Color seatColour = new(0.2f, 0.2f, 0.22f);

    public static void Build(Scene scene) => scene.Build(s =>
    {
        // The box is 0.1 thick and centred at -0.05, so its top is at y = 0, where the figures
        // stand.
        Model.Add(s, "Ground", MeshBuilder.Box(new Vector3(24f, 0.1f, 24f)), new Material("Grass", new Color(0.35f, 0.5f, 0.3f)),
            new Vector3(0f, -0.05f, 0f));

        var sun = s.CreateObject("Sun");
        sun.transform.rotation = MathUtil.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = Light.LightType.Directional;
        light.intensity = 1.1f;

        var eye = s.CreateObject("Camera");
        eye.tag = Camera.MainCameraTag;
        eye.transform.position = new Vector3(0f, 1.9f, -5.2f);
        eye.transform.LookAt(new Vector3(0f, 0.8f, 0.6f));
        eye.AddComponent<Camera>();

        // The camera looks along +Z from z = -5.2, so a yaw of 180 faces it and 90 shows a figure
        // from the side.
        Figure(s, "Standing", -3.9f, 180f, new Color(0.2f, 0.45f, 0.75f), HumanStateMachine.Idle);
        Figure(s, "Walking", -2.6f, 90f, new Color(0.75f, 0.22f, 0.18f), HumanStateMachine.Walk)
            .SetFloat(HumanStateMachine.SpeedParameter, 1.4f);
        Figure(s, "Running", -1.3f, 90f, new Color(0.9f, 0.55f, 0.15f), HumanStateMachine.Run)
            .SetFloat(HumanStateMachine.SpeedParameter, 3.7f);
        Figure(s, "Crouching", 0f, 150f, new Color(0.3f, 0.6f, 0.35f), HumanStateMachine.Crouch)
            .SetBool(HumanStateMachine.CrouchParameter, true);
        Figure(s, "Aiming", 1.3f, 150f, new Color(0.4f, 0.4f, 0.45f), HumanStateMachine.Idle)
            .SetBool(HumanStateMachine.AimParameter, true);
        Replayed(Figure(s, "Punching", 2.6f, 110f, new Color(0.6f, 0.25f, 0.6f), HumanStateMachine.Punch), 1.5f, HumanStateMachine.Punch);
        Driver(s, new Vector3(3.9f, 0f, 0f), 150f);

        // The x given here is only provisional; the next line moves the figure behind the row.
        var walker = Figure(s, "CircleWalking", 0f, 90f, new Color(0.85f, 0.7f, 0.2f), HumanStateMachine.Walk);
        walker.transform.position = new Vector3(-3.5f, 0f, 4.5f);
        walker.SetFloat(HumanStateMachine.SpeedParameter, 1.4f);
        walker.applyRootMotion = true;
        // At 60 degrees a second the walker closes its circle in 6 seconds. CircleWalker only
        // turns it; the forward movement comes from root motion, so both are needed.
        walker.sceneObject.AddComponent<CircleWalker>().degreesPerSecond = 60f;

        var dying = Figure(s, "Dying", 0.65f, 100f, new Color(0.55f, 0.5f, 0.4f), HumanStateMachine.Die);
        dying.transform.position = new Vector3(0.65f, 0f, 2.4f);
        Replayed(dying, 4f, HumanStateMachine.Die);

        // Getting in at the seat's left and out again: the root motion carries the figure sideways onto the seat.
        var boarding = Seat(s, new Vector3(3.6f, 0f, 3f), 200f);
        // Position and yaw are 0 because SetParent keeps them as local values: the figure then
        // faces the way the seat does, and only the step to its left is added.
        var rider = Figure(s, "Boarding", 0f, 0f, new Color(0.3f, 0.5f, 0.55f), HumanStateMachine.Idle);
        rider.transform.SetParent(boarding.transform, worldPositionStays: false);
        rider.transform.localPosition = new Vector3(-HumanPoses.SeatSideStep, 0f, 0f);
        rider.applyRootMotion = true;
        // The states alternate: in at 0 s, out at 3.5 s, in again at 7 s. The replayer never puts
        // the figure back, so the way out has to undo the sideways movement of the way in.
        Replayed(rider, 3.5f, HumanStateMachine.EnterFromLeft, HumanStateMachine.ExitToLeft);
    });

    private static Animator Figure(Scene s, string name, float x, float yaw, Color shirt, string state)
    {
        var root = s.CreateObject(name);
        root.transform.SetPositionAndRotation(new Vector3(x, 0f, 0f), MathUtil.Euler(0f, yaw, 0f));
        var animator = HumanoidFigure.Build(root, shirt);
        animator.Play(state);
        return animator;
    }

    /// <summary>
    /// The first state plays on the replayer's first update, as its countdown starts at 0. Each
    /// later one restarts from its beginning and cuts off what is running, so the period must be
    /// long enough for the states to be seen.
    /// </summary>
    private static void Replayed(Animator animator, float period, params string[] states)
    {
        var replayer = animator.sceneObject.AddComponent<StateReplayer>();
        replayer.states = states;
        replayer.period = period;
    }

    // A seated figure holding the wheel and pedals of a driver's seat.
    private static void Driver(Scene s, Vector3 position, float yaw)
    {
        var seat = Seat(s, position, yaw);
        // The figure sits at the seat's origin without an offset, so points local to the figure
        // are also local to the seat. Moving it would part the hands and feet from the wheel and
        // pedals.
        var figure = s.CreateObject("Seated", seat);
        var animator = HumanoidFigure.Build(figure, new Color(0.85f, 0.85f, 0.8f));
        animator.Play(HumanStateMachine.Sit);
        figure.AddComponent<SteeringDriver>().wheel = seat.transform.Find(WheelName);
    }

    /// <summary>
    /// Seat names the wheel with this and Driver finds it by the same name.
    /// </summary>
    private const string WheelName = "SteeringWheel";

    // A driver's seat with a steering wheel and pedals, laid out for the seated pose of a figure standing on the seat
    // object's origin.
    private static SceneObject Seat(Scene s, Vector3 position, float yaw)
    {
        var seat = s.CreateObject("DriverSeat");
        seat.transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
        var material = new Material("Seat", seatColour);
        // Height of the cushion's top: the box is 0.12 thick and its centre is placed 0.06 lower.
        float cushion = HumanPoses.SeatedHipsHeight - 0.13f;
        Model.Add(seat, "Cushion", MeshBuilder.Box(new Vector3(0.5f, 0.12f, 0.5f)), material, new Vector3(0f, cushion - 0.06f, 0.05f));
        Model.Add(seat, "Backrest", MeshBuilder.Box(new Vector3(0.5f, 0.7f, 0.12f)), material, new Vector3(0f, cushion + 0.33f, -0.22f),
            MathUtil.Euler(-12f, 0f, 0f));
        // Tips the cylinder's Y axis forward, away from the driver. The offset of 0.2 is half the
        // column's length, so one end meets the wheel's centre.
        var column = MathUtil.Euler(90f + HumanPoses.SteeringWheelTilt, 0f, 0f);
        Model.Add(seat, "Column", MeshBuilder.Cylinder(0.03f, 0.4f), material,
            HumanPoses.SteeringWheelCentre + MathUtil.Rotate(column, new Vector3(0f, 0.2f, 0f)), column);
        // The pads stand 0.12 in front of the points where SteeringDriver holds the feet.
        foreach (bool right in new[] { false, true })
            Model.Add(seat, "Pedal", MeshBuilder.Box(new Vector3(0.08f, 0.12f, 0.02f)), material,
                HumanPoses.PedalRest(right) + new Vector3(0f, 0f, 0.12f), MathUtil.Euler(-30f, 0f, 0f));

        // Added without a rotation, since SteeringDriver sets the wheel's whole rotation, tilt
        // included, on each update.
        var wheel = Model.Add(seat, WheelName, Rim(HumanPoses.SteeringWheelRadius), material, HumanPoses.SteeringWheelCentre);
        // A child of the wheel, so it turns with the rim.
        Model.Add(wheel, "Spoke", MeshBuilder.Box(new Vector3(0.36f, 0.04f, 0.04f)), new Material("Spoke", new Color(0.6f, 0.6f, 0.62f)),
            new Vector3(0f, 0.02f, 0f));
        return seat;
    }

    // A steering wheel's rim: short bars round a circle about the Y axis.
    private static Mesh Rim(float radius)
    {
        const int bars = 24;
        // Each bar is 15 % longer than its share of the circle, so neighbours overlap and leave no
        // gaps. For a radius of 1 the share is 0.262 and the bar 0.301.
        var bar = MeshBuilder.Box(new Vector3(2f * MathF.PI * radius / bars * 1.15f, 0.03f, 0.03f));
        return MeshBuilder.Combine(Enumerable.Range(0, bars).Select(i =>
        {
            float a = 2f * MathF.PI * i / bars;
            // Turns the bar along the tangent first and then moves it out to the circle; the other
            // order would swing it about the centre. Bar 0 sits at (radius, 0, 0) and lies along
            // Z, bar 6 at (0, 0, radius) and lies along X.
            var place = Matrix4x4.CreateRotationY(-(a + MathF.PI / 2f))
                * Matrix4x4.CreateTranslation(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
            return new MeshBuilder.Part(bar, place);
        }), "SteeringRim");
    }
}
