/*
 * Checks when an emoji or the microphone counts as unseen, and what that leaves in storage. Start
 * registers a fake config, an in-memory store and an emoji list, then runs the provider and the
 * unseen-content tracker over them. Tests that bring in an emoji later do so by switching its
 * config flag on and then calling CheckForNewContent. The results are read both from the tracker's
 * answers and from the saved state, so a change held only in memory does not pass.
 */
using GameSystem.Storage;
using GameSystem.Storage.Interface;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public class ExpressionUnseenContentTests
{
    /// <summary>
    /// By default emojis 8 and 11 carry no flag, while 40 waits for a flag that the config does not
    /// hold yet. Initialize therefore meets two available emojis, and 40 can arrive later as new
    /// content.
    /// </summary>
    private static (AppTestRun Run, FakeRemoteConfig Config, InMemoryStorage Storage, CharacterExpressionsUnseenContent Unseen) Start(bool highlighting, bool talking = true, InMemoryStorage? storage = null, List<ExpressionIconConfig>? emojis = null)
    {
        var run = new AppTestRun();
        var config = new FakeRemoteConfig();
        config.Values["CE_NEW_CONTENT_HIGHLIGHTING"] = highlighting;
        config.Values["TalkingFeatureConfiguration"] = talking;
        DI.Register<IRemoteConfigService>(config);
        storage ??= new InMemoryStorage();
        DI.Register<IStorage>(storage);
        DI.Register<IEmojiConfigurationProvider>(new EmojiConfigurationProvider
        {
            emojiConfigs = emojis ?? [new() { Expression = 8 }, new() { Expression = 11 }, new() { Expression = 40, RemoteConfigFlag = "CE_EMOJI_ROLLING_EYES" }],
        });
        // The provider takes no constructor arguments, so the config and the emoji list have to be
        // registered before it is made and initialised.
        var provider = new CharacterExpressionProvider();
        DI.Register<ICharacterExpressionProvider>(provider);
        provider.Initialize();
        var unseen = new CharacterExpressionsUnseenContent(storage);
        unseen.Initialize();
        return (run, config, storage, unseen);
    }

    [Fact]
    public void TheFirstRunTakesEverythingAsSeenAndALaterFlaggedEmojiIsUnseenUntilShown()
    {
        var (run, config, storage, unseen) = Start(highlighting: true);
        using var _r = run;
        Assert.False(unseen.HasUnseenExpression());
        // The ids are sorted before comparing because their stored order is not part of the rule.
        // Emoji 40 is absent since its flag has no value at this point.
        Assert.Equal(new[] { 8, 11 }, storage.Load<CEUnseenContentSaveState>("characterexpressions.visibility.savestate")!.SeenExpressions.Order());

        config.Values["CE_EMOJI_ROLLING_EYES"] = true;
        unseen.CheckForNewContent();
        Assert.True(unseen.HasUnseenExpression());
        Assert.True(unseen.IsUnseen(40));
        Assert.False(unseen.IsUnseen(8));

        unseen.MarkAsSeen(40);
        Assert.False(unseen.HasUnseenExpression());
        Assert.Contains(40, storage.Load<CEUnseenContentSaveState>("characterexpressions.visibility.savestate")!.SeenExpressions);
    }

    [Fact]
    public void AnEmojiListedTwiceIsUnseenOnceAndOneMarkClearsIt()
    {
        // Emoji 40 stands on both sides of 12. If the second entry were kept as another unseen
        // item, marking 40 once would leave it behind and the last assertion would fail.
        var (run, config, _, unseen) = Start(highlighting: true, emojis:
        [
            new() { Expression = 8 },
            new() { Expression = 40, RemoteConfigFlag = "CE_EMOJI_ROLLING_EYES" },
            new() { Expression = 12, RemoteConfigFlag = "CE_EMOJI_ROLLING_EYES" },
            new() { Expression = 40, RemoteConfigFlag = "CE_EMOJI_ROLLING_EYES" },
        ]);
        using var _r = run;
        config.Values["CE_EMOJI_ROLLING_EYES"] = true;
        unseen.CheckForNewContent();
        Assert.True(unseen.IsUnseen(40) && unseen.IsUnseen(12));

        unseen.MarkAsSeen(40);
        Assert.False(unseen.IsUnseen(40));
        unseen.MarkAsSeen(12);
        Assert.False(unseen.HasUnseenExpression());
    }

    [Fact]
    public void MarkingAnIdThatIsNotUnseenWritesNothing()
    {
        var (run, config, storage, unseen) = Start(highlighting: true);
        using var _r = run;
        // Initialize has already saved a state, so it is deleted first. If the key exists at the
        // end, one of the two mark calls must have written it.
        storage.Delete("characterexpressions.visibility.savestate");
        unseen.MarkAsSeen(8);
        unseen.MarkAllUnseenAsSeen();
        Assert.False(storage.HasKey("characterexpressions.visibility.savestate"));
    }

    [Fact]
    public void CheckingAgainWithNothingNewLeavesTheFileAlone()
    {
        var (run, config, storage, unseen) = Start(highlighting: false);
        using var _r = run;
        var written = storage.Load<CEUnseenContentSaveState>("characterexpressions.visibility.savestate");
        // No emoji has the id 99, so it serves as a marker in the file. A check that rewrote the
        // file from the configured emojis would drop it.
        storage.Save("characterexpressions.visibility.savestate", new CEUnseenContentSaveState { SeenExpressions = [.. written!.SeenExpressions, 99] });
        unseen.CheckForNewContent();
        Assert.Contains(99, storage.Load<CEUnseenContentSaveState>("characterexpressions.visibility.savestate")!.SeenExpressions);

        config.Values["CE_EMOJI_ROLLING_EYES"] = true; // a new emoji is written as seen at once
        unseen.CheckForNewContent();
        Assert.Contains(40, storage.Load<CEUnseenContentSaveState>("characterexpressions.visibility.savestate")!.SeenExpressions);
    }

    [Fact]
    public void WithHighlightingOffNothingIsUnseenAndSwitchingItOnLaterHighlightsOnlyNewEmoji()
    {
        var (run, config, storage, unseen) = Start(highlighting: false);
        using var _r = run;
        // Emoji 40 arrives while highlighting is off and is recorded as seen straight away, which
        // is why switching highlighting on afterwards does not bring it back as unseen.
        config.Values["CE_EMOJI_ROLLING_EYES"] = true;
        unseen.CheckForNewContent();
        Assert.False(unseen.IsUnseen(40));
        Assert.False(unseen.HasUnseenExpression());

        config.Values["CE_NEW_CONTENT_HIGHLIGHTING"] = true;
        unseen.CheckForNewContent();
        Assert.False(unseen.HasUnseenExpression());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheMicrophoneAsksForAttentionOnlyWhileTalkingIsOnAndUntried(bool talking, bool interactedAtStart)
    {
        // With talking off the microphone counts as tried from the start, so marking it saves
        // nothing and the stored value loads as false. With talking on it starts untried, and
        // marking it saves true.
        var (run, _, storage, unseen) = Start(highlighting: true, talking: talking);
        using var _r = run;
        Assert.Equal(interactedAtStart, unseen.HasInteractedWithMicrophone());
        unseen.MarkMicrophoneInteracted();
        Assert.True(unseen.HasInteractedWithMicrophone());
        Assert.Equal(!interactedAtStart, storage.Load<bool>("characterexpressions.visibility.talking"));

        var debug = new CharacterExpressionsUnseenContentDebug(unseen);
        debug.ResetTalkingHighlighting();
        // The reset returns the answer to its starting value: untried again with talking on, still
        // tried with talking off.
        Assert.Equal(interactedAtStart, debug.HasInteractedWithMicrophone());
    }
}
