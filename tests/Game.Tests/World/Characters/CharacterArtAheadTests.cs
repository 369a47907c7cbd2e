using Engine.Core;
using Engine.Resources;
using Engine.Scenes;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>
/// The loading screen's read-ahead reaches a location's characters: the first frame of every part animation they
/// show is found from data before the build, and no outfit art of a character the location does not show.
/// </summary>
[Collection("Engine")]
public class CharacterArtAheadTests
{
    private const string Outfits = "art/characters/outfits/";

    [Theory]
    [InlineData("Park")]
    [InlineData("Cafe")]
    [InlineData("IceCreamParlour")]
    public void TheFirstFrameOfEveryPartALocationsCharactersShowIsReadAheadAndNoOtherOutfit(string location)
    {
        using var game = new GameRun();
        var ahead = ContentReferences.ArtUsedBy(new SceneContentFiles().ContentFilesOf(location)).ToHashSet(StringComparer.Ordinal);

        SceneManager.LoadScene(location);
        game.Run.Step(2);

        var parts = Entity.FindAll<Character>(includeInactive: true).SelectMany(c => c.GetComponentsInChildren<ArtFrameAnimator>(includeInactive: true)).ToList();
        var first = parts.Where(p => p.FrameCount > 0 && !string.IsNullOrEmpty(p.FramePaths[0]) && !CombinedFrame.IsCombined(p.FramePaths[0]))
            .Select(p => p.FramePaths[0]).Distinct().ToList();
        Assert.Contains(first, p => p.StartsWith(Outfits, StringComparison.Ordinal));
        Assert.All(first, p => Assert.Contains(p, ahead));
        // Memory: an outfit's drawings come only for a body the location dresses in it.
        var worn = parts.SelectMany(p => p.FramePaths).Where(p => p.StartsWith(Outfits, StringComparison.Ordinal)).Select(Path.GetDirectoryName).ToHashSet();
        Assert.All(ahead.Where(a => a.StartsWith(Outfits, StringComparison.Ordinal)), a => Assert.Contains(Path.GetDirectoryName(a), worn));
    }

    [Fact]
    public void ALocationsKindsAreThoseItPlacesTheWaitingOnesAndItsGuestsAndAMissingFileLeavesTheWaitingOnes()
    {
        using var run = new AppTestRun();
        var waiting = SidewalkWaitingCharacters.Load().Characters;

        Assert.Equal(["LittleDragon", .. waiting], CharacterArtAhead.KindsAt("Park"));
        Assert.Equal(["AdultNoor", "OldRosa", .. waiting, "GuestRio", "GuestJuno"], CharacterArtAhead.KindsAt("Cafe"));
        Assert.Equal(waiting, CharacterArtAhead.KindsAt("NoSuchPlace"));
        Assert.Equal(waiting, CharacterArtAhead.KindsAt("../../Saves/x"));
    }

    // The guests' two names are read from their files alone: for every location (and one no event visits) the same
    // guests, in the same order, as the guest data provider's whole read of every event gives.
    [Fact]
    public void EachLocationsGuestsAreThoseTheGuestDataProviderSendsThere()
    {
        using var run = new AppTestRun();
        var folder = Path.Combine(Engine.IO.DataFolders.ContentPath, GuestCharacterDataProvider.GuestDataFolder);
        var provider = new GuestCharacterDataProvider();
        var guests = Directory.EnumerateDirectories(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).SelectMany(key => provider.Get(key!)).ToList();
        var locations = Directory.EnumerateFiles(Path.Combine(Engine.IO.DataFolders.ContentPath, "Data/Locations"), "*.json")
            .Select(Path.GetFileNameWithoutExtension).Append("NoSuchPlace").ToList();

        Assert.Contains(locations, l => guests.Any(g => g.TargetSceneName == l));
        foreach (var location in locations)
            Assert.Equal(guests.Where(g => g.TargetSceneName == location).Select(g => g.GuestCharacterPoolKey), CharacterArtAhead.GuestPoolKeysAt(location!));
    }

    [Fact]
    public async Task LooksAskedOnWorkersBesideTheMainThreadAreMadeOnceAndShared()
    {
        using var run = new AppTestRun();
        var kinds = CharacterArtAhead.KindsAt("Cafe");

        var workers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => kinds.Select(CharacterLooks.Of).ToList())).ToArray();
        var main = kinds.Select(CharacterLooks.Of).ToList();
        var asked = await Task.WhenAll(workers);

        Assert.All(asked, w => Assert.Equal(main, w, ReferenceEqualityComparer.Instance));
        Assert.All(main, Assert.NotNull);
    }
}
