/*
 * Plays the scripted crash scene frame by frame and follows CrashDrive's phase from the drive
 * through Standing to Done. Damage is checked while the car stands and its absence once the script
 * is done, so the checks must stay in that order.
 */
using Kavsak.Content.Scenes.CityCrashDemo;
using Kavsak.Game.Vehicle;

namespace Kavsak.Game.Tests.City;

/// <summary>The crash demo, headless: the sedan hits a building at town speed, stops damaged, and is repaired.</summary>
public sealed class CrashDemoTests : IDisposable
{
    private readonly CityRig rig = new(CityCrashDemoScene.Build);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_sedan_hits_a_building_at_about_50_kmh_stops_dented_and_broken_and_is_mended_4_s_later()
    {
        var drive = rig.scene.FindObjectOfType<CrashDrive>()!;
        // The limit is 20 seconds of frames; if it runs out, the phase check below fails instead
        // of the loop running for ever.
        for (int f = 0; f < 60 * 20 && drive.phase != CrashDrive.Phase.Standing; f++) rig.host.Frame();
        Assert.Equal(CrashDrive.Phase.Standing, drive.phase);
        Assert.InRange(drive.impactKmh, 40f, 55f);

        var car = rig.player!;
        var damage = car.damage;
        Assert.True(car.lowBeamHeadLightsOn);
        Assert.False(damage.repaired);
        Assert.Contains(car.GetAllLights(), l => l.lightType == VehicleLight.LightType.HeadLight && l.broken);
        // A part counts as loose once its strength has dropped to its loosePoint or lower; after
        // the repair every part must be back at 100.
        Assert.Contains(car.GetComponentsInChildren<VDX_DetachablePart>(true), p => p.strength <= p.loosePoint);
        // Half a second is allowed for the brake light to reach its default intensity, which is
        // then compared to two decimals.
        rig.host.Seconds(0.5f);
        var brake = car.GetAllLights().First(l => l.lightType == VehicleLight.LightType.BrakeLight);
        Assert.Equal(brake.defaultIntensity, brake.GetLight()!.intensity, 2);

        for (int f = 0; f < 60 * 6 && drive.phase != CrashDrive.Phase.Done; f++) rig.host.Frame();
        Assert.Equal(CrashDrive.Phase.Done, drive.phase);
        // The repair is read three frames after the phase turns to Done, not in the same frame.
        rig.host.Frames(3);
        Assert.True(damage.repaired);
        Assert.DoesNotContain(car.GetAllLights(), l => l.broken);
        Assert.All(car.GetComponentsInChildren<VDX_DetachablePart>(true), p => Assert.Equal(100f, p.strength));
    }
}
