using System.Numerics;

namespace Kavsak.Game.Vehicle;

/// <summary>One finished recording: per physics step the car's inputs, pose and velocities, index-aligned.</summary>
public sealed class RecordedClip
{
    public string recordName = "";
    public PlayerInput[] inputs = [];
    public PlayerTransform[] transforms = [];
    public PlayerRigidBody[] rigids = [];
}

/// <summary>The car's own input and gearbox state in one physics step.</summary>
public sealed class PlayerInput
{
    public float throttleInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;
    public float clutchInput;
    public float boostInput;
    public float fuelInput;
    public int direction;
    public bool canGoReverse;
    public int currentGear;
    public bool changingGear;
    public VehicleController.IndicatorsOn indicatorsOn;
    public bool lowBeamHeadLightsOn;
    public bool highBeamHeadLightsOn;
}

public sealed class PlayerTransform
{
    public Vector3 position;
    public Quaternion rotation;
}

public sealed class PlayerRigidBody
{
    public Vector3 velocity;
    public Vector3 angularVelocity;
}
