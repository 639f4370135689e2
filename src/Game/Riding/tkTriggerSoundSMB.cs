using System.Numerics;
using Kavsak.Engine.Animation;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.Riding;

/// <summary>
/// Plays one random clip of its list at its state's moment, at a random pitch, from a sound object made from its
/// template the first time and reused after; a sound still playing is overlapped, not cut.
/// </summary>
public sealed class tkTriggerSoundSMB : tkTriggerStateBehaviour
{
    public ObjectTemplate? audioSourcePrefab;
    public List<AudioClip> clipList = new();
    public float randomPitchRange = 0.2f;
    public SceneObject? audioSourceObject;

    protected override void Act(Animator animator)
    {
        if (audioSourcePrefab == null || clipList.Count == 0) return;
        if (audioSourceObject == null)
            audioSourceObject = animator.sceneObject.scene.Instantiate(audioSourcePrefab, animator.transform.position,
                Quaternion.Identity);
        var source = audioSourceObject.GetComponent<AudioSource>();
        if (source == null) return;
        source.pitch = GameRandom.Range(1f - randomPitchRange, 1f + randomPitchRange);
        source.PlayOneShot(clipList[GameRandom.Range(0, clipList.Count)]);
    }
}
