using Engine.Core;
using Engine.Resources;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.App.Loading;

/// <summary>
/// The loading screen's read-ahead reaches the drawings a scene names in code, which no data file of the scene leads
/// to: the start screen's reset slide and the glow every location lays over a carried thing's target.
/// </summary>
[Collection("Engine")]
public class SceneArtAheadTests
{
    private static HashSet<string> AheadOf(string scene) =>
        ContentReferences.ArtUsedBy(new SceneContentFiles().ContentFilesOf(scene)).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void EveryDrawingTheStartScreenReadsInItsFirstSecondsIsReadAheadTheResetSlideIncluded()
    {
        using var game = new GameRun();
        game.Run.Step(120);
        Assert.Equal(GameScenes.DefaultStartScene, SceneManager.ActiveScene?.Name);
        var ahead = AheadOf(GameScenes.DefaultStartScene);

        var read = SvgArt.LoadedPaths();
        Assert.Contains(StartScreenScene.SlideTrackArt, read);
        Assert.Contains(StartScreenScene.SlideArrowArt, read);
        Assert.Contains("art/ui/slide-arrow-nudge", read);
        Assert.All(read, path => Assert.Contains(path, ahead));
    }

    [Theory]
    [InlineData("Kitchen")]
    [InlineData("Park")]
    public void ALocationsAimGlowIsReadAhead(string location)
    {
        using var game = new GameRun();
        SceneManager.LoadScene(location);
        game.Run.Step(2);

        var aim = Entity.FindFirst<DropAim>();
        Assert.NotNull(aim);
        Assert.NotEmpty(aim.GlowArt);
        Assert.Contains(aim.GlowArt, AheadOf(location));
    }

    // A location opened directly imports ahead only what its first frame shows before the start-up ends; the rest
    // waits for that frame. Whatever the build and the first frame read must be in that first part, or the build
    // imports it itself, on the way to the first frame.
    [Theory]
    [InlineData("Playroom")]
    [InlineData("Park")]
    public void EveryDrawingALocationsFirstFrameReadsIsInTheFirstPartReadAheadAndTheRestIsLeftForLater(string location)
    {
        using var game = new GameRun();
        var files = new SceneContentFiles();
        var first = ContentReferences.ArtUsedBy([.. files.FirstContentFilesOf(location), .. files.FirstFrameContentOf(location)]).ToHashSet(StringComparer.Ordinal);
        var before = SvgArt.LoadedPaths().ToHashSet(StringComparer.Ordinal);
        SceneManager.LoadScene(location);
        game.Run.Step(1);

        var read = SvgArt.LoadedPaths().Where(p => !before.Contains(p)).ToList();
        Assert.NotEmpty(read);
        Assert.All(read, path => Assert.Contains(path, first));
        Assert.True(first.Count < AheadOf(location).Count, "the characters' other bodies, faces and hair wait");
        Assert.Empty(files.FirstContentFilesOf(GlobeMapScene.Name));
        Assert.Empty(files.FirstFrameContentOf("../Saves/x"));
    }
}
