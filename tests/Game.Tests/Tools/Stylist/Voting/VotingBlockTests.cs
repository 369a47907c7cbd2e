using Engine.Core;
using Engine.Scenes;
using Engine.Settings;
using Game.Tests.Harness;
using Game.Tests.App;
using Game.Tests.Qa;
using Game.Tests.UI.Navigation;
using GameAnalyticsPlatform.Events.Generated;
using Xunit;

namespace Game.Tests.Tools.Stylist.Voting;

/// <summary>The voting block: shown from the third map visit until it was closed once, its results and what it tells.</summary>
[Collection("Engine")]
public class VotingBlockTests
{
    private sealed class FakeView : IVotingBlockView
    {
        public readonly List<string> Calls = new();
        public Action? FadeDone;
        public event Action<int>? OnVote;
        public event Action<bool>? OnClose;
        public event Action? OnGoToOd;
        public void DisplayResult(int option) => Calls.Add("result " + option);
        public void AnimateIn() => Calls.Add("in");
        public void AnimateOut(Action onFadeComplete) { Calls.Add("out"); FadeDone = onFadeComplete; }
        public void DestroyView() => Calls.Add("destroy");
        public void Vote(int option) => OnVote?.Invoke(option);
        public void Close(bool overlay) => OnClose?.Invoke(overlay);
        public void GoToOd() => OnGoToOd?.Invoke();
    }

    // Map visits, then the remote variant (null: none), whether it was closed before, whether the onboarding pauses
    // counting (CountGlobeMapEntryActive 0 with NPE_ENABLED on); then the count kept and the variant shown.
    [Theory]
    [InlineData(2, "1", false, false, 2, 0)]
    [InlineData(3, "1", false, false, 3, 1)]
    [InlineData(5, "2", false, false, 5, 2)]
    [InlineData(3, "1", true, false, 3, 0)]
    [InlineData(3, null, false, false, 3, 0)]
    [InlineData(3, "one", false, false, 3, 0)]
    [InlineData(3, "1", false, true, 0, 0)]
    public void ItComesFromTheThirdVisitUntilItWasClosedOnce(int visits, string? variant, bool closedBefore, bool countingPaused, int counted, int shown)
    {
        using var run = new AppTestRun();
        var store = SettingsStore.Current;
        var config = new DictionaryConfig();
        if (variant is not null) config.Values[VotingBlockResolver.VariantKey] = variant;
        if (closedBefore) store.SetInt(VotingBlockResolver.HasInteractedKey, 1);
        if (countingPaused)
        {
            store.SetInt(VotingBlockResolver.CountGlobeMapEntryActiveKey, 0);
            config.Values[RemoteConfigKeys.NPE_ENABLED] = true;
        }
        for (int i = 0; i < visits; i++) VotingBlockResolver.CountGlobeMapEntry(store, config);
        Assert.Equal((counted, shown), (store.GetInt(VotingBlockResolver.GlobeMapEntryCountKey), VotingBlockResolver.ResolveVariation(store, config)));
    }

    [Theory]
    [InlineData(0.45f, "45%")]
    [InlineData(0.25f, "25%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    public void ASharesPercentRoundsHalvesToEven(float share, string text) => Assert.Equal(text, VotingBlockResultDisplay.PercentText(share));

    // A bar starts at its least height and grows over its second to its share of the way to its most.
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.45f, 1.55f)]
    [InlineData(1f, 3.2f)]
    public void AResultBarGrowsFromItsLeastHeightToItsShareOfTheWayToItsMost(float share, float height)
    {
        using var run = new AppTestRun();
        var display = new Entity("Result").AddComponent<VotingBlockResultDisplay>();
        var bar = new Entity("Bar");
        display.visualRectTransform = bar.Transform;
        display.minMaxVisualHeight = new System.Numerics.Vector2(0.2f, 3.2f);
        display.SetResult(null, share, 1);
        Assert.Equal(0.2f, bar.Transform.LocalScale.Y, 3);
        display.AnimateResults();
        run.Step(70);
        Assert.Equal(height, bar.Transform.LocalScale.Y, 3);
    }

    // A vote shows the results; any close (cross, background, the way into the stylist) is the one interaction.
    [Theory]
    [InlineData("vote0", "in result_0", "pxn_voting_show pxn_voting_vote", false, false)]
    [InlineData("vote2 close", "in result_2 out destroy", "pxn_voting_show pxn_voting_vote pxn_voting_close", true, false)]
    [InlineData("overlay", "in out destroy", "pxn_voting_show pxn_voting_close", true, false)]
    [InlineData("od", "in out destroy", "pxn_voting_show pxn_voting_go_to_od pxn_voting_close", true, true)]
    public void ItTellsWhatTheChildDidAndIsClosedForGood(string steps, string calls, string events, bool interacted, bool stylistOpened)
    {
        using var run = new AppTestRun();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        var view = new FakeView();
        bool opened = false;
        var presenter = new VotingBlockPresenter(view, SettingsStore.Current, () => opened = true);
        presenter.Show();
        foreach (var step in steps.Split(' '))
        {
            if (step.StartsWith("vote")) view.Vote(step[4] - '0');
            else if (step == "close") view.Close(false);
            else if (step == "overlay") view.Close(true);
            else if (step == "od") view.GoToOd();
            view.FadeDone?.Invoke();
            view.FadeDone = null;
        }
        Assert.Equal(calls, string.Join(" ", view.Calls).Replace("result ", "result_"));
        Assert.Equal(events, string.Join(" ", tracking.Events.Select(e => e.Name)));
        Assert.Equal((interacted ? 1 : 0, stylistOpened), (SettingsStore.Current.GetInt(VotingBlockResolver.HasInteractedKey), opened));
        if (tracking.Typed.OfType<PxnVotingVote>().FirstOrDefault() is { } vote) Assert.Equal(steps[4] - '0', vote.VoteOption);
        if (tracking.Typed.OfType<PxnVotingClose>().FirstOrDefault() is { } close) Assert.Equal(steps == "overlay", close.OverlayExit);
    }
    // The look remote configuration names: the first with its example mannequin, the second without; no block for
    // none, nor for a number with no look, which warns instead of failing.
    [Theory]
    [InlineData(0, null, false)]
    [InlineData(1, VotingBlockViewFactory.VariantA, true)]
    [InlineData(2, VotingBlockViewFactory.VariantB, false)]
    [InlineData(3, null, false)]
    public void EachVariantMakesItsOwnLookOrNone(int variant, string? template, bool exampleMannequin)
    {
        using var game = new GameRun();
        // The review stage: a camera, and the first look of its own, which the checks below never look at.
        SceneManager.LoadScene(VotingBlockScene.Name);
        game.Run.Step(1);
        var view = VotingBlockViewFactory.Create(SettingsStore.Current, null, variant, SceneManager.ActiveScene);
        game.Run.Step(2);
        Assert.Equal(template, VotingBlockViewFactory.PathOf(variant));
        Assert.Equal(template is not null, view is not null);
        Assert.Equal(exampleMannequin, view?.Entity.GetComponentInChildren<MannequinOutfitExampleAnimator>() is not null);
        if (view is not null) Assert.NotNull(view.Entity.GetComponent<VotingBlockVotingHandler>()!.leftOutfit.OutfitCard!.clothingPartHelper!.ShirtFrontAnimator!.ShownPath);
        // Each look has its own canvas (a look without one says "Canvas is null"), drawn with the screen canvas's camera.
        if (view is not null && DI.TryGet(out UISystem.IUICanvas ui) && ui?.CanvasCamera is { } camera)
            Assert.Same(camera, view.Entity.GetComponent<Engine.UI.UiCanvas>()!.Camera);
        Assert.Equal(variant == 3, game.Run.Messages(Engine.Diagnostics.LogLevel.Warning).Any(m => m.Contains("no look 3")));
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }

    // The first look's small mannequin by the stylist's button goes through its example outfits, half a second
    // each, and starts again after the last; the two cards keep their own outfits meanwhile.
    [Fact]
    public void TheFirstLooksMannequinCyclesThroughItsOutfitsEveryHalfSecond()
    {
        using var game = new GameRun();
        SceneManager.LoadScene(VotingBlockScene.Name);
        game.Run.Step(1);
        var example = Entity.FindFirst<MannequinOutfitExampleAnimator>()!;
        Assert.Equal(0.5f, example.animationInterval);
        Assert.True(example.Outfits.Length >= 2);
        var shirt = example.clothingPartHelper!.ShirtFrontAnimator!;
        var left = GameRun.Named<VotingBlockVotingHandler>("VotingBlock").leftOutfit.OutfitCard!.clothingPartHelper!.ShirtFrontAnimator!;
        string? leftShown = left.ShownPath;
        var seen = new List<(int Outfit, string? Shirt)>();
        // Half a second is 30 frames: one look a quarter into each outfit's time.
        game.Run.Step(7);
        for (int i = 0; i <= example.Outfits.Length; i++)
        {
            seen.Add((example.Current, shirt.ShownPath));
            game.Run.Step(30);
        }
        Assert.Equal(Enumerable.Range(0, example.Outfits.Length).Append(0), seen.Select(s => s.Outfit));
        Assert.All(seen, s => Assert.False(string.IsNullOrEmpty(s.Shirt)));
        // Each outfit has a drawing of its own, and the first comes back as it was.
        Assert.Equal(example.Outfits.Length, seen.Take(example.Outfits.Length).Select(s => s.Shirt).Distinct().Count());
        Assert.Equal(seen[0].Shirt, seen[^1].Shirt);
        Assert.Equal(leftShown, left.ShownPath);
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
