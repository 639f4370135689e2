namespace Kavsak.Engine.Physics;

/// <summary>How the values of two touching materials make the contact's value (the higher number wins).</summary>
public enum PhysicsMaterialCombine { Average = 0, Minimum = 1, Multiply = 2, Maximum = 3 }
