using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.Shared;

namespace Kavsak.Game.Vehicle;

/// <summary>A loose prop (a cone, a bin): it rests asleep until hit, and a real knock removes it a few seconds later.</summary>
public sealed class VDX_Prop : VehicleComponentBase
{
    /// <summary>Seconds from a hard hit to removal; 0 keeps the prop.</summary>
    public float destroyAfterCollision = 3f;

    private const float KnockImpulse = 100f;

    public override void OnEnable()
    {
        SetPropLayer();
        GetComponent<Rigidbody>()?.Sleep();
    }

    public override void OnContactEnter(Collision collision) => Knock(collision.impulse.Length());

    /// <summary>A hit of an impulse (N·s): a real knock removes the prop a few seconds later.</summary>
    internal void Knock(float impulse)
    {
        if (destroyAfterCollision > 0f && impulse >= KnockImpulse) EngineObject.Destroy(sceneObject, destroyAfterCollision);
    }

    /// <summary>The builder's set-up: the prop's layer, and no contacts with the wheels' layer.</summary>
    public void SetUp()
    {
        SetPropLayer();
        int wheels = Layers.NameToLayer(GetSettings().WheelColliderLayer);
        if (wheels < 0) return;
        foreach (var c in GetComponentsInChildren<Collider>(true)) c.excludeLayers |= 1 << wheels;
    }

    private void SetPropLayer()
    {
        var settings = GetSettings();
        int layer = Layers.NameToLayer(settings.PropLayer);
        if (settings.setLayers && layer >= 0) sceneObject.layer = layer;
    }
}
