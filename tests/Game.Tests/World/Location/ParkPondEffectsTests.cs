using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using GameSystem.Audio;
using Engine.Particles;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The park pond's particle effects, made from the shipped water templates: splashes, bubbles and the drag spray.</summary>
[Collection("Engine")]
public class ParkPondEffectsTests
{
    private static Game.Tests.Audio.SceneSoundRecorder Record() => new();

    private static List<Entity> Effects(string name) =>
        Entity.FindAll<Transform>().Where(t => t.Entity.Name == name && t.Entity.Scene == SceneManager.ActiveScene).Select(t => t.Entity).ToList();

    private static int Particles(Entity effect) => effect.GetComponentInChildren<ParticleSystem>()!.ParticleCount;

    private static T InPark<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.Name == name);

    private static void DropIn(GameRun game, PlaysetObject thing, Vector2 at)
    {
        var feet = new Vector2(thing.Transform.Position.X, thing.Transform.Position.Y);
        var grip = thing is Character ? feet + new Vector2(0f, 1.2f) : feet + new Vector2(0f, 0.2f);
        var to = grip + at - feet;
        game.Device.Carry(game.Device.Frame + 1, 20, Screen(grip), Screen(Game.Tests.Harness.ThingCarry.FingerFor(grip, to)));
        // The landing is on the last frames; effects start on the frame after they are made.
        game.Run.Step(24 + Game.Tests.Harness.ThingCarry.RestFrames);
    }

    [Fact]
    public void AFastLandingInTheDeepWaterSplashesOnceAndTheSplashGoesAfterItsLifetime()
    {
        using var game = new GameRun();
        ParkPondTests.EnterPark(game);
        var doll = InPark<Character>("Doll");
        var deep = InPark<SurfaceCollider>("DeepWater");
        var audio = Record();
        doll.View!.CurFallSpeed = 18f;
        doll.WaterPart.AttachToWater(deep, doll, doll.View, doll.StatePart, false, immediate: false);
        game.Run.Step(2);

        var splash = Assert.Single(Effects("PfxSplash"));
        Assert.InRange(Particles(splash), 8, 40);
        Assert.Contains("Audio/Pfx/PfxSplash", audio.Played);
        // A floating doll leaves no bubbles.
        Assert.Empty(Effects("PfxSinkingBubbles"));
        game.Run.Step(70);
        Assert.Empty(Effects("PfxSplash"));
    }

    [Fact]
    public void ACarrotLetGoInTheDeepWaterSinksWithBubblesThatRiseAndGo()
    {
        using var game = new GameRun();
        ParkPondTests.EnterPark(game);
        var carrot = InPark<PlaysetObject>("Carrot");
        DropIn(game, carrot, new Vector2(-2.2f, -3.7f));

        Assert.True(carrot.IsInWater(), "the carrot is at " + carrot.Transform.Position);
        Assert.False(carrot.WaterPart.IsCurrentlyFloatingOnWater);
        var bubbles = Assert.Single(Effects("PfxSinkingBubbles"));
        Assert.Same(carrot.Transform, bubbles.Transform.Parent);
        Assert.True(Particles(bubbles) > 0);
        // A gentle let-go: no splash.
        Assert.Empty(Effects("PfxSplash"));
        // They rise for under a second, then the last of them fades and the effect goes.
        game.Run.Step(45);
        Assert.Single(Effects("PfxSinkingBubbles"));
        game.Run.Step(90);
        Assert.Empty(Effects("PfxSinkingBubbles"));
        Assert.True(carrot.IsInWater());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFastDragThroughThePondSpraysAndLoopsItsSoundUntilLetGo(bool goesMidDrag)
    {
        using var game = new GameRun();
        ParkPondTests.EnterPark(game);
        var doll = InPark<Character>("Doll");
        DropIn(game, doll, new Vector2(-2.2f, -3.7f));
        Assert.True(doll.IsInWater());
        var audio = Record();

        var grip = new Vector2(doll.Transform.Position.X, doll.Transform.Position.Y + 1.2f);
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, Screen(grip));
        // Back and forth along the pond, fast.
        for (int i = 1; i <= 12; i++)
            game.Device.PointerMove(f + i, Screen(grip + new Vector2((i % 6 < 3 ? i % 6 : 6 - i % 6) * 0.6f, 0f)));
        game.Device.PointerUp(f + 13, Screen(grip));
        game.Run.Step(11);

        Assert.True(doll.WaterPart.IsTrailPlaying);
        var spray = Assert.Single(Effects("PfxDragSplashing"));
        Assert.Same(doll.Transform, spray.Transform.Parent);
        Assert.True(Particles(spray) > 0);
        var loop = doll.WaterPart.CurWaterAudio;
        Assert.True(loop?.Source?.IsPlaying, "the drag loop plays");
        Assert.True(loop!.Source!.Loop);
        Assert.Equal(1, audio.Played.Count(p => p == ResourcePackageWater.DragSoundLoopClip));
        Assert.Equal(1, audio.Played.Count(p => p == "Audio/Pfx/PfxDragSplashing"));
        if (goesMidDrag)
        {
            // Gone while still held (a scene change, a bin): its loop stops with it.
            doll.Entity.SetActive(false);
            Assert.Null(doll.WaterPart.CurWaterAudio);
            game.Run.Step(20); // it fades out over its stop fade rather than cut off
            Assert.False(loop.IsPlaying);
            return;
        }

        // Let go: the loop stops, and the spray stops but stays with the doll for the next drag.
        game.Run.Step(4);
        Assert.Null(doll.WaterPart.CurWaterAudio);
        game.Run.Step(20);
        Assert.False(loop.IsPlaying);
        Assert.False(doll.WaterPart.IsTrailPlaying);
        game.Run.Step(60);
        Assert.Same(spray, Assert.Single(Effects("PfxDragSplashing")));
        Assert.Equal(0, Particles(spray));
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
