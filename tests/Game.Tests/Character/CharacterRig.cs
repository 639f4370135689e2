using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Input;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Game.Tests.Character;

/// <summary>
/// A headless scene with the shipped player character standing at the origin facing +Z on a square of city asphalt,
/// its camera behind it, and fake devices attached: hold keys, run frames, read what the character did.
/// </summary>
internal sealed class CharacterRig : IDisposable
{
    public static readonly Material Look = new("Ground");

    public readonly FakeInputBackend devices = new();
    public readonly HeadlessHost host;
    public readonly tkThirdPersonController character;
    public readonly tkThirdPersonInput input;
    public readonly CharacterCamera characterCamera;

    public CharacterRig(Action<Scene>? lay = null)
    {
        GameRandom.Seed(3);
        host = new HeadlessHost(new Scene("character"));
        InputSystem.Attach(host.loop, devices);
        scene.Build(s =>
        {
            Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(200f, 200f), Look);
            lay?.Invoke(s);
        });
        var root = scene.Instantiate(PlayerCharacter.Template, Vector3.Zero, Quaternion.Identity);
        character = root.GetComponent<tkThirdPersonController>()!;
        input = root.GetComponent<tkThirdPersonInput>()!;
        characterCamera = CharacterCameraRig.Build(scene, input);
        // The rig's player carries the bat, the pistol and the rifle, 1 to 3, as if collected.
        var items = root.GetComponent<ItemManager>()!;
        foreach (var item in items.itemListData.ToList()) items.CollectItem(item.id);
        host.Frames(2);
    }

    public Scene scene => host.scene!;

    public Vector3 position => character.transform.position;

    public Vector3 velocity => character.GetComponent<Rigidbody>()!.velocity;

    public float flatSpeed => new Vector2(velocity.X, velocity.Z).Length();

    /// <summary>Holds the keys for this long, then lets go.</summary>
    public void Hold(float seconds, params Key[] keys)
    {
        foreach (var k in keys) devices.Press(k);
        host.Seconds(seconds);
        foreach (var k in keys) devices.Release(k);
    }

    /// <summary>Presses a key for one frame and lets go for one more.</summary>
    public void Tap(Key key)
    {
        devices.Press(key);
        host.Frame();
        devices.Release(key);
        host.Frame();
    }

    /// <summary>The highest the feet got over some seconds.</summary>
    public float HighestOver(float seconds)
    {
        float top = position.Y;
        int frames = (int)MathF.Ceiling(seconds / host.frameTime);
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            top = MathF.Max(top, position.Y);
        }
        return top;
    }

    /// <summary>A box lying on the ground, its top at a height, across the path ahead.</summary>
    public static void Block(Scene s, string name, float nearZ, float height, float depth = 2f)
    {
        var o = s.CreateObject(name);
        o.transform.position = new Vector3(0f, height * 0.5f, nearZ + depth * 0.5f);
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(6f, height, depth);
        box.sharedMaterial = Grounds.Asphalt;
    }

    /// <summary>A ramp rising to +Z at a slope, starting at nearZ.</summary>
    public static void Ramp(Scene s, float degrees, float nearZ = 1f)
    {
        const float length = 30f, thickness = 0.4f;
        var o = s.CreateObject("Ramp");
        float a = degrees * MathF.PI / 180f;
        // The top surface's near edge lies on the ground at nearZ.
        var up = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
        var along = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        o.transform.SetPositionAndRotation(new Vector3(0f, 0f, nearZ) + along * (length * 0.5f) - up * (thickness * 0.5f),
            MathUtil.Euler(-degrees, 0f, 0f));
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(6f, thickness, length);
        box.sharedMaterial = Grounds.Asphalt;
    }

    public void Dispose()
    {
        InputSystem.Detach();
        host.Dispose();
    }
}
