using System.Numerics;

namespace Kavsak.Engine.Animation;

/// <summary>How much of the target's position (per world axis) and rotation a match takes over.</summary>
public readonly record struct MatchTargetWeightMask(Vector3 positionXYZWeight, float rotationWeight);
