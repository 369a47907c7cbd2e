/*
 * Changes the park, the time of day, the settings and the player's files, then resets the world
 * either directly or through a log-out. Both routes must return the locations, settings and time
 * of day to their start. They differ in the gifts, avatars, district and outfits, which only the
 * log-out clears. The world harness supplies the data folder and scenes, while the reset service
 * is built by hand so that the test holds its event source.
 */
using Xunit;
using Engine.Settings;
using Kimo.CommonIdentityPlatform.Core;
using Kimo.World.SerializableCC;
using GameSystem.Storage;
using WorldState.Persistence;
using static Game.Tests.Persistence.WorldState.WorldHarness;

namespace Game.Tests.Persistence.SerializableCC;

[Collection("Engine")]
public sealed class WorldResetTests
{
    /// <summary>
    /// Files with plain filler bytes: nine known values are enough to tell an untouched file from
    /// an emptied one.
    /// </summary>
    private sealed class PlayerFiles(string folder)
    {
        public string Gifts { get; } = Path.Combine(folder, "gifts", "gift_save_data.dat");
        public string Avatars { get; } = Path.Combine(folder, "avatars", "avatar_save_data.dat");
        public string District { get; } = Path.Combine(folder, "home_designer", "district.json");

        public void Create()
        {
            foreach (var path in new[] { Gifts, Avatars, District })
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8, 9]);
            }
        }
    }

    // The player's reset keeps what the player owns or made; the reset after log-out clears it all.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ResetReturnsTheLocationsToTheirShippedState(bool afterLogout)
    {
        using var world = new WorldState.WorldHarness();
        // Log-out is heard on the frame loop's context, drained here as the loop would.
        var main = new MainThreadSynchronizationContext();
        var events = new IdentityEvents(main);
        // Starts at night so that day after the reset is a real change.
        var celestial = new CelestialService { CelestialState = CommonCelestialStates.Night };
        var storage = new FileStorage();
        DI.Register<ICelestialService>(celestial);
        DI.Register<IGiftSerializationManager>(new GiftSerializationManager(DI.Get<ISaveFilePathProvider>()));
        DI.Register<ICustomOutfitManager>(new CustomOutfitManager(new CustomOutfitFile(CustomOutfitManager.DefaultPath), null, null));
        // Shares the events object with the test, which is how InvokeLogoutSuccess reaches the
        // reset.
        var reset = new WorldResetService(new IdentityService(new GameSystem.Account.IdentityServiceUrls(null), events), celestial);
        int resets = 0;
        reset.OnWorldReset += () => resets++;

        var files = new PlayerFiles(world.Run.DataFolder);
        files.Create();
        storage.Save(CustomOutfitManager.CUSTOM_OUTFIT_SAVEDATA_KEY, new Dictionary<string, object> { ["12311"] = "outfit" });
        SettingsStore.Current.SetInt("show_reset_button", 1);
        world.Enter(Park);
        Live("cup").Transform.SetParent(null, keepWorld: false);
        // Leaving the park writes its live save, and the pause below writes the pending one. The
        // two asserts that follow make sure there is something to delete.
        world.Enter(Bakery);
        world.Run.Loop.SetPaused(true);
        world.Run.Loop.SetPaused(false);
        Assert.True(File.Exists(FilePaths.ActiveStatePathForScene(Park, false)));
        Assert.NotEmpty(Directory.GetFiles(world.Run.DataFolder, "*.pending", SearchOption.AllDirectories));

        if (afterLogout)
        {
            events.InvokeLogoutSuccess();
            // The log-out is only queued until this call; without it no reset would have happened
            // by the asserts.
            main.Drain();
        }
        else reset.ResetWorldState();

        Assert.Equal(1, resets);
        Assert.Same(CommonCelestialStates.Day, celestial.CelestialState);
        Assert.Equal(1, WorldSave.Registered.Read<int?>(WorldStateKind.TimeOfDay));
        Assert.Equal(0, SettingsStore.Current.GetInt("show_reset_button"));
        Assert.False(File.Exists(FilePaths.ActiveStatePathForScene(Park, false)));
        Assert.Empty(Directory.GetFiles(world.Run.DataFolder, "*.pending", SearchOption.AllDirectories));
        // The bakery is the scene being played, so its state in memory must go as well as the
        // files.
        Assert.False(Scene(Bakery).ActiveStateDictIsPopulated);

        Assert.Equal(!afterLogout, File.Exists(files.Gifts));
        Assert.Equal(!afterLogout, File.Exists(files.District));
        // An emptied avatar file keeps its header: version 160, no records.
        Assert.Equal(afterLogout ? [160, 0, 0, 0, 0, 0, 0, 0] : new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, File.ReadAllBytes(files.Avatars));
        var outfits = storage.Load<Dictionary<string, object>>(CustomOutfitManager.CUSTOM_OUTFIT_SAVEDATA_KEY);
        Assert.Equal(afterLogout ? 0 : 1, outfits!.Count);

        world.Enter(Park);
        // Back on the table, so the park was built from its shipped state and not from the
        // detached cup's save.
        Assert.Equal("table", ParentName(Live("cup")));
    }
}
