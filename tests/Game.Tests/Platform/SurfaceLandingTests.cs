using System.Numerics;
using Engine.Diagnostics;
using Game.Foundation;
using Xunit;
using static Game.Tests.Platform.LandingStage;

namespace Game.Tests.Platform;

/// <summary>Dropped boxes on the small stage: which surface they choose, how they fall, land and bounce.</summary>
[Collection("Engine")]
public class SurfaceLandingTests
{
    // Where a one-unit box is let go -> the surface it rests on and where.
    [Theory]
    [InlineData(0f, 4f, "Shelf", 0f, ShelfTop)]            // above the shelf: the highest surface below
    [InlineData(0f, 1f, "Floor", 0f, 0f)]                  // under the shelf: the floor
    [InlineData(1.1f, 4f, "Shelf", 0.45f, ShelfTop)]       // hanging over the shelf's end: pulled back onto it, 5 % of its width inside
    [InlineData(1.3f, 4f, "Shelf", 0.45f, ShelfTop)]       // by more, still above it: pulled back the same
    [InlineData(4f, 3f, "Container", 4f, ContainerTop)]    // into the container
    [InlineData(-8f, -3f, "Floor", -8f, -1f)]              // below the floor: the sweep goes up and takes the lowest
    public void ADroppedBoxLandsOnTheHighestFittingSurface(float x, float y, string surface, float restX, float restY)
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(x, y));
        string? landedOn = null;
        stage.Run.Step();
        box.View!.OnObjectLandedOnSurface = s => landedOn = s.Name;

        Assert.True(box.BoxCastDown());
        stage.StepUntilLanded(box);
        stage.Run.Step(30);

        Assert.Equal(surface, landedOn);
        Assert.True(Vector2.Distance(new Vector2(restX, restY), At(box)) < 1e-3f, "rests at " + At(box));
    }

    [Fact]
    public void WhatLandsInAContainerIsAttachedToItWhilePlainSurfacesOnlyCarryIt()
    {
        using var stage = new LandingStage();
        var inContainer = stage.DropBox(new Vector2(4f, 3f), "InContainer");
        var onShelf = stage.DropBox(new Vector2(0f, 4f), "OnShelf");
        Assert.Same(stage.Container, inContainer.ParentCC);
        Assert.Null(onShelf.ParentCC);
    }

    [Theory]
    // The sweep never offers a collider narrower than the box, so allowing wider objects does not bring it back.
    [InlineData(false, "Floor")]
    [InlineData(true, "Floor")]
    public void ASurfaceNarrowerThanTheBoxNeverCatchesItWhateverItAllows(bool allowWider, string expected)
    {
        using var stage = new LandingStage();
        var ledge = stage.Surface("Ledge", new Vector2(-6f, 2.95f), new Vector2(0.6f, 0.1f), 4f);
        ledge.AllowWiderObjects = allowWider;
        var box = stage.Box(new Vector2(-6f, 5f));
        string? landedOn = null;
        stage.Run.Step();
        box.View!.OnObjectLandedOnSurface = s => landedOn = s.Name;
        box.BoxCastDown();
        stage.StepUntilLanded(box);
        Assert.Equal(expected, landedOn);
    }

    // A hook's or a shelf's top is sized through its piece's scale; one made exactly as wide as a cap must catch it.
    [Theory]
    [InlineData(0.9f, 0.7f)]
    [InlineData(1.1f, 0.64f)]
    [InlineData(0.75f, 0.9f)]
    [InlineData(1.7f, 0.7f)]
    public void ATopOfAScaledPieceExactlyAsWideAsTheBoxCatchesIt(float scale, float width)
    {
        using var stage = new LandingStage();
        var piece = new Engine.Core.Entity("Piece");
        piece.Transform.Position = new Vector3(-6.3f, 2f, 4f);
        piece.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var top = stage.Surface("Top", new Vector2(-6.3f, 2.95f), new Vector2(width / scale, 0.1f), 4f);
        top.Transform.SetParent(piece.Transform, keepWorld: false);
        top.Transform.LocalPosition = new Vector3(0f, 0.95f / scale, 0f);
        var box = stage.Box(new Vector2(-6.3f, 5f));
        box.GetComponent<CollisionArea>()!.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-width / 2f, 0f), new Vector2(width, 0.1f));
        string? landedOn = null;
        stage.Run.Step();
        box.View!.OnObjectLandedOnSurface = s => landedOn = s.Name;
        box.BoxCastDown();
        stage.StepUntilLanded(box);
        Assert.Equal("Top", landedOn);
    }

    [Fact]
    public void OfTwoSurfacesAtOneHeightTheNearerTheCameraIsChosen()
    {
        using var stage = new LandingStage();
        stage.Surface("Far", new Vector2(10f, 2.95f), new Vector2(3f, 0.1f), 4f);
        stage.Surface("Near", new Vector2(10f, 2.95f), new Vector2(3f, 0.1f), 2f);
        var box = stage.Box(new Vector2(10f, 5f));
        string? landedOn = null;
        stage.Run.Step();
        box.View!.OnObjectLandedOnSurface = s => landedOn = s.Name;
        box.BoxCastDown();
        stage.StepUntilLanded(box);
        Assert.Equal("Near", landedOn);
    }

    [Fact]
    public void ALongFallNeverGoesFasterThanFiftyUnitsASecondAndEndsInTheSmallestHop()
    {
        using var stage = new LandingStage();
        var box = stage.DropBox(new Vector2(-12f, 400f));
        float fastest = 0f;
        while (box.View!.MovingToSurface is not null)
        {
            stage.Run.Step();
            fastest = MathF.Min(fastest, box.View.CurFallSpeed);
            if (!box.IsFalling) break;
        }
        Assert.Equal(PlaysetObjectView.MaxFallSpeed, fastest);
        // Landed: the signed speed was negative, so the hop is 0.16 s long and its control point 0.5 above.
        float top = 0f;
        int frames = 0;
        while (box.IsFalling && frames < 100)
        {
            stage.Run.Step();
            top = MathF.Max(top, box.Transform.Position.Y);
            frames++;
        }
        Assert.Equal(0.25f, top, 2);
        Assert.InRange(frames, 9, 11);
        Assert.Equal(0f, box.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(DirectionX.None, false, true)]
    [InlineData(DirectionX.Left, false, false)]
    [InlineData(DirectionX.None, true, false)]
    public void ALandingHopsUnlessTheSurfaceHidesALegOrIsTaggedNotTo(DirectionX legToHide, bool noBounceTag, bool hops)
    {
        using var stage = new LandingStage();
        stage.Floor.LegToHide = legToHide;
        if (noBounceTag)
        {
            stage.Floor.TagBehaviour = stage.Floor.Entity.AddComponent<Yavo.TagBehaviour>();
            stage.Floor.TagBehaviour.Tags.Add(Yavo.Tag.NoBounceSurface);
        }
        var box = stage.DropBox(new Vector2(-12f, 1f));
        bool bounced = false;
        stage.Run.Step();
        box.View!.PostBounce = _ => bounced = true;
        float top = 0f;
        for (int i = 0; i < 60; i++)
        {
            stage.Run.Step();
            top = MathF.Max(top, box.Transform.Position.Y - 0f);
        }
        Assert.Equal(hops, bounced);
        Assert.Equal(0f, box.Transform.Position.Y, 4);
    }

    [Fact]
    public void ABounceAskedForWithoutASurfaceHopsAsOnAPlainOneAndSaysSoOnce()
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(-12f, 0f));
        stage.Run.Step();
        for (int i = 0; i < 2; i++)
        {
            box.StartCountedCoroutine(box.View!.Bounce(null, 0.16f, 0.5f));
            Assert.True(box.IsFalling);
            stage.Run.Step(20);
            Assert.False(box.IsFalling);
        }
        Assert.Single(stage.Run.Messages(LogLevel.Warning), m => m.Contains("bounced without a surface"));
    }

    [Fact]
    public void AFallThatStartsAtItsGoalLandsInOneFrame()
    {
        using var stage = new LandingStage();
        var box = stage.DropBox(new Vector2(-12f, 0f));
        int landings = 0;
        box.View!.PostMoveAccelerated = _ => landings++;
        Assert.NotNull(box.View.MovingToSurface);
        stage.Run.Step();
        Assert.Null(box.View.MovingToSurface);
        Assert.Equal(1, landings);
    }

    [Fact]
    public void ReleasingAfterAHoldLooksForASurfaceAndReleasingAfterATapDoesNot()
    {
        using var stage = new LandingStage();
        var tapped = stage.Box(new Vector2(-12f, 3f), "Tapped");
        var held = stage.Box(new Vector2(-14f, 3f), "Held");
        stage.Run.Step();
        var touch = new TouchParserManager.VTouch();
        tapped.View!.OnRelease(touch, isHeld: false, 0f);
        held.View!.OnRelease(touch, isHeld: true, 0f);
        stage.Run.Step(120);
        Assert.Equal(3f, tapped.Transform.Position.Y);
        Assert.Equal(0f, held.Transform.Position.Y, 4);
    }

    [Fact]
    public void AFingerTakingABoxMidHopEndsTheHopSoTheBoxStaysUnderTheFinger()
    {
        using var stage = new LandingStage();
        var box = stage.DropBox(new Vector2(-12f, 2f));
        while (box.View!.MovingToSurface is not null) stage.Run.Step();
        stage.Run.Step(2);
        Assert.True(box.IsFalling);

        box.View.Touching(new TouchParserManager.VTouch(), isOnStableSurface: true, isHeld: false);
        box.Transform.Position = new Vector3(-10f, 3f, 0f);
        stage.Run.Step(20);

        Assert.False(box.IsFalling);
        Assert.Equal(new Vector2(-10f, 3f), At(box));
    }
}
