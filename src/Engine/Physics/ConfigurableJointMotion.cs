namespace Kavsak.Engine.Physics;

/// <summary>How a configurable joint lets one axis move: not at all, within its limit, or freely.</summary>
public enum ConfigurableJointMotion { Locked, Limited, Free }
