using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Riding;

/// <summary>
/// The character's side of riding vehicles. So far only what the character layer asks of it: whether it is set up
/// and whether it is busy entering, riding or leaving a vehicle.
/// </summary>
public class tkVehicleRider : PackageBehaviour
{
    public bool isAvailable;
    public bool isOnAction;

    public virtual bool IsAvailable() => isAvailable;

    public virtual void SetAvailable(bool value) => isAvailable = value;
}
