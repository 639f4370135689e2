namespace Kavsak.Engine.Animation;

/// <summary>
/// If and IfNot test bools and triggers; Greater, Less, Equals and NotEqual compare floats and ints with the threshold.
/// </summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
