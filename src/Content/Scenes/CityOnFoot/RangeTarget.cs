using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Game.CharacterPackage;
using Kavsak.Game.Riding;

namespace Kavsak.Content.Scenes.CityOnFoot;

/// <summary>
/// The face of a range target: a bullet scores by how near the middle it lands, 10 in the bull, 5 in the ring, 1 on
/// the rest of the face, and the points go to the target's board.
/// </summary>
public sealed class RangeTarget : Component, IProjectileHitReceiver
{
    public ScoreTarget? scoreTarget;
    public float bullRadius = 0.12f;
    public float ringRadius = 0.3f;

    public int Points(Vector3 point)
    {
        float r = Vector3.Distance(point, transform.position);
        return r <= bullRadius ? 10 : r <= ringRadius ? 5 : 1;
    }

    public void OnProjectileHit(Vector3 point, Vector3 force, float damage, string damageType) =>
        scoreTarget?.SendScore(Points(point));
}
