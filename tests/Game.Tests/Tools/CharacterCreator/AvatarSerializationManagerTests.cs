/*
 * Follows one manager through storing, saving, removing, resetting and clearing avatars, comparing
 * what it holds in memory with what is on disk after each stage. The stages build on each other:
 * the file contents and event lists expected late in the test depend on the calls before them.
 * Each test instance works in its own temporary folder, which Dispose deletes.
 */
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The shared holder of avatars: copies out, events, and what each operation writes.</summary>
[Collection(SerialCollection.Name)]
public sealed class AvatarSerializationManagerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("avatar-manager").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Builds a new AvatarFile on each use, so the reads below go through a different object from
    /// the one the manager was given.
    /// </summary>
    private AvatarFile File => new(Path.Combine(folder, "avatar_save_data.dat"), _ => null);

    /// <summary>
    /// The made hat's id and the current hat of -1 are there to be undone: a reset must turn them
    /// into null and 0.
    /// </summary>
    private static AvatarFeatureSet Avatar(uint id) => new()
    {
        CharacterID = new IDcomponent(AvatarFeatureSet.CharacterScene, id),
        CharacterFeatureSet = new CharacterFeatureSet { Age = Character.AgeSetting.Kid },
        InstantiatedHatID = new IDcomponent(AvatarFeatureSet.InstantiatedScene, 50 + id),
        currentHatID = -1,
    };

    [Fact]
    public void AvatarsGoOutAsCopiesAndOnlySaveWritesWhatWasStoredOrRemoved()
    {
        using var run = new AppTestRun();
        var manager = new AvatarSerializationManager(File);
        var saved = new List<uint>();
        var removed = new List<uint>();
        manager.OnAvatarSaved += id => saved.Add(id.SceneID);
        manager.OnAvatarRemoved += id => removed.Add(id.SceneID);

        manager.SaveAvatarData(Avatar(1), resetInstantiatedAvatar: false);
        manager.SaveAvatarData(Avatar(1), resetInstantiatedAvatar: true);
        manager.SaveAvatarData(Avatar(2), resetInstantiatedAvatar: false);
        // Writes to the copy handed out; the next fetch must still give 0, or callers could change
        // stored avatars without saving.
        manager.GetSaveDataForCharacterID(Avatar(1).CharacterID)!.HairID = 99;
        Assert.Equal(0, manager.GetSaveDataForCharacterID(Avatar(1).CharacterID)!.HairID);
        // One event per store, also when the same avatar is stored again and whichever reset flag
        // is passed.
        Assert.Equal([1u, 1u, 2u], saved);
        Assert.False(System.IO.File.Exists(File.Path));

        // A character the world does not keep has nothing to reset: the avatars are written all the same.
        manager.Save();
        Assert.Equal(2, File.Read().Count);
        Assert.False(manager.HasUnsavedChanges);

        // Avatar 9 was never stored, yet its removal is still announced.
        manager.ClearAvatarData(Avatar(9).CharacterID);
        manager.ClearAvatarData(Avatar(2).CharacterID);
        Assert.Equal([9u, 2u], removed);
        manager.SaveIfChanged();
        Assert.Equal([1u], File.Read().Select(a => a.CharacterID.SceneID));

        // A world reset forgets play's changes and the made items, one event per avatar, and writes nothing.
        manager.ResetAllCurrentOverrides();
        var reset = manager.GetSaveDataForCharacterID(Avatar(1).CharacterID)!;
        Assert.Equal((0, null), (reset.currentHatID, reset.InstantiatedHatID));
        // The file still holds -1 after the reset, which shows that only memory changed.
        Assert.Equal(-1, Assert.Single(File.Read()).currentHatID);

        // Unlike the single removals, this writes the file at once and raises no removal event, so
        // the list still ends with 2.
        manager.ClearAllAvatarData();
        Assert.Equal(new byte[] { 160, 0, 0, 0, 0, 0, 0, 0 }, System.IO.File.ReadAllBytes(File.Path));
        Assert.Equal([9u, 2u], removed);
        Assert.Empty(run.Messages(Engine.Diagnostics.LogLevel.Error));

        // A second manager has nothing in memory, so its empty list after Load comes from the file
        // just written.
        var again = new AvatarSerializationManager(File);
        again.Load();
        Assert.Empty(again.AllAvatars());
    }
}
