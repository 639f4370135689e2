using Kavsak.Engine.Core;

namespace Kavsak.Game.Vehicle;

// The trailer the car tows: set and cleared by the trailer itself; the detach key lets it go.
public sealed partial class VehicleController
{
    /// <summary>The trailer hitched to this car, or none.</summary>
    public TruckTrailer? attachedTrailer;

    public void DetachTrailer()
    {
        if (attachedTrailer.IsAlive()) attachedTrailer!.DetachTrailer();
    }

    private void OnTrailerDetach()
    {
        if (Driven) DetachTrailer();
    }
}
