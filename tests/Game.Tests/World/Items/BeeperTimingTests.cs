using System.Numerics;
using Engine.Core;
using Xunit;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items;

/// <summary>A standing beeper's cool-down, its animation and look, and how a carried beeper's tries catch up with time.</summary>
[Collection("Engine")]
public class BeeperTimingTests
{
    private static ItemBeeper Standing(LandingStage s, Vector2 at, float coolDown, bool repeat = true, bool onCharacters = false)
    {
        var e = new Entity("Scanner");
        e.SetActive(false);
        e.Transform.Position = new Vector3(at, 0f);
        var area = e.AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, -0.5f), new Vector2(1f, 1f));
        var beeper = e.AddComponent<ItemBeeper>();
        beeper.BeepArea = area;
        beeper.CoolDownTime = coolDown;
        beeper.canBeepRepeatedlyOnSameThing = repeat;
        beeper.BeepOnCharacters = onCharacters;
        var light = new Entity("Light");
        light.Transform.SetParent(e.Transform, keepWorld: false);
        beeper.ToggleObject = light;
        var bell = new Entity("Bell");
        bell.Transform.SetParent(e.Transform, keepWorld: false);
        bell.AddComponent<ArtFrameAnimator>();
        beeper.Animator = bell.AddComponent<ThingAnimator>();
        beeper.Animation = new ThingAnimation { Name = "ring", Frames = ["a", "b", "c", "d"], Fps = 8 };
        e.SetActive(true);
        return beeper;
    }

    // Cool-down, frames between two tries, whether the same item may beep twice in a row -> beeps of the two tries.
    [Theory]
    [InlineData(1f, 30, true, 1)]
    [InlineData(1f, 61, true, 2)]
    [InlineData(0.25f, 20, true, 2)]
    [InlineData(0.25f, 20, false, 1)]
    public void TwoBeepsAreAtLeastACoolDownApartAndTheSameThingBeepsTwiceOnlyWhenAllowed(float coolDown, int between, bool repeat, int beeps)
    {
        using var s = new LandingStage();
        var beeper = Standing(s, new Vector2(0f, 0f), coolDown, repeat);
        var apple = s.Box<Item>(new Vector2(0.1f, 0f), "Apple");
        s.Run.Step();
        int count = 0;
        var light = beeper.ToggleObject!;
        Assert.False(light.ActiveSelf);

        for (int i = 0; i < 2; i++)
        {
            bool could = beeper.canBeep;
            apple.CheckForBeepers();
            if (could && !beeper.canBeep) count++;
            if (i == 0)
            {
                Assert.True(light.ActiveSelf);
                Assert.True(beeper.Animator!.IsPlaying);
            }
            s.Run.Step(between);
        }

        Assert.Equal(beeps, count);
        s.Run.Step(120);
        Assert.True(beeper.canBeep);
        Assert.False(light.ActiveSelf);
        Assert.Equal(0, beeper.Animator!.CurrentFrame);
    }

    // A kind the beeper ignores: an item on a beeper that does not beep on items, a character on one that does not beep on characters.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void ABeeperBeepsOnlyAtTheKindsItIsMadeFor(bool character, bool onCharacters, bool beeps)
    {
        using var s = new LandingStage();
        var beeper = Standing(s, Vector2.Zero, 1f, onCharacters: onCharacters);
        PlaysetObject thing = character ? s.Box<Character>(Vector2.Zero, "Kid") : s.Box<Item>(Vector2.Zero, "Apple");
        s.Run.Step();

        beeper.Beep(thing);

        Assert.Equal(beeps, !beeper.canBeep);
        Assert.Equal(beeps ? thing : null, beeper.LastBeepedObject);
    }

    [Fact]
    public void AfterALongPauseACarriedBeepersTriesWorkOnSeveralHoldsInARowUntilTheyCatchUpWithTime()
    {
        using var s = new LandingStage();
        DI.Register<IActiveItemCounter>(new ActiveItemCounter());
        ItemBeeper beeper = null!;
        s.Box<Item>(Vector2.Zero, "Scanner", setUp: item =>
        {
            var head = new Entity("Head");
            head.SetActive(false);
            head.Transform.SetParent(item.Transform, keepWorld: false);
            var area = head.AddComponent<CollisionArea>();
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, -0.5f), new Vector2(1f, 1f));
            beeper = head.AddComponent<ItemBeeper>();
            beeper.ShouldOnlyBeepWhenSelfMoved = true;
            beeper.BeepArea = area;
            beeper.CoolDownTime = 0f;
            beeper.canBeepRepeatedlyOnSameThing = false;
            head.SetActive(true);
        });
        // Two apples: each try that goes through beeps at the other one, so a try that went through shows.
        s.Box<Item>(new Vector2(0.1f, 0f), "Apple");
        s.Box<Item>(new Vector2(-0.1f, 0f), "Pear");
        // Two seconds of game time pass with no try: several half-second steps are owed.
        s.Run.Step(120);

        int Tries(int holds)
        {
            int through = 0;
            for (int hold = 0; hold < holds; hold++)
            {
                var before = beeper.LastBeepedObject;
                beeper.TryBeep();
                if (beeper.LastBeepedObject != before) through++;
            }
            return through;
        }

        int caughtUp = Tries(12);
        Assert.InRange(caughtUp, 4, 6);
        Assert.Equal(0, Tries(3));
        s.Run.Step(30);
        Assert.InRange(Tries(3), 1, 2);
    }
}
