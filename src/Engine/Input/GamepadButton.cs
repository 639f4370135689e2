namespace Kavsak.Engine.Input;

/// <summary>Gamepad buttons by position: the face buttons are named by compass point (South is the bottom one).</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Select, Start,
    LeftStickPress, RightStickPress,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
