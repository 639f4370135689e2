using System.Numerics;
using Kavsak.Content.Templates;
using Kavsak.Content.Templates.Parts;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Storage;
using Kavsak.Game.Vehicle;
using Kavsak.Game.VehicleView.Customization;

namespace Kavsak.Game.Tests.Customization;

/// <summary>
/// A headless scene with one customisable sedan of a name of its own (so its loadout key is its own), built with a
/// change to the template when a test needs one. <see cref="Restart"/> builds the car again in a new scene from what
/// the preferences hold, as the next start of the game would.
/// </summary>
internal sealed class CustomizationRig : IDisposable
{
    public const string CarName = "CustomizedTestCar";

    private readonly Action<SceneObject>? change;
    public HeadlessHost host;
    public VehicleController car;

    public CustomizationRig(Action<SceneObject>? change = null, bool keepSaved = false)
    {
        this.change = change;
        if (!keepSaved) Preferences.Default.DeleteKey(CarName);
        (host, car) = Build();
    }

    private (HeadlessHost, VehicleController) Build()
    {
        GameRandom.Seed(1);
        var h = new HeadlessHost(new Scene("customization"));
        h.scene!.Build(s => Grounds.Slab(s, "Asphalt", Grounds.Asphalt, Vector3.Zero, new Vector2(100f, 100f), CarRigLook));
        var template = new ObjectTemplate(CarName, root =>
        {
            Sedan.Assemble(root, Sedan.Paint, driver: true);
            change?.Invoke(root);
        });
        var c = h.scene.Instantiate(template, new Vector3(0f, 0.05f, 0f), Quaternion.Identity).GetComponent<VehicleController>()!;
        return (h, c);
    }

    private static readonly Kavsak.Engine.Rendering.Material CarRigLook = new("Ground");

    /// <summary>The car built again in a new scene, reading what is saved.</summary>
    public void Restart()
    {
        host.Dispose();
        (host, car) = Build();
        host.Frames(2);
    }

    public VehicleCustomizer customizer => car.GetCustomizer()!;
    public VDX_Customizer_Loadout loadout => customizer.GetLoadout();

    public bool Saved => Preferences.Default.HasKey(CarName);
    public string SavedText => Preferences.Default.GetString(CarName);

    public VDX_WheelCollider[] wheels =>
        [car.FrontLeftWheelCollider!, car.FrontRightWheelCollider!, car.RearLeftWheelCollider!, car.RearRightWheelCollider!];

    /// <summary>The body's drawn paint colour.</summary>
    public Color BodyColour => car.transform.Find("Body")!.sceneObject
        .GetComponent<Kavsak.Engine.Rendering.MeshRenderer>()!.GetDrawnMaterial(0)!.color;

    public void Dispose()
    {
        host.Dispose();
        Preferences.Default.DeleteKey(CarName);
    }
}
