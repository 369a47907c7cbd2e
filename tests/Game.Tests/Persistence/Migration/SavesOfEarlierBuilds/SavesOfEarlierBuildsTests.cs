using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using PlaySpaceServices.WeatherService;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.Persistence.Migration.SavesOfEarlierBuilds;

/// <summary>
/// Data folders written by earlier builds (see the README beside this file) load in today's: what the child did
/// there is found again. A change that drops or misreads any of it fails here.
/// </summary>
[Collection("Engine")]
public class SavesOfEarlierBuildsTests
{
    private static string Fixture(string build) => Path.Combine(AppContext.BaseDirectory, "Persistence", "Migration", "SavesOfEarlierBuilds", build);

    private static T Live<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene && c.Entity.ActiveInHierarchy);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static void Near(Vector2 expected, Vector3 actual, string what, float within = 0.05f) =>
        Assert.True(Vector2.Distance(expected, Flat(actual)) < within, what + " is at " + actual + ", was left at " + expected);

    // Build 47a86d75: night, the bedroom's Aya in the coat and the cap, the kitchen's mug moved and Kai taken off the
    // sidewalk into it, rain in the park's district, Noor sitting on the café's sofa, the barn's cat muddy and its
    // carrot in the trough, the playroom's ball moved.
    [Fact]
    public void ADataFolderOfBuild47a86d75LoadsWithEverythingTheChildDid()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
        CopyFolder(Fixture("Build-47a86d75"), folder);
        using var game = new GameRun(dataFolder: folder);

        Assert.Same(CommonCelestialStates.Night, DI.Get<ICelestialService>().CelestialState);
        Assert.Equal(WeatherState.Rain, DI.Get<IWeatherService>().GetWeatherStateOfDistrict("harbour"));
        Assert.Equal(WeatherState.Sun, DI.Get<IWeatherService>().GetWeatherStateOfDistrict("meadow"));

        game.EnterLocation("Bedroom");
        var aya = Live<Character>("TeenAya");
        Assert.Equal("Coat", aya.MyClothingSpot!.CurrentClothingObject?.Name);
        Assert.Equal("Cap", aya.HatSpot!.GetCurrentHat()?.Entity.Name);
        game.LeaveLocation();

        game.EnterLocation("Kitchen");
        Near(new Vector2(3.12f, -3.4f), Live<Item>("Mug").Transform.Position, "the kitchen's mug");
        var kai = Live<Character>("AdultKai");
        Near(new Vector2(1.5f, -0.504f), kai.Transform.Position, "Kai", within: 0.3f);
        Assert.Null(kai.Entity.GetComponentInParent<SideWalkCharacterFloor>(includeInactive: true));
        game.LeaveLocation();

        game.EnterLocation("Cafe");
        var noor = Live<Character>("AdultNoor");
        Assert.True(noor.LeftLegAnimator!.LegState == LegAnimator.LegStateEnum.Sitting, "Noor stands at " + noor.Transform.Position);
        Near(new Vector2(5.8f, -2.266f), noor.Transform.Position, "Noor");
        game.Run.Step(2);
        // The sofa crosses her legs again, as it did when she sat down.
        Assert.Same(noor, Live<Transform>("Sofa").Entity.GetComponent<PoseLegsWhileSitting>()!.SittingCharacter);
        game.LeaveLocation();

        game.EnterLocation("Barn");
        Assert.Equal(1f, Live<Pet>("Cat").Dirtiness!.progress);
        var carrot = Live<ToyDrag>("Carrot");
        Assert.Equal("Trough top", carrot.GetComponent<PlaysetObject>()!.ParentCC?.Entity.Name);
        Near(new Vector2(3.6f, -1.1f), carrot.Transform.Position, "the barn's carrot");
        game.LeaveLocation();

        game.EnterLocation("Playroom");
        Near(new Vector2(4.5f, -4.2f), Live<ToyDrag>("Ball").Transform.Position, "the playroom's ball");
        game.LeaveLocation();
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
