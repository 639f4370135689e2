namespace Kavsak.Engine.Physics;

/// <summary>
/// How a force or torque is read: Force (N, over the step, mass counts), Acceleration (m/s², over the step, mass
/// ignored), Impulse (N·s, at once, mass counts), VelocityChange (m/s, at once, mass ignored).
/// </summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
