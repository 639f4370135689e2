namespace Kavsak.Engine.Input;

/// <summary>
/// Button: performed on each press, cancelled on release. Value: started and performed when actuated, performed again
/// on every change, cancelled back at rest. PassThrough: performed on every change, rest included.
/// </summary>
public enum InputActionType { Button, Value, PassThrough }
