using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.App.Foundation;
using Xunit;

namespace Game.Tests.World.Playset;

/// <summary>A surface that makes its own stains: what lands on it leaves one in a colour of its own, as its flags allow.</summary>
[Collection("Engine")]
public class StainableSurfaceTests
{
    private static readonly Color Mud = new(0.4f, 0.3f, 0.2f, 1f);

    // A stained floor: its flags name who stains, the floor's landings are watched.
    private static StainableSurface Floor(LandingStage stage, int flags)
    {
        var e = new Entity("Muddy floor");
        e.SetActive(false);
        var surface = e.AddComponent<StainableSurface>();
        surface.StainSurface = stage.Floor;
        surface.UseTheseStains = true;
        surface.Colors.Add(Mud);
        surface.SpawnFlags = flags;
        surface.DepthSorting = new DepthSort();
        e.SetActive(true);
        stage.Run.Step();
        return surface;
    }

    [Theory]
    [InlineData(-1, true, true)]
    [InlineData(2, false, true)] // items only
    [InlineData(1, true, false)] // pets only
    public void WhatLandsStainsAsTheFlagsAllow(int flags, bool petStains, bool itemStains)
    {
        using var stage = new LandingStage();
        var floor = Floor(stage, flags);
        var pet = stage.Box<Pet>(new Vector2(-2f, 3f), "Pup");
        var item = stage.Box<Item>(new Vector2(2f, 3f), "Ball");
        stage.Run.Step();
        stage.Floor.AttachThing(pet);
        Assert.Equal(petStains ? 1 : 0, floor.StainReceiver.stains.Count);
        stage.Floor.AttachThing(item);
        var stains = floor.StainReceiver.stains;
        Assert.Equal((petStains ? 1 : 0) + (itemStains ? 1 : 0), stains.Count);
        // Each in the surface's colour, a little see-through, under the thing that landed.
        foreach (var stain in stains) Assert.Equal(Mud with { A = 0.8f }, stain.Decal.color);
        Assert.Equal(petStains || itemStains, floor.lastTimeWasStain);
    }

    [Theory]
    [InlineData(2.5f, 1f)]
    [InlineData(1f, 1.75f)]
    [InlineData(0.5f, 2f)]
    public void ABiggerThingSoundsLower(float width, float pitch)
    {
        using var stage = new LandingStage();
        var thing = stage.Box<Item>(Vector2.Zero, setUp: i => i.WorldCollisionDetector!.GroundCollisionBox!.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-width / 2f, 0f), new Vector2(width, 0.1f)));
        Assert.Equal(pitch, StainableSurface.GetPitchBasedOnSize(thing), 4);
    }

    [Fact]
    public void WithASpawnerEveryOtherLandingSpawnsUnderTheThingInsteadOfStaining()
    {
        using var stage = new LandingStage();
        var floor = Floor(stage, -1);
        var spawned = 0;
        var source = stage.Box<Item>(new Vector2(6f, 3f), "Sprinkler");
        var spawner = new ObjectSpawner { Enabled = true, SpawnTransform = new Entity("Spawn point").Transform };
        source.SpawnerComponent = spawner;
        spawner.SpawnRequested += () => spawned++;
        floor.ItemSpawner = source;
        var things = Enumerable.Range(0, 3).Select(i => stage.Box<Item>(new Vector2(-2f + 2f * i, 3f), "Thing" + i)).ToArray();
        stage.Run.Step();
        foreach (var thing in things) stage.Floor.AttachThing(thing);
        // A stain, then a spawn under the second thing, then a stain again.
        Assert.Equal((2, 1, true), (floor.StainReceiver.stains.Count, spawned, floor.lastTimeWasStain));
        Assert.Equal(things[1].Transform.Position.X, spawner.SpawnTransform!.Position.X, 2);
        Assert.Equal(0f, spawner.SpawnTransform.Position.Z);
    }
}
