using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.Playroom;
using Xunit;
using static Game.Tests.Playroom.PlayroomRun;

namespace Game.Tests.Locations;

/// <summary>The authored locations in the whole game, headless: entered from the map, furnished, played with and saved.</summary>
[Collection("Engine")]
public class LocationVisitTests
{
    public static TheoryData<string> Locations()
    {
        var data = new TheoryData<string>();
        foreach (var name in LocationFiles.Names()) data.Add(name);
        return data;
    }

    private static void Enter(PlayroomRun game, string name)
    {
        if (SceneManager.ActiveScene.Name != GlobeMapScene.Name)
        {
            game.Tap(Screen(Entity.FindFirst<PlayButton>()!.Button!));
            game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !PlayroomRun.Loading.IsTransitioning);
        }
        GlobeMapController.GetInstance()!.EnterScene(name);
        game.StepUntil(() => SceneManager.ActiveScene.Name == name && !PlayroomRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
    }

    private static ToyDrag Thing(string name) =>
        Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Grip(ToyDrag thing)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    // Every saved thing starts where its file puts it (its default save is loaded), each lies on a surface of the
    // room or of its furniture, and the location has its furniture, a character and its HUD.
    [Theory]
    [MemberData(nameof(Locations))]
    public void ALocationOpensFurnishedWithItsThingsWhereItsFileStandsThem(string name)
    {
        using var game = new PlayroomRun();
        Enter(game, name);
        var file = LocationFileReader.Load(name);
        var root = Entity.FindFirst<LocationRoot>()!;

        Assert.NotNull(root.BackButton);
        Assert.NotNull(root.HomeButton);
        Assert.Contains(Entity.FindAll<Character>(), c => c.Entity.Scene == SceneManager.ActiveScene);
        Assert.True(file.Objects.Count(o => o.Kind == LocationObjectKind.Furniture) >= 2, name + " is hardly furnished");
        foreach (var o in file.Objects.Where(o => o.Id is not null))
        {
            var thing = Thing(o.Name);
            Assert.True(Vector2.Distance(o.Position, thing.Position) < 0.02f, o.Name + ": expected " + o.Position + ", got " + thing.Position);
            Assert.True(root.Room!.IsResting(thing.Box, thing.Position), o.Name + " of " + name + " stands on nothing at " + thing.Position);
        }
        // In every language the title and the hint have a text, and the hint fits between the HUD's buttons.
        foreach (var key in new[] { "en", "sv", "fr", "ar" })
        {
            Assert.NotEqual(file.TitleKey, Kimo.Locale.Locale.GetLocalizedString(file.TitleKey, null, key));
            if (file.Hint is not { } hint) continue;
            Assert.NotEqual(hint.Key, Kimo.Locale.Locale.GetLocalizedString(hint.Key, null, key));
            Kimo.Locale.LocaleService.Instance.SetOverrideLanguage(key);
            Assert.Equal(Kimo.Locale.Locale.GetLocalizedString(hint.Key, null, key), root.Hint!.Text);
            Assert.InRange(root.Hint.GetPreferredSize().X, 1f, LocationRoot.HintWidth + 1e-3f);
        }
        Kimo.Locale.LocaleService.Instance.SetOverrideLanguage(null);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
        Assert.DoesNotContain(game.Run.Messages(LogLevel.Warning), m => m.Contains("outside the room"));
    }

    // A mug carried from the kitchen counter and let go above the table lands on the table top, stays there when
    // the child goes back to the map and after a restart.
    [Fact]
    public void AnItemLetGoAboveATableLandsOnItsTopAndIsThereAfterARestart()
    {
        var file = LocationFileReader.Load("Kitchen");
        var table = file.Objects.Single(o => o.Name == "Table");
        var onTable = new Vector2(table.Place[0] - 0.9f, table.Place[1] + table.Top!.Height);
        string folder;
        using (var first = new PlayroomRun())
        {
            Enter(first, "Kitchen");
            var mug = Thing("Mug");
            first.Drag(Grip(mug), Grip(mug) + (onTable + new Vector2(0f, 1.5f)) - mug.Position);
            first.Run.Step(30);
            Assert.True(Vector2.Distance(onTable, mug.Position) < 0.05f, "the mug came to rest at " + mug.Position);
            first.Tap(Screen(Entity.FindFirst<LocationRoot>()!.BackButton!));
            first.WaitForWayBack();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new PlayroomRun(dataFolder: folder);
        Enter(second, "Kitchen");
        Assert.True(Vector2.Distance(onTable, Thing("Mug").Position) < 0.05f, "after a restart the mug is at " + Thing("Mug").Position);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
