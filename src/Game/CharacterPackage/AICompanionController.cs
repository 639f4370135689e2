using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.Riding;

namespace Kavsak.Game.CharacterPackage;

/// <summary>
/// An AI that goes with someone: it keeps 2 to 4 m from its companion, walking while the gap is small, running as
/// it grows and sprinting once it is more than 4 m behind. Whoever hurts it it fights with its hands, as the melee
/// AI does, and so whoever hurts its companion; then it goes back to its companion.
/// </summary>
public class AICompanionController : tkControlAIMelee
{
    public Transform? companion;
    public float minFollowDistance = 2f;
    public float maxFollowDistance = 4f;

    private CharacterHealth? companionHealth;

    public override void OnStart()
    {
        base.OnStart();
        companionHealth = companion?.sceneObject.GetComponent<CharacterHealth>();
        if (companionHealth != null) companionHealth.onReceiveDamage += TakeAttackerAsTarget;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (companionHealth != null) companionHealth.onReceiveDamage -= TakeAttackerAsTarget;
    }

    protected override void Think()
    {
        if (companion == null || currentState is AIStates.Chase or AIStates.Search)
        {
            base.Think();
            return;
        }
        currentState = AIStates.Idle;
        Follow(companion.position);
    }

    private void Follow(Vector3 at)
    {
        var to = at - transform.position;
        to.Y = 0f;
        float gap = to.Length();
        float middle = (minFollowDistance + maxFollowDistance) * 0.5f;
        if (gap <= minFollowDistance) Stop();
        else SetMoveDirection(to, gap > maxFollowDistance ? 1.5f : gap > middle ? 1f : 0.5f);
    }
}
