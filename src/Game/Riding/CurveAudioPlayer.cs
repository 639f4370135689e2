using System.Collections;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Math;

namespace Kavsak.Game.Riding;

/// <summary>
/// A sound repeated at an interval, its interval, volume and pitch read off curves at the current curve time:
/// breathing that quickens and deepens as the curve time goes from rest (0) to exhausted (1).
/// </summary>
public class CurveAudioPlayer : Component
{
    public AudioClip[] clips = [];
    public bool playOnAwake;
    public Curve volumeCurve = new(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
    public Curve pitchCurve = new(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
    /// <summary>Seconds from one clip to the next, over the curve time.</summary>
    public Curve frequencyCurve = new(new Keyframe(0f, 1f), new Keyframe(1f, 1f));

    public AudioSource? source;
    public float currentCurveTime;
    public bool isPlaying;

    private Sequence? playback;

    public override void OnCreate()
    {
        source = GetComponent<AudioSource>();
        if (source != null && playOnAwake) Play();
    }

    public void Play()
    {
        isPlaying = true;
        StopSequence(playback);
        playback = null;
        if (!sceneObject.activeInHierarchy) return;
        currentCurveTime = 0f;
        playback = StartSequence(CurvePlaybackRoutine());
    }

    public void Stop() => isPlaying = false;

    public void ChangeCurveTime(float curveTime) => currentCurveTime = curveTime;

    private IEnumerator CurvePlaybackRoutine()
    {
        float t = 0f;
        while (isPlaying)
        {
            float interval = frequencyCurve.Evaluate(currentCurveTime);
            if (interval > t) t += GameTime.deltaTime;
            else
            {
                t = 0f;
                PlayRandomClip();
            }
            yield return null;
        }
    }

    public virtual void PlayRandomClip()
    {
        if (source == null || clips.Length == 0) return;
        var clip = clips[GameRandom.Range(0, clips.Length)];
        if (clip == null) return;
        source.volume = volumeCurve.Evaluate(currentCurveTime);
        source.pitch = pitchCurve.Evaluate(currentCurveTime);
        source.PlayOneShot(clip);
    }
}
