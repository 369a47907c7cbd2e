using Engine;
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Animation;

/// <summary>
/// Animation players on real things: the arcade's beat star (its face's tricks take turns), the café's goldfish bowl
/// (every third touch a bubble), the star plush's squeeze, and the timed players alone: intervals, sprites, a repeated
/// clip, and an effect that removes itself.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class TapAndTimedPlayersTests
{
    private sealed class Loading : ILoadingManager
    {
        public bool Loads;
        public bool IsLoading => Loads;
        public bool IsLeavingScene => false;
        public bool IsTransitioning => false;
        public SceneLoadArguments? LoadArguments => null;
        public event Action<SceneLoadArguments>? OnLeavingScene { add { } remove { } }
        public event Action<SceneLoadArguments>? OnLoadingScene { add { } remove { } }
        public event Action<SceneLoadArguments>? OnBetweenScenes { add { } remove { } }
        public event Action<SceneLoadArguments>? OnSceneLoaded { add { } remove { } }
        public event Action<SceneLoadArguments>? OnSceneEntered { add { } remove { } }
        public event Action<SceneLoadArguments, float, float>? OnLoadingTimesRecorded { add { } remove { } }
        public void LoadScene(string sceneTitle, SceneLoadArguments? arguments = null) { }
        public void LoadScene(PlaysetScene scene, SceneLoadArguments? arguments = null) { }
        public bool CameFromScene(string sceneTitle) => false;
        public string? GetPreviousScene(int index) => null;
        public void SetMinimumLoadingScreenDuration(float seconds) { }
        public void SetOverridenLoadingScreenTheme(UpdatedLoadingScreenTheme theme) { }
    }

    // Each tap plays the face's trick of now; once it has played, the other trick and its sound are handed over, so
    // the tricks take turns and a switch never cuts one short.
    [Fact]
    public void TheBeatStarsFaceWinksThenGrinsInTurnEachTrickWithItsOwnSound()
    {
        using var stage = new PropStage("arcade/BeatSign");
        var switcher = stage.Prop.GetComponent<AnimationSwitcher>()!;
        var tappable = stage.Prop.GetComponent<EffectObject>()!.StatelessTappable!;
        var seen = new List<string>();
        switcher.SwitchedAnimation += (s, i) => seen.Add(s.animations[i].Name);
        for (int tap = 0; tap < 3; tap++)
        {
            string playing = tappable.Animation!.Name;
            stage.Tap(stage.Prop);
            Assert.True(tappable.Animator!.IsPlaying, "tap " + tap + " played nothing");
            stage.Step(10); // mid-trick: nothing is switched yet
            Assert.Equal(playing, tappable.Animator.Animation!.Name);
            stage.Step(50);
            Assert.NotEqual(playing, tappable.Animation!.Name);
            Assert.Equal(tappable.Animation, tappable.Animator.Animation);
            Assert.Equal(switcher.individualSounds[switcher.currentAnimationIndex], tappable.TapSounds.AudioClips.Single());
        }
        Assert.Equal(["beat-face-grin", "beat-face-wink", "beat-face-grin"], seen);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // A switcher set up wrongly only warns, and taps then switch nothing; told an index, it follows it.
    [Theory]
    [InlineData(true, 1, "The number of sounds dont match the number of animations! It needs to!")]
    [InlineData(false, 0, "AnimationSwicher attached to object without effectObject!")]
    public void AWronglySetUpSwitcherWarnsAndSwitchesNothingOnATap(bool withEffectObject, int sounds, string warning)
    {
        using var run = new AppTestRun();
        var e = new Entity("Toy");
        e.SetActive(false);
        var tappable = new StatelessTappableObject();
        if (withEffectObject) e.AddComponent<EffectObject>().StatelessTappable = tappable;
        var switcher = e.AddComponent<AnimationSwitcher>();
        switcher.switchType = AnimationSwitcher.SwitchType.Cycle;
        switcher.animations = [new ThingAnimation { Name = "a", Frames = ["x"] }, new ThingAnimation { Name = "b", Frames = ["x"] }];
        switcher.individualSounds = Enumerable.Repeat("Audio/Objects/Pop", sounds).ToList();
        e.SetActive(true);
        run.Step(2);
        Assert.Contains(warning, run.Messages(LogLevel.Warning));
        tappable.OnTapped?.Invoke();
        run.Step(2);
        Assert.Equal(0, switcher.GetCurrentIndex());
        Assert.Null(tappable.Animation);
    }

    // Every let-go of a touch on the bowl stirs its bubbles, the fish's big bubble comes every third one; a touch let
    // go beside the bowl counts as well.
    [Fact]
    public void EveryThirdTouchOfTheGoldfishBowlMakesTheFishBlowItsBubble()
    {
        using var stage = new PropStage("cafe/GoldfishBowl");
        var player = stage.Prop.GetComponentsInChildren<PlayVenuAnimationOnTap>().Single();
        var fish = player.animator!;
        var stirred = 0;
        var entered = new List<string>();
        fish.StateEntered += entered.Add;
        var bowl = PropStage.Grip(stage.Prop.GetComponentsInChildren<TouchInputParser>().First().Entity);
        for (int tap = 1; tap <= 6; tap++)
        {
            stage.Tap(bowl);
            if (player.OnTapParticles!.IsPlaying || player.OnTapParticles.ParticleCount > 0) stirred++;
            Assert.Equal(tap % 3, player.CurrentTap);
            Assert.Equal(tap % 3 == 0, fish.CurrentState == "Bubble" || fish.NextState == "Bubble");
            stage.Step(70);
        }
        Assert.Equal(6, stirred);
        Assert.Equal(2, entered.Count(s => s == "Bubble"));
    }

    // The schedule runs from the clock's start, each time the last one plus an interval: made late, it plays on
    // consecutive frames until it has caught up, then once an interval.
    [Theory]
    [InlineData(0f, 1f, 30, 1f, 0)]
    [InlineData(0f, 1f, 70, 2f, 1)]
    [InlineData(3f, 1f, 3, 4f, 3)]
    public void AnIntervalPlayerKeepsItsScheduleFromTheClocksStart(float lateBy, float interval, int frames, float scheduledAfter, int expectedPlays)
    {
        using var run = new AppTestRun();
        run.Step((int)(lateBy * 60));
        var e = new Entity("Sign");
        e.SetActive(false);
        var animator = e.AddComponent<StateAnimator>();
        animator.LoadGraph("animation/neon_buzz");
        var player = e.AddComponent<PlayVenuAnimationAtIntervals>();
        player.timeIntervalMin = player.timeIntervalMax = interval;
        player.animationNames = ["Buzz"];
        e.SetActive(true);
        int plays = 0;
        animator.StateEntered += s => { if (s == "Buzz") plays++; };
        run.Step(frames);
        Assert.Equal(scheduledAfter, player.NextTimeToAnimate, 3);
        Assert.Equal(expectedPlays, plays);
    }

    // The schedule starts one frameDuration back: the first frame shows the second drawing and the next frame the
    // third, then one a frameDuration; frames come late catch up one step a frame, not all at once.
    [Theory]
    [InlineData(1, 1f / 60, 1)]
    [InlineData(2, 1f / 60, 2)]
    [InlineData(20, 1f / 60, 2)]
    [InlineData(31, 1f / 60, 0)] // past 0.4 s: the next step, round to the first drawing
    [InlineData(4, 1f, 1)]       // a second a frame: one step each frame
    public void ASpriteAnimationStepsRoundOneDrawingAFrameDurationAndCatchesUpOneStepAFrame(int frames, double dt, int expected)
    {
        using var run = new AppTestRun();
        var e = new Entity("Bulbs");
        e.AddComponent<ArtFrameAnimator>();
        var sprites = e.AddComponent<SpriteAnimation>();
        sprites.frames = ["art/furniture/arcade/beat-bulbs-a", "art/furniture/arcade/beat-bulbs-b", "art/furniture/arcade/beat-bulbs-a"];
        sprites.frameDuration = 0.4f;
        run.Step(frames, dt);
        Assert.Equal(expected, sprites.CurrentFrameIndex);
        Assert.Equal(sprites.frames[expected], e.GetComponent<ArtFrameAnimator>()!.ShownPath);
    }

    // Time keeps counting while a scene loads, but the clip waits for the first update after it; PlayNow plays it on
    // the next update; a clip that is playing holds the count.
    [Theory]
    [InlineData(false, false, 70, 1)]
    [InlineData(true, false, 70, 0)]
    [InlineData(false, true, 2, 1)]
    [InlineData(false, false, 40, 0)]
    public void ARepeatedClipPlaysAfterItsDelayButNotDuringALoad(bool loading, bool playNow, int frames, int expectedPlays)
    {
        using var run = new AppTestRun();
        var load = new Loading { Loads = loading };
        DI.Register<ILoadingManager>(load);
        var e = new Entity("Button");
        var player = e.AddComponent<ClipPlayer>();
        player.LoadClip("animation/plush_squish");
        var repeated = new RepeatedAnimation { Animation = player, AnimationName = "squish", Delay = 1f };
        if (playNow) repeated.PlayNow();
        int plays = 0;
        for (int i = 0; i < frames; i++)
        {
            bool was = player.IsPlayingClip("squish");
            repeated.Update();
            if (!was && player.IsPlayingClip("squish")) plays++;
            run.Step();
        }
        Assert.Equal(expectedPlays, plays);
        if (!loading) return;
        load.Loads = false;
        repeated.Update();
        Assert.True(player.IsPlayingClip("squish"), "the clip waited past the load");
    }

    // An effect stays while its flip-book plays and goes once it has played out.
    [Fact]
    public void AnEffectRemovesItselfOnceItsFlipBookHasPlayedOut()
    {
        using var run = new AppTestRun();
        var effect = new Entity("Pop");
        var art = new Entity("Art");
        art.Transform.SetParent(effect.Transform, false);
        art.AddComponent<ArtFrameAnimator>();
        var animator = art.AddComponent<ThingAnimator>();
        animator.Animation = new ThingAnimation { Name = "pop", Frames = ["art/furniture/arcade/beat-star-pink", "art/furniture/arcade/beat-star-blue"], Fps = 10 };
        animator.Play(0, 1f);
        effect.AddComponent<AutoKillAnimation>();
        run.Step(5);
        Assert.True(effect.Alive());
        run.Step(30);
        Assert.False(effect.Alive());
    }

    // A tap squeezes the plush from the start of its squish, also when a squish is still under way.
    [Fact]
    public void ATapSqueezesTheStarPlushFromTheStartEvenMidSquish()
    {
        using var stage = new PropStage("StarPlush");
        var clip = stage.Prop.GetComponent<PlayKeyframeAnimationOnTap>()!.animation!;
        stage.Tap(stage.Prop);
        Assert.True(clip.IsPlayingClip("squish"));
        stage.Step(8);
        float midway = clip.GetState("squish")!.Time;
        stage.Tap(stage.Prop);
        Assert.True(clip.GetState("squish")!.Time < midway, "the second tap did not start the squish over");
        stage.Step(60);
        Assert.False(clip.IsPlaying);
        Assert.Equal(1f, clip.Entity.Transform.LocalScale.X, 2);
    }
}
