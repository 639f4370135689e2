using Kavsak.Engine.Core;
using Kavsak.Engine.Math;
using Kavsak.Engine.Physics;
using Kavsak.Engine.Rendering;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Traffic;

/// <summary>
/// A traffic light: red, green, yellow on a fixed cycle, or run against a crossing light it waits for. While red or
/// yellow its stop trigger across the lane is on, and traffic cars' rays stop before it.
/// </summary>
public sealed class TFC_TrafficLight : Component
{
    public enum LightState { Red = 0, Yellow = 1, Green = 2 }

    public static readonly Color RedLamp = new(1f, 0f, 0f, 1f);
    public static readonly Color YellowLamp = new(1f, 0.921569f, 0.0156863f, 1f);
    public static readonly Color GreenLamp = new(0f, 1f, 0f, 1f);
    private static readonly Color dark = new(0f, 0f, 0f, 0f);

    // The state the lamps show; they are set again only when it changes, as a city has a hundred lights or more.
    private LightState? shownState;

    public BoxCollider? triggerCollider;
    public BoxCollider? triggerIgnoreCollider;
    public MeshRenderer? redLight;
    public MeshRenderer? yellowLight;
    public MeshRenderer? greenLight;
    public Light? redLightSource;
    public Light? yellowLightSource;
    public Light? greenLightSource;
    public LightState lightState = LightState.Red;
    public float redTimer = 30f;
    public float yellowTimer = 2f;
    public float greenTimer = 20f;
    public float timer;
    public TFC_TrafficLight? waitForThisLight;

    public override void OnCreate()
    {
        var settings = TFC_Settings.Instance;
        if (settings == null)
            Log.Warning(nameof(TFC_TrafficLight), $"'{name}': no traffic settings; it stays on {Layers.LayerToName(sceneObject.layer)}");
        else if (settings.trafficLightsLayer != TrafficTexts.LayerPlaceholder)
            GameLayers.Assign(sceneObject, settings.trafficLightsLayer, nameof(TFC_TrafficLight));
    }

    public override void OnUpdate()
    {
        ShowLamps();
        float cycle = redTimer + yellowTimer + greenTimer;
        // A cycle of no length has no next state: the light keeps the one it has.
        if (cycle > 0f)
        {
            timer += GameTime.deltaTime;
            if (timer >= cycle) timer = 0f;
            lightState = timer < redTimer ? LightState.Red
                : timer < redTimer + greenTimer ? LightState.Green
                : timer < cycle ? LightState.Yellow
                : lightState;
        }
        if (waitForThisLight.IsAlive())
        {
            if (waitForThisLight!.lightState == LightState.Red) lightState = LightState.Green;
            if (waitForThisLight.lightState == LightState.Green) lightState = LightState.Red;
        }
        if (triggerCollider.IsAlive()) triggerCollider!.enabled = lightState != LightState.Green;
    }

    private void ShowLamps()
    {
        if (shownState == lightState) return;
        shownState = lightState;
        Lamp(redLight, redLightSource, lightState == LightState.Red, RedLamp);
        Lamp(yellowLight, yellowLightSource, lightState == LightState.Yellow, YellowLamp);
        Lamp(greenLight, greenLightSource, lightState == LightState.Green, GreenLamp);
    }

    private static void Lamp(MeshRenderer? body, Light? source, bool lit, Color colour)
    {
        if (body.IsAlive() && body!.material is { } m) m.SetColor(Material.EmissionColorProperty, lit ? colour : dark);
        if (source.IsAlive()) source!.intensity = lit ? 1f : 0f;
    }
}
