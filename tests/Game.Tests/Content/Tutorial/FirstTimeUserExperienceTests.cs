/*
 * Checks what FirstTimeUserExperienceStateProvider.IsCompleted answers for the different
 * experience types. Provider makes a new settings store over the same file on each call, so
 * calling it twice in a test plays a restart that keeps only what was written to disk.
 */
using Engine.Settings;
using Xunit;

namespace Game.Tests.Content.Tutorial;

/// <summary>Whether the first run is over, per experience, with the older onboarding's one "not yet" kept across restarts.</summary>
[Collection(SerialCollection.Name)]
public sealed class FirstTimeUserExperienceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's settings; Dispose
    /// removes the folder afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ftue").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class Tutorials(bool done) : ITutorialManager
    {
        public bool HasReachedShopUnlockProgressionCondition => true;
        public bool IsAllTutorialsCompleted => done;
    }

    private FirstTimeUserExperienceStateProvider Provider(bool tutorialsDone = true, FtueType type = FtueType.None)
    {
        var settings = new SettingsStore(Path.Combine(folder, "settings.json"));
        var provider = new FirstTimeUserExperienceStateProvider(new Tutorials(tutorialsDone), new Game.Tests.UI.Navigation.MapLife.Checkpoints(), () => settings);
        provider.SetActiveFtueType(type);
        return provider;
    }

    /// <summary>
    /// With no experience active the answer is done even if the tutorials are not, while the new
    /// player experience follows the tutorials.
    /// </summary>
    [Theory]
    [InlineData(FtueType.None, false, true)]
    [InlineData(FtueType.NewPlayerExperience, false, false)]
    [InlineData(FtueType.NewPlayerExperience, true, true)]
    public void TheExperienceSaysWhetherItIsOver(FtueType type, bool tutorialsDone, bool completed) =>
        Assert.Equal(completed, Provider(tutorialsDone, type).IsCompleted());

    [Fact]
    public void UnderTheOlderOnboardingTheFirstQuestionEverAnswersNotYetAndEveryLaterOneDone()
    {
        var first = Provider(type: FtueType.Onboarding);
        // The first question uses up the one "not yet", so these two equal-looking calls must stay
        // in this order.
        Assert.False(first.IsCompleted());
        Assert.True(first.IsCompleted());
        var restarted = Provider(type: FtueType.Onboarding);
        Assert.True(restarted.IsCompleted());
        restarted.ResetHasSkippedOneEntry();
        // The reset also lasts across a restart: a provider made afterwards answers "not yet"
        // again.
        Assert.False(Provider(type: FtueType.Onboarding).IsCompleted());
        // An undefined type is accepted when set and throws only once the question is asked.
        var unknown = Provider(type: (FtueType)9);
        Assert.Equal("Unknown Ftue type: 9 (Parameter 'activeType')\nActual value was 9.", Assert.Throws<ArgumentOutOfRangeException>(() => unknown.IsCompleted()).Message);
    }
}
