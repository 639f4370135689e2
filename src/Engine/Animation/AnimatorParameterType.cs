/*
 * Says which AnimatorParameter field holds the value; taking a transition consumes its triggers.
 */
namespace Kavsak.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
