using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Kavsak.Game.Vehicle;

namespace Kavsak.Content.Scenes.Menu;

/// <summary>
/// The menu's turntable: it turns the display point, and holds the car shown on it still (its body kinematic, its
/// controls off) so it rides the table instead of driving off it. The car's name shows on a label.
/// </summary>
public sealed class Turntable : Component
{
    public CarSelectMenu? menu;
    public float degreesPerSecond = 20f;
    public Text? nameLabel;

    public override void OnUpdate()
    {
        transform.Rotate(new Vector3(0f, degreesPerSecond * GameTime.deltaTime, 0f));
        var car = menu?.shownCar;
        if (car == null) return;
        if (car.GetComponent<Rigidbody>() is { isKinematic: false } body) body.isKinematic = true;
        if (car.GetComponent<VehicleController>() is { canControl: true } controller) controller.canControl = false;
        if (nameLabel != null) nameLabel.text = car.name;
    }
}
