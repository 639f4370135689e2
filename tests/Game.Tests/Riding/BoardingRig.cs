using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;
using Kavsak.Game.Tests.Character;

namespace Kavsak.Game.Tests.Riding;

/// <summary>
/// The rideable sedan parked on asphalt at the origin, nose to +Z, and the player standing at one of its doors,
/// facing it; keys are pressed through fake devices.
/// </summary>
internal sealed class BoardingRig : IDisposable
{
    public readonly FakeInputBackend devices = new();
    public readonly HeadlessHost host;
    public readonly tkVehicleAssistant car;
    public readonly tkVehicleRider rider;
    public readonly tkThirdPersonController character;

    /// <param name="standAt">Where the player stands, in the car's space.</param>
    /// <param name="facing">Where the player looks, in the car's space.</param>
    public BoardingRig(Vector3 standAt, Vector3 facing)
    {
        GameRandom.Seed(5);
        host = new HeadlessHost(new Scene("boarding"));
        InputSystem.Attach(host.loop, devices);
        scene.Build(s => Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(100f, 100f), CharacterRig.Look));
        car = scene.Instantiate(Sedan.Rideable, Vector3.Zero, Quaternion.Identity).GetComponent<tkVehicleAssistant>()!;
        var player = scene.Instantiate(PlayerCharacter.Template, standAt, MathUtil.LookRotation(facing));
        rider = player.GetComponent<tkVehicleRider>()!;
        character = player.GetComponent<tkThirdPersonController>()!;
        CharacterCameraRig.Build(scene, player.GetComponent<CharacterInput>()!);
        host.Seconds(0.5f);
    }

    /// <summary>At the driver's door, a step out, facing it.</summary>
    public static BoardingRig AtDriverDoor() => new(new Vector3(-1.5f, 0f, 0.1f), Vector3.UnitX);

    public static BoardingRig AtPassengerDoor() => new(new Vector3(1.5f, 0f, 0.1f), -Vector3.UnitX);

    public static BoardingRig AtRearDoor() => new(new Vector3(-1.5f, 0f, -0.85f), Vector3.UnitX);

    public Scene scene => host.scene!;

    public tkVehicleEntry Entry(string name) => car.entryList.Find(e => e.entryName == name)!;

    public void Tap(Key key)
    {
        devices.Press(key);
        host.Frame();
        devices.Release(key);
        host.Frame();
    }

    public void Dispose()
    {
        InputSystem.Detach();
        host.Dispose();
    }
}
