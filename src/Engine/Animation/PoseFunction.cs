namespace Kavsak.Engine.Animation;

/// <summary>
/// Writes the pose of a state at a normalised time into a pose that starts at rest. The time is wrapped into [0, 1)
/// for looping states and clamped to [0, 1] otherwise.
/// </summary>
public delegate void PoseFunction(float time, Pose pose);
