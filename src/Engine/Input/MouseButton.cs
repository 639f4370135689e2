/*
 * The values index the mouse button arrays, so they must run from zero without gaps.
 */
namespace Kavsak.Engine.Input;

public enum MouseButton { Left, Right, Middle }
