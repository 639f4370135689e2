using System.Numerics;

namespace Kavsak.Game.Shared;

/// <summary>
/// The driver's inputs for one frame. The input manager owns one record and every player car reads it by
/// reference, so a car sees the same values the manager wrote this frame.
/// </summary>
public sealed class VDX_Inputs
{
    public float throttleInput;
    public float brakeInput;
    public float steerInput;
    public float clutchInput;
    public float handbrakeInput;
    public float boostInput;
    public int gearInput;
    public float orbitX;
    public float orbitY;
    public Vector2 scroll;
}
