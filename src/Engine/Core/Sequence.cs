using System.Collections;

namespace Kavsak.Engine.Core;

/// <summary>
/// A resumable sequence: a C# iterator that yields waits. It belongs to a component and stops when that component's
/// object is destroyed or deactivated (not when only the component is disabled). An iterator yielded from inside
/// runs nested; a yielded <see cref="Sequence"/> is waited for.
/// </summary>
public sealed class Sequence
{
    internal enum Phase { Frame, PhysicsStep, EndOfFrame }

    private readonly Stack<IEnumerator> stack = new();
    internal Phase phase;
    private Func<bool>? ready;
    private int resumeFrame;

    internal Sequence(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public Component owner { get; }
    public bool isRunning { get; private set; } = true;

    public void Stop()
    {
        if (!isRunning) return;
        isRunning = false;
        stack.Clear();
        owner.sceneObject.scene.sequences.Remove(this);
    }

    /// <summary>True when a frame-phase sequence may go on in this frame.</summary>
    internal bool ReadyInFrame() => GameTime.frameCount >= resumeFrame && (ready == null || ready());

    /// <summary>Runs the iterator to its next wait; false when it has finished.</summary>
    internal bool Advance()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more = top.MoveNext();
            // A step that switched its own object off has stopped the sequence, and emptied it, from inside.
            if (!isRunning) return false;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            ready = null;
            resumeFrame = 0;
            switch (top.Current)
            {
                case null:
                case WaitForNextFrame:
                    phase = Phase.Frame;
                    resumeFrame = GameTime.frameCount + 1;
                    return true;
                case WaitForPhysicsStep:
                    phase = Phase.PhysicsStep;
                    return true;
                case WaitForEndOfFrame:
                    phase = Phase.EndOfFrame;
                    return true;
                case WaitForSeconds w:
                    float until = GameTime.time + w.seconds;
                    phase = Phase.Frame;
                    ready = () => GameTime.time >= until;
                    return true;
                case WaitForSecondsRealtime w:
                    float untilReal = GameTime.realtimeSinceStartup + w.seconds;
                    phase = Phase.Frame;
                    ready = () => GameTime.realtimeSinceStartup >= untilReal;
                    return true;
                case WaitUntil w:
                    phase = Phase.Frame;
                    ready = w.condition;
                    return true;
                case WaitWhile w:
                    phase = Phase.Frame;
                    ready = () => !w.condition();
                    return true;
                case Sequence other:
                    phase = Phase.Frame;
                    ready = () => !other.isRunning;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    // Anything else is treated as "next frame", so an odd yield never stalls a sequence.
                    phase = Phase.Frame;
                    resumeFrame = GameTime.frameCount + 1;
                    return true;
            }
        }
        // Finished: the scene stops it, which also takes it off the scene's list.
        return false;
    }
}
