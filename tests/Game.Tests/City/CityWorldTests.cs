/*
 * Builds the garage, soundtrack and searchlights of CityWorld on an otherwise empty floor and
 * checks them without the rest of the city. A loose box stands in for a vehicle: the test moves it
 * to the door and away again by setting its position, and lets time pass after each move so the
 * door can follow.
 */
using System.Numerics;
using Kavsak.Content.Scenes;
using Kavsak.Content.Scenes.City;
using Kavsak.Engine.Audio;
using Kavsak.Engine.Core;
using Kavsak.Engine.Physics;
using Kavsak.Engine.UI;
using Kavsak.Game.GameFlow;
using Xunit;

namespace Kavsak.Game.Tests.City;

// The city's moving touches on a bare floor: the garage, the soundtrack and the searchlights.
public class CityWorldTests
{
    [Fact]
    public void TheGarageDoorRollsUpForABoxInItsDoorwayAndDownOnceItIsGone()
    {
        using var host = new HeadlessHost(new Scene("garage"));
        SceneObject box = null!;
        host.scene!.Build(s =>
        {
            var floor = s.CreateObject("Floor");
            // The floor is 1 thick and centred at -0.5, which puts its top at height 0.
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            CityWorld.Build(s, canvas);
            box = s.CreateObject("Box");
            // The box starts away from the doorway, so the door must still be fully closed after
            // the first second.
            box.transform.position = new Vector3(60f, 0.5f, 0f);
            box.AddComponent<Rigidbody>().mass = 200f;
            box.AddComponent<BoxCollider>();
        });
        var door = host.scene.Find(CityWorld.GarageName)!.GetComponent<RollUpDoor>()!;
        host.Seconds(1f);
        Assert.Equal(0f, door.openness);
        Assert.True(host.scene.Find(CityWorld.SoundtrackName)!.GetComponent<AudioSource>()!.isPlaying, "the soundtrack plays");

        // Just outside the door, on the street side.
        box.transform.position = door.transform.TransformPoint(new Vector3(-1.5f, 0.5f, 0f));
        // Openness runs from 0 to 1, and the exact comparisons need the door to finish its whole
        // travel within these 2.5 seconds, in either direction. A slower door would need longer
        // waits here.
        host.Seconds(2.5f);
        Assert.Equal(1f, door.openness);
        box.transform.position = new Vector3(60f, 0.5f, 0f);
        host.Seconds(2.5f);
        Assert.Equal(0f, door.openness);
        Assert.Equal(2, host.scene.FindObjectsOfType<SwingingLook>().Length); // the searchlights on the venue
    }
}
