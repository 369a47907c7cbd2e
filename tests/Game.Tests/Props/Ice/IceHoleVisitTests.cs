/*
 * Plays the snowball secret in the real park, closes the game and opens a second one on the same
 * data folder to see that the crown's block was saved in the hole. Hole and Shown look things up
 * afresh at each call, so they work in whichever run is current. The first run has to leave the
 * location and keep its data before it is disposed.
 */
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;
using static Game.Tests.Harness.GameRun;

namespace Game.Tests.Props.Ice;

/// <summary>The park's snowman dropped into its ice hole: the frost crown's block is still in the hole after a restart.</summary>
[Collection("Engine")]
public class IceHoleVisitTests
{
    /// <summary>
    /// Keeps only living items of the active scene, so a destroyed snowball or one in another scene
    /// does not count as shown.
    /// </summary>
    private static IEnumerable<Item> Shown() =>
        Entity.FindAll<Item>(true).Where(i => i.Alive() && i.Entity.Scene == Engine.Scenes.SceneManager.ActiveScene);

    private static IceHole Hole() => (IceHole)Named<SurfaceContainer>("IceHole top").Container;

    [Fact]
    public void TheCrownsBlockIsKeptInTheHoleOverARestart()
    {
        // Declared outside the using block because the path has to outlive the first game; it is
        // all the test hands to the second.
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Park");
            var big = Named<Item>("SnowballBig");
            var medium = Named<Item>("SnowballMedium");
            var small = Named<Item>("SnowballSmall");
            big.GetComponentInChildren<SurfaceContainer>()!.Container.Self!.AttachChild(medium, false);
            medium.GetComponentInChildren<SurfaceContainer>()!.Container.Self!.AttachChild(small, false);
            game.Run.Step(30);
            // Confirms that the stack built from the park's own balls is the secret one before it
            // is dropped.
            Assert.Equal(Easter.SecretChain, Easter.ChainOf(big));
            Hole().Self!.AttachChild(big, false);
            game.Run.Step(120);
            var block = Assert.Single(Hole().ListContents());
            Assert.StartsWith("FrostCrown", block.WrappingComponent!.ContainedItem!.Name);
            Assert.DoesNotContain(Shown(), i => i.Name.StartsWith("SnowballBig", StringComparison.Ordinal));
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Park");
        second.Run.Step(10);
        var kept = Assert.Single(Hole().ListContents());
        Assert.True(kept.HasTag(Yavo.Tag.IsIceWrapping));
        Assert.StartsWith("FrostCrown", kept.WrappingComponent!.ContainedItem!.Name);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }
}
