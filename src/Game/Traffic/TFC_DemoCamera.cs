using System.Collections;
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.Traffic;

/// <summary>
/// The traffic showcase's chase camera: behind and above one traffic car, looking at it, placed after every frame.
/// It can wait for the first car and pick one at random; its distance and height can be fitted to the car's size.
/// </summary>
public sealed class TFC_DemoCamera : Component
{
    /// <summary>The height fitted to a car, as a share of the length of its bounds' size.</summary>
    public const float HeightPerSize = 0.35f;

    public Transform? targetVehicle;
    public float distance = 5f;
    public float height = 1.5f;
    public bool autoCalculateDistanceAndHeight = true;
    public bool pickRandomVehicleOnStart;

    public void SetTarget(Transform target)
    {
        targetVehicle = target;
        if (!autoCalculateDistanceAndHeight) return;
        float size = (RendererBoundsUtil.GetRendererBounds(target.sceneObject).extents * 2f).Length();
        distance = size;
        height = HeightPerSize * size;
    }

    public override void OnStart() => StartSequence(PickFirstCar());

    private IEnumerator PickFirstCar()
    {
        yield return new WaitUntil(() => TFC_TrafficManager.Instance is { allVehicles.Length: > 0 });
        // A target the panel gave it meanwhile stays: the panel shows the pedals of the car it chose.
        if (!pickRandomVehicleOnStart || HasTarget) yield break;
        while (true)
        {
            var cars = TFC_TrafficManager.Instance?.allVehicles ?? [];
            if (cars.Length > 0)
            {
                var car = cars[GameRandom.Range(0, cars.Length)];
                if (car.IsAlive() && car.sceneObject.activeInHierarchy)
                {
                    SetTarget(car.transform);
                    yield break;
                }
            }
            // Listed cars are in play, so a miss is rare; the next try waits a frame rather than stall this one.
            yield return null;
        }
    }

    private bool HasTarget => targetVehicle != null && targetVehicle.sceneObject.IsAlive();

    public override void OnLateUpdate()
    {
        if (!HasTarget) return;
        var target = targetVehicle!;
        transform.position = target.position - target.forward * distance;
        transform.position += transform.up * height;
        transform.LookAt(target.position);
    }
}
