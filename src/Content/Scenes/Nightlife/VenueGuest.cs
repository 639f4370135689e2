using Kavsak.Engine.Core;

namespace Kavsak.Content.Scenes.Nightlife;

/// <summary>
/// Until the player can walk, a figure in the player's place: it stands at the bar or in the club, and two buttons
/// move it from one to the other, walking in and out of the venues' trigger volumes.
/// </summary>
public sealed class VenueGuest : Component
{
    public Transform? barSpot, clubSpot;

    public void GoToBar() => MoveTo(barSpot);

    public void GoToClub() => MoveTo(clubSpot);

    private void MoveTo(Transform? spot)
    {
        if (spot != null) transform.SetPositionAndRotation(spot.position, spot.rotation);
    }
}
