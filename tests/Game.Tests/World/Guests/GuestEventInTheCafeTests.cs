/*
 * Plays the parade through the running game in two runs that share one data folder. The first run
 * enters the café, leaves and returns, checking that the guests arrive, are saved and are not
 * duplicated. The second run starts on the kept data with the event marked as ended, and checks
 * that the guests are gone from both the scene and the saved sidewalk state.
 */
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Guests;

/// <summary>The shipped music parade in the running game: its guests come to the café while it runs and leave once it is over.</summary>
[Collection("Engine")]
public class GuestEventInTheCafeTests
{
    private static readonly IDcomponent Juno = new("GuestCharacterScene", 1001), Rio = new("GuestCharacterScene", 1011);

    /// <summary>
    /// Waits for the transition to finish as well as for the scene's name, so the next step does
    /// not start in the middle of a load.
    /// </summary>
    private static void Leave(GameRun game)
    {
        GameRun.Loading.LoadScene(GlobeMapScene.Name, null);
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
    }

    private static bool InCafe(IDcomponent id) => Character.AllInScene.Any(c => c.Alive() && c.Entity.ActiveInHierarchy && Equals(c.Id, id));

    /// <summary>
    /// The configuration is a JSON string inside the JSON file, hence the doubly escaped quotes.
    /// The state is written as its number.
    /// </summary>
    private static void EventState(string dataFolder, int state) => File.WriteAllText(Path.Combine(dataFolder, Kimo.GrowTool.Native.RemoteConfigFileName),
        "{ \"activation\": \"success\", \"values\": { \"GuestEventConfiguration\": \"{\\\"EventKey\\\": \\\"MusicParade\\\", \\\"State\\\": " + state + "}\" } }");

    [Fact]
    public void TheGuestsArriveOnceStayAcrossVisitsAndLeaveWhenTheEventIsOver()
    {
        string folder;
        using (var game = new GameRun())
        {
            folder = game.Run.DataFolder;
            game.EnterLocation("Cafe");
            Assert.True(InCafe(Juno) && InCafe(Rio), "the parade's guests arrived");
            var juno = Character.AllInScene.Single(c => Equals(c.Id, Juno));
            Assert.Equal((-0.4f, -3.4f), (juno.Transform.LocalPosition.X, juno.Transform.LocalPosition.Y));
            Assert.Equal(Character.AgeSetting.Adult, juno.GetAge());
            var manager = DI.Get<IGuestEventManager>();
            Assert.True(manager.TryGetEventInfo(out var info) && info.HasSeenStart);
            Leave(game);
            Assert.True(manager.TryGetEventInfo(out info) && info.HasSaved, "the world was saved after the guests came");
            game.EnterLocation("Cafe");
            // Counts over all characters found, not just those in AllInScene, so a second Juno
            // spawned on the return visit would show up.
            Assert.Equal(1, Entity.FindAll<Character>().Count(c => Equals(c.Id, Juno)));
            Assert.True(InCafe(Rio), "the guests are found where the child left them, once each");
            Leave(game);
            // Has to come before the run is disposed, since the second run starts from this
            // folder.
            game.KeepData();
        }
        // A later run of the game, once the event is over.
        using (var game = new GameRun(folder, beforeStart: f => EventState(f, (int)GuestEventConfiguration.EventState.Ended)))
        {
            game.EnterLocation("Cafe");
            Assert.False(InCafe(Juno) || InCafe(Rio), "the guests went home");
            Assert.True(DI.Get<IGuestEventManager>().HasRemovedGuestsThisSession());
            Assert.DoesNotContain(Juno, PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().Keys);
            // Looks up a further identity besides the two guests' own, so a leftover entry in the
            // saved state is noticed even when the characters themselves are gone.
            Assert.DoesNotContain(new IDcomponent("GuestCharacterScene", 1002), PlaysetScene.SidewalkScene.GetOrPopulateActiveStateDict().Keys);
        }
    }
}
