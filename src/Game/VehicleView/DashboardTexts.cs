/*
 * Holds the shared words and number formats, plus two helpers that turn values into text with the
 * invariant culture, so the decimal separator does not change with the player's system language.
 */
using System.Globalization;
using System.Numerics;

namespace Kavsak.Game.VehicleView;

/// <summary>The fixed texts of the dashboard, the HUD and the telemetry panel: label formats and words.</summary>
public static class DashboardTexts
{
    // Dashboard labels.
    public const string NumberFormat = "0";
    /// <summary>
    /// The units start with a space because they are appended directly to the number.
    /// </summary>
    public const string KmhUnit = " km/h";
    public const string MphUnit = " mph";
    public const string NeutralGear = "N";
    public const string ReverseGear = "R";
    public const string Recording = "REC";
    public const string Replaying = "PLAY";
    public const string Cleared = "";

    // Slider labels.
    public const string SliderFormat = "0.00";

    // Telemetry panel.
    public const string TelemetryFirstFormat = "0.0";
    public const string TelemetrySecondFormat = "0.00";
    public const string Acting = "Engaged";
    public const string NotActing = "Off";
    public const string FrontWheelDrive = "FWD";
    public const string RearWheelDrive = "RWD";
    public const string AllWheelDrive = "AWD";
    public const string Controllable = "Controllable";
    public const string NotControllable = "Not controllable";

    /// <summary>
    /// With NumberFormat the value is rounded to a whole number, so 61.7 gives "62".
    /// </summary>
    public static string Number(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// A vector of 1, -2.5 and 0 gives "(1.00, -2.50, 0.00)".
    /// </summary>
    public static string Vector(Vector3 v) => FormattableString.Invariant($"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
