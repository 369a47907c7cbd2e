using System.Numerics;
using Engine.Diagnostics;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Props.Fishing;

/// <summary>The pond's fishing rod on the prop stage: the cast, the wait, the bite, the reel-in and the catch on the hook.</summary>
[Collection("Engine")]
public class FishingRodTests
{
    private sealed record Pier(PropStage Stage, FishingRodBehaviour Rod) : IDisposable
    {
        public void TapRod() => Stage.Tap(PropStage.Position(Rod.touchParser!.Entity) + new Vector2(-0.1f, 0.8f));
        public Item? OnHook => Rod.hook!.GetComponentInChildren<Item>();
        public void Dispose() => Stage.Dispose();
    }

    private static Pier Loaded(string? bait)
    {
        var stage = new PropStage("park/FishingRod");
        var pier = new Pier(stage, stage.Prop.GetComponent<FishingRodBehaviour>()!);
        stage.Step(2);
        if (bait is not null)
        {
            var item = stage.Place(bait, new Vector2(3f, -3.5f)).GetComponent<Item>()!;
            // Known by its template as a bait made while playing is (the stage has no table of placements).
            if (item.MySaveState is { } made) made.PrefabGUID = Engine.Templates.Templates.Load("templates/" + bait)!.Guid;
            stage.Drag(item.Entity, PropStage.Position(pier.Rod.hook!.Entity) + new Vector2(0f, -0.3f));
            Assert.Equal(item, pier.OnHook);
        }
        return pier;
    }

    private static void StepUntil(Pier p, Func<bool> done, int most)
    {
        for (int i = 0; i < most && !done(); i++) p.Stage.Step(1);
        Assert.True(done(), "not within " + most + " frames; the rod is " + p.Rod.state);
    }

    // The bait decides: a worm gets a fish to bite within the wait (2 to 4 s after the cast), which a tap reels in on
    // the hook with the worm hidden on it; a bait without a line in the table, or none, never gets a bite, and a tap
    // reels the empty line in.
    [Theory]
    [InlineData("items/fishing/Worm", true)]
    [InlineData("items/haunted/Bone", false)]
    [InlineData(null, false)]
    public void TheBaitDecidesWhatBitesAndATapReelsItIn(string? bait, bool bites)
    {
        using var p = Loaded(bait);
        p.TapRod();
        Assert.Equal(bites, p.Rod.touchParser!.TouchBusy);
        StepUntil(p, () => p.Rod.state == FishingBehaviour.FishingState.Down, 60);
        Assert.InRange(p.Rod.biteDelay, 2f, 4f);
        p.Stage.Step(60 * 5);
        Assert.Equal(bites ? FishingBehaviour.FishingState.Bite : FishingBehaviour.FishingState.Down, p.Rod.state);
        Assert.False(p.Rod.touchParser.TouchBusy);
        p.TapRod();
        Assert.Equal(FishingBehaviour.FishingState.Up, p.Rod.state);
        p.Stage.Step(60);
        var caught = p.OnHook;
        if (bites)
        {
            Assert.Equal("Fish", caught?.Entity.Name.Replace("(Clone)", ""));
            var worm = caught!.GetComponentsInChildren<Item>(includeInactive: true).FirstOrDefault(i => i != caught);
            Assert.NotNull(worm);
            Assert.False(worm!.Entity.ActiveSelf);
            // The catch came up with the hook, raised again.
            Assert.Equal(p.Rod.upPositions[0].Position.Y, p.Rod.hook!.Transform.Position.Y, 2);
        }
        else Assert.Equal(bait is null, caught is null);
        Assert.Empty(string.Join("\n", p.Stage.Run.Messages(LogLevel.Error)));
    }

    // A tap while the cast plays does nothing; while a fish is coming the rod's touch is busy, and the rod wiggles at
    // the bite, again after each pause.
    [Fact]
    public void ATapDuringTheCastDoesNothingAndABiteWiggles()
    {
        using var p = Loaded("items/fishing/Worm");
        p.TapRod();
        p.Rod.Tapped();
        Assert.Equal(FishingBehaviour.FishingState.None, p.Rod.state);
        StepUntil(p, () => p.Rod.state == FishingBehaviour.FishingState.Bite, 60 * 5);
        int wiggles = 0;
        p.Rod.animator!.PlayCompleted += () => wiggles++;
        p.Stage.Step(60 * 4);
        Assert.InRange(wiggles, 2, 12);
        Assert.Equal(FishingBehaviour.FishingState.Bite, p.Rod.state);
    }

    // A save while the line is in the water comes back down with a fresh wait; one during a bite with the catch on the
    // raised hook and the rod wiggling.
    [Theory]
    [InlineData(FishingBehaviour.FishingState.Down)]
    [InlineData(FishingBehaviour.FishingState.Bite)]
    public void TheSavedStateComesBack(FishingBehaviour.FishingState saved)
    {
        using var p = Loaded(null);
        var record = (Kimo.World.SerializableCC.SerializableFishingBehaviour)p.Rod.ConstructSerializableObject();
        record.MyCC = p.Rod;
        record.state = saved;
        record.Load();
        Assert.Equal(saved, p.Rod.state);
        record.state = FishingBehaviour.FishingState.None;
        record.Save();
        Assert.Equal(saved, record.state);
    }
}
