using System.Collections;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Game.CharacterPackage;

namespace Kavsak.Game.Weapons;

/// <summary>
/// The end of something with health: on the killing blow it tells its listeners and shows its explosion effect,
/// parented to it (a burning wreck); a killing blow of the explosive damage type also throws its body up, made
/// light and free first.
/// </summary>
public class tkJXDeadExplosion : PackageBehaviour
{
    public float explosionForce = 700f;
    /// <summary>Metres: the radius of the death push.</summary>
    public float forceDistance = 5f;
    public float upwardsModifier = 1.5f;
    /// <summary>Layers 0, 9 and 30; kept for the editor, the push acts on the object's own body only.</summary>
    public int forceLayerMask = 1073742337;
    public ObjectTemplate? explosionFx;
    public bool setThisAsParent = true;
    /// <summary>Only a killing blow of this type throws the body; empty means any.</summary>
    public string explosiveDamageType = WeaponTexts.ExplosionDamageType;
    /// <summary>The mass the body is given before the push (when above 0).</summary>
    public float targetMass = 50f;

    public event Action? OnExplosion;

    private CharacterHealth? health;
    private Rigidbody? body;
    private bool exploded;

    public override void OnStart() => StartSequence(SetUp());

    protected virtual IEnumerator SetUp()
    {
        yield return WaitForEndOfFrame.Instance;
        body = GetComponent<Rigidbody>();
        health = GetComponent<CharacterHealth>();
        if (health == null) yield break;
        health.onReceiveDamage -= OnLethalDamage;
        health.onReceiveDamage += OnLethalDamage;
    }

    // The blow is told before the health marks itself dead, so a blow that took the last health counts as killing.
    public void OnLethalDamage(DamageRecord damage)
    {
        if (health == null || !(health.isDead || health.currentHealth <= 0f) || exploded) return;
        exploded = true;
        if (body != null && (explosiveDamageType.Length == 0 || explosiveDamageType == damage.damageType))
        {
            // A mass of 0 would become the engine's smallest and the push would throw the body at absurd speed.
            if (targetMass > 0f) body.mass = targetMass;
            body.drag = 1f;
            body.angularDrag = 0f;
            body.useGravity = true;
            body.isKinematic = false;
            body.constraints = RigidbodyConstraints.None;
            ApplyDeathForce();
        }
        OnExplosion?.Invoke();
        if (explosionFx == null) return;
        var fx = sceneObject.scene.Instantiate(explosionFx, transform.position, transform.rotation);
        fx.SetActive(true);
        if (!setThisAsParent) return;
        fx.transform.SetParent(transform, worldPositionStays: false);
        fx.transform.localPosition = System.Numerics.Vector3.Zero;
        fx.transform.localRotation = System.Numerics.Quaternion.Identity;
    }

    public virtual void ApplyDeathForce() =>
        body?.AddExplosionForce(explosionForce, transform.position, forceDistance, upwardsModifier, ForceMode.Impulse);
}
