/*
 * Builds small scenes of static boxes, triggers and rigid bodies for physics tests and steps them
 * through a headless host. The constructor gives one step length to both the host and the global
 * GameTime, so a frame is one physics step and Seconds can turn a time into a frame count. Dispose
 * resets that shared GameTime, so finish with one scene before making the next. PhysicsJournal,
 * added to an object, logs its callbacks as text in the order they come.
 */
using System.Numerics;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;

namespace Kavsak.Engine.Tests.Physics;

/// <summary>A small scene to drop things into, stepped one physics step per frame.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public readonly Scene scene = new("physics");
    public readonly HeadlessHost host;

    public PhysicsScene(float step = 0.02f)
    {
        host = new HeadlessHost(scene, step);
        GameTime.fixedDeltaTime = step;
    }

    public PhysicsWorld physics => scene.physics;

    /// <summary>A static box whose top face is at height 0.</summary>
    public BoxCollider Ground(float size = 200f, float y = 0f, string name = "Ground")
    {
        var o = scene.CreateObject(name);
        // The box is 1 m thick, so a centre half a metre below y puts the top face at y: for y = 3
        // the centre is at 2.5.
        o.transform.position = new Vector3(0f, y - 0.5f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        return box;
    }

    public Rigidbody Box(Vector3 position, Vector3 size, float mass = 1f, string name = "Box")
    {
        var o = scene.CreateObject(name);
        o.transform.position = position;
        o.AddComponent<BoxCollider>().size = size;
        var body = o.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    public BoxCollider Trigger(Vector3 position, Vector3 size, string name = "Trigger")
    {
        var o = scene.CreateObject(name);
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }

    public void Steps(int count) => host.Frames(count);

    /// <summary>
    /// Rounds to the nearest whole step, ties to even: at a 0.02 s step, 2 s gives 100 frames and
    /// 0.25 s (12.5 steps) gives 12.
    /// </summary>
    public void Seconds(float seconds) => host.Frames((int)MathF.Round(seconds / GameTime.fixedDeltaTime));

    public void Dispose()
    {
        host.Dispose();
        GameTime.Reset();
    }
}

/// <summary>Writes every contact and trigger callback it hears, by kind and other object's name.</summary>
internal sealed class PhysicsJournal : Component
{
    public readonly List<string> entries = new();
    public readonly List<Collision> contacts = new();

    /// <summary>
    /// Only an enter keeps the Collision itself, for tests that look into the contact.
    /// </summary>
    public override void OnContactEnter(Collision c) { entries.Add("enter " + c.sceneObject.name); contacts.Add(c); }
    public override void OnContactStay(Collision c) => entries.Add("stay " + c.sceneObject.name);
    public override void OnContactExit(Collision c) => entries.Add("exit " + c.sceneObject.name);
    public override void OnTriggerEnter(Collider other) => entries.Add("tenter " + other.sceneObject.name);
    public override void OnTriggerStay(Collider other) => entries.Add("tstay " + other.sceneObject.name);
    public override void OnTriggerExit(Collider other) => entries.Add("texit " + other.sceneObject.name);

    /// <summary>
    /// Matches the whole entry, so "enter Box" does not count "enter Box2".
    /// </summary>
    public int Count(string entry) => entries.Count(e => e == entry);
}
