using System.Collections;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.VehicleView;

namespace Kavsak.Game.Weapons;

/// <summary>
/// Sits on a character who rides vehicles and hears of rockets fired at it. While its rider is in a vehicle a
/// notice beeps once and puts "INCOMING" on the HUD.
/// </summary>
public sealed class tkJXRocketDetector : PackageBehaviour
{
    public AudioSource? audioSource;
    public AudioClip? warningClip;
    public bool debugMode;

    private tkVehicleRider? rider;
    public Transform? lastSender;

    public override void OnStart() => StartSequence(FindRider());

    private IEnumerator FindRider()
    {
        yield return WaitForEndOfFrame.Instance;
        rider = GetComponent<tkVehicleRider>();
        if (rider == null) Destroy(this);
    }

    public void OnRocketLaunched(Transform? sender)
    {
        lastSender = sender;
        if (!rider.IsAlive() || rider!.Vehicle == null || rider.vehicleRidingModeState == VehicleRidingMode.None) return;
        if (audioSource.IsAlive() && warningClip != null)
        {
            audioSource!.clip = warningClip;
            audioSource.Play();
        }
        HudMessage.Instance?.Show(WeaponTexts.IncomingMessage);
    }
}
