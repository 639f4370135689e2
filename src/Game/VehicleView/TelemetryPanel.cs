/*
 * Reads the active player car afresh each frame and overwrites the labels from its current state,
 * so nothing accumulates between frames. OnUpdate first settles the panel's visibility, then picks
 * the car, then sends the values out: Wheel handles one wheel's eight labels and Set does the
 * actual writing. Both skip missing objects, so a layout may leave labels unassigned. Without a
 * live car the update ends early and the labels keep their last text.
 */
using Kavsak.Engine.Core;
using Kavsak.Engine.UI;
using Kavsak.Game.Shared;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.VehicleView;

/// <summary>
/// A debugging panel listing the player car's physics values as text, wheel by wheel and for the whole car. It is
/// shown exactly when the vehicle settings ask for telemetry; its texts keep updating while it is hidden.
/// </summary>
public sealed class TelemetryPanel : Component
{
    /// <summary>
    /// Replaced on each update by the scene manager's active car, so a value assigned from outside
    /// does not last.
    /// </summary>
    public VehicleController? playerVehicle;
    public SceneObject? mainPanel;
    public Text? RPM_WheelFL, RPM_WheelFR, RPM_WheelRL, RPM_WheelRR;
    public Text? Torque_WheelFL, Torque_WheelFR, Torque_WheelRL, Torque_WheelRR;
    public Text? Brake_WheelFL, Brake_WheelFR, Brake_WheelRL, Brake_WheelRR;
    public Text? Force_WheelFL, Force_WheelFR, Force_WheelRL, Force_WheelRR;
    public Text? Angle_WheelFL, Angle_WheelFR, Angle_WheelRL, Angle_WheelRR;
    public Text? Sideways_WheelFL, Sideways_WheelFR, Sideways_WheelRL, Sideways_WheelRR;
    public Text? Forward_WheelFL, Forward_WheelFR, Forward_WheelRL, Forward_WheelRR;
    public Text? ABS, ESP, TCS;
    public Text? GroundHit_WheelFL, GroundHit_WheelFR, GroundHit_WheelRL, GroundHit_WheelRR;
    public Text? speed, engineRPM, gear, finalTorque, drivetrain, angularVelocity, controllable;
    public Text? throttle, steer, brake, handbrake, clutch;

    /// <summary>
    /// First formats the wheel and engine readings, speed and gear; Second formats the slip amounts
    /// and the driver inputs.
    /// </summary>
    private const string First = DashboardTexts.TelemetryFirstFormat;
    private const string Second = DashboardTexts.TelemetrySecondFormat;

    public override void OnUpdate()
    {
        bool wanted = VehicleComponentBase.GetSettings().useTelemetry;
        // Done before the car check, so the panel follows the setting even when there is no car.
        // Comparing with activeSelf limits SetActive to real changes.
        if (mainPanel.IsAlive() && mainPanel!.activeSelf != wanted) mainPanel.SetActive(wanted);

        var car = VehicleSceneManager.Instance?.activePlayerVehicle;
        // A car that is no longer alive becomes a plain null here, so the simple null test below
        // is enough and the field does not hold on to it.
        playerVehicle = car.IsAlive() ? car : null;
        if (playerVehicle == null) return;
        car = playerVehicle;

        Wheel(car.FrontLeftWheelCollider, RPM_WheelFL, Torque_WheelFL, Brake_WheelFL, Force_WheelFL, Angle_WheelFL,
            Sideways_WheelFL, Forward_WheelFL, GroundHit_WheelFL);
        Wheel(car.FrontRightWheelCollider, RPM_WheelFR, Torque_WheelFR, Brake_WheelFR, Force_WheelFR, Angle_WheelFR,
            Sideways_WheelFR, Forward_WheelFR, GroundHit_WheelFR);
        Wheel(car.RearLeftWheelCollider, RPM_WheelRL, Torque_WheelRL, Brake_WheelRL, Force_WheelRL, Angle_WheelRL,
            Sideways_WheelRL, Forward_WheelRL, GroundHit_WheelRL);
        Wheel(car.RearRightWheelCollider, RPM_WheelRR, Torque_WheelRR, Brake_WheelRR, Force_WheelRR, Angle_WheelRR,
            Sideways_WheelRR, Forward_WheelRR, GroundHit_WheelRR);

        Set(ABS, car.ABSAct ? DashboardTexts.Acting : DashboardTexts.NotActing);
        Set(ESP, car.ESPAct ? DashboardTexts.Acting : DashboardTexts.NotActing);
        Set(TCS, car.TCSAct ? DashboardTexts.Acting : DashboardTexts.NotActing);
        Set(speed, DashboardTexts.Number(car.speed, First));
        Set(engineRPM, DashboardTexts.Number(car.engineRPM, First));
        Set(gear, DashboardTexts.Number(car.currentGear, First));
        // A value outside these three cases would leave the label's previous text standing.
        switch (car.wheelTypeChoise)
        {
            case VehicleController.WheelType.FWD: Set(drivetrain, DashboardTexts.FrontWheelDrive); break;
            case VehicleController.WheelType.RWD: Set(drivetrain, DashboardTexts.RearWheelDrive); break;
            case VehicleController.WheelType.AWD: Set(drivetrain, DashboardTexts.AllWheelDrive); break;
        }
        var body = car.GetRigidbody();
        if (body != null) Set(angularVelocity, DashboardTexts.Vector(body.angularVelocity));
        Set(controllable, car.canControl ? DashboardTexts.Controllable : DashboardTexts.NotControllable);
        Set(throttle, DashboardTexts.Number(car.throttleInput, Second));
        Set(steer, DashboardTexts.Number(car.steerInput, Second));
        Set(brake, DashboardTexts.Number(car.brakeInput, Second));
        Set(handbrake, DashboardTexts.Number(car.handbrakeInput, Second));
        Set(clutch, DashboardTexts.Number(car.clutchInput, Second));
    }

    /// <summary>
    /// The label parameters share one type, so the compiler cannot catch two swapped arguments;
    /// calls must keep this order, with force before angle.
    /// </summary>
    private static void Wheel(VDX_WheelCollider? wheel, Text? rpm, Text? torque, Text? brakeTorque, Text? force,
        Text? angle, Text? sideways, Text? forward, Text? groundHit)
    {
        if (!wheel.IsAlive()) return;
        var collider = wheel!.GetWheelCollider();
        // Without a collider these four labels keep their old text, while the readings below still
        // update because they come from the wheel component itself.
        if (collider != null)
        {
            Set(rpm, DashboardTexts.Number(collider.rpm, First));
            Set(torque, DashboardTexts.Number(collider.motorTorque, First));
            Set(brakeTorque, DashboardTexts.Number(collider.brakeTorque, First));
            Set(angle, DashboardTexts.Number(collider.steerAngle, First));
        }
        Set(force, DashboardTexts.Number(wheel.bumpForce, First));
        Set(sideways, DashboardTexts.Number(wheel.wheelSlipAmountSideways, Second));
        Set(forward, DashboardTexts.Number(wheel.wheelSlipAmountForward, Second));
        // The hit is read only while the wheel is grounded; once it lifts off, the cleared text
        // replaces the name of the last surface touched.
        var ground = wheel.isGrounded ? wheel.wheelHit.collider : null;
        Set(groundHit, ground.IsAlive() ? ground!.name : DashboardTexts.Cleared);
    }

    private static void Set(Text? label, string text)
    {
        if (label.IsAlive()) label!.text = text;
    }
}
