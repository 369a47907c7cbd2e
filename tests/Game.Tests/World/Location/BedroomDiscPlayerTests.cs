/*
 * Drives the loaded Bedroom through GameRun: it drags the disc onto the slot of the DiscSpot,
 * steps frames so the drop can take effect, then reads the spot, its screen and the disc's
 * renderers. Switching off goes through the tappable object's state rather than a tap.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The bedroom's disc player: a disc let go over its slot goes in and the television plays it; switched off, the disc shows again.</summary>
[Collection("Engine")]
public class BedroomDiscPlayerTests
{
    /// <summary>
    /// Single throws when the active scene has no such thing or more than one, so a duplicate name
    /// fails here.
    /// </summary>
    private static T Thing<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    [Fact]
    public void ADiscLetGoOverTheSlotPlaysOnTheTelevisionAndShowsAgainWhenSwitchedOff()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var spot = Entity.FindAll<DiscSpot>().Single(s => s.Entity.Scene == SceneManager.ActiveScene);
        var disc = Thing<Item>("Disc");
        Assert.False(spot.IsOn);

        var c = disc.GetComponent<CollisionArea>()!.GetWorldCenter();
        var grip = new Vector2(c.X, c.Y);
        var slot = spot.DiscArea!.GetWorldCenter();
        // The pointer holds the disc by its collision centre, so that offset is added to the
        // target. With origin (1, 0), grip (1, 0.2) and slot (3, 2), the pointer ends at (3, 2.1)
        // and the origin at (3, 1.9).
        game.Drag(grip, new Vector2(slot.X, slot.Y) + (grip - Flat(disc.Transform.Position)) - new Vector2(0f, 0.1f), frames: 20);
        game.Run.Step(30);

        Assert.Same(disc, spot.ContainedDvd);
        Assert.True(spot.IsOn);
        Assert.Equal("video/disc-cartoon", spot.Screen!.CurrentVideo);
        Assert.True(spot.Screen.LightOn);
        Assert.All(disc.GetComponentsInChildren<Engine.Rendering.Renderer>(), r => Assert.False(r.Enabled));

        spot.TappableObject.SwitchState(false);
        game.Run.Step(5);
        Assert.False(spot.IsOn);
        Assert.Null(spot.Screen.CurrentVideo);
        Assert.Contains(disc.GetComponentsInChildren<Engine.Rendering.Renderer>(), r => r.Enabled);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
