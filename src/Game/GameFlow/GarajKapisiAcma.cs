using Kavsak.Engine.Animation;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Game.GameFlow;

/// <summary>The garage doorway: the door's animator has its open flag set while anything stands in it.</summary>
public sealed class GarajKapisiAcma : Component
{
    /// <summary>The garage door's animator.</summary>
    public Animator? sex;

    public override void OnTriggerStay(Collider other) => Set(other, true);

    public override void OnTriggerExit(Collider other) => Set(other, false);

    private void Set(Collider other, bool open)
    {
        if (sex == null) return;
        // The line is said when the door changes, not every physics step something stands there.
        if (sex.GetBool(GameFlowTexts.GarageOpenParameter) != open)
            Log.Info(GameFlowTexts.WorldSource, string.Format(GameFlowTexts.GarageDoor, other.name));
        sex.SetBool(GameFlowTexts.GarageOpenParameter, open);
    }
}
