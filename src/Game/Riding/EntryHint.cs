using Kavsak.Engine.Core;
using Kavsak.Engine.UI;

namespace Kavsak.Game.Riding;

/// <summary>Tells the player on foot that the next enter input gets them into the vehicle offered.</summary>
public sealed class EntryHint : Component
{
    public tkVehicleRider? rider;
    public Text? label;

    public override void OnUpdate()
    {
        if (label == null) return;
        label.text = rider != null && rider.HoldsOffer ? RidingTexts.GetInHint : "";
    }
}
