/*
 * Drags the bedroom cat onto BabyLina's right hand, saves by one of two ways, and starts a second
 * run on the same data folder to see whether she still holds it. AssertInLinasHand is the shared
 * check, used after the drag, after coming back and after the restart. The first run has to save,
 * keep its data and be disposed before the second one opens the folder.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>A thing given to a character is still in her hand when the child comes back and after a restart.</summary>
[Collection("Engine")]
public class HeldThingSaveTests
{
    private const string Bedroom = "Bedroom";

    private static Vector3 CatInRoom() => Named<Item>("Cat").Transform.Position;

    /// <summary>
    /// Checks the link from both ends, the cat's parent and its holder, since one could be restored
    /// without the other. The place is compared in X and Y within 0.05, leaving depth out, and is
    /// skipped when none is passed, as right after the drag.
    /// </summary>
    private static void AssertInLinasHand(string when, Vector3? at = null)
    {
        var lina = Named<Character>("BabyLina");
        var cat = Named<Item>("Cat");
        if (at is { } place) Assert.True(Vector2.Distance(new(place.X, place.Y), new(cat.Transform.Position.X, cat.Transform.Position.Y)) < 0.05f,
            when + ": the cat is at " + cat.Transform.Position + ", given at " + place);
        Assert.True(cat.ParentCC is Hand hand && hand.Owner == lina, when + ": the cat is under " + (cat.ParentCC?.Name ?? "nothing"));
        Assert.True(cat.HeldBy?.Owner == lina, when + ": the cat is not held by Lina");
    }

    // The final save when the bedroom is left, and the pause save (the window minimised, then the game killed).
    [Theory]
    [InlineData("left")]
    [InlineData("paused")]
    public void TheCatLetGoIntoLinasHandsIsInThemAfterComingBackAndAfterARestart(string saved)
    {
        string folder;
        Vector3 given;
        using (var first = new GameRun())
        {
            first.EnterLocation(Bedroom);
            var hand = Named<Character>("BabyLina").RightHand!;
            var cat = Named<ToyDrag>("Cat");
            var grip = cat.GetComponent<CollisionArea>()!.GetWorldCenter();
            first.Drag(new Vector2(grip.X, grip.Y), new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y + 0.1f));
            first.Run.Step(30);
            AssertInLinasHand("given");
            // Taken after the 30 settling frames, so later places are compared with where the cat
            // came to rest and not with the drop point.
            given = CatInRoom();

            if (saved == "left")
            {
                first.LeaveLocation();
                first.EnterLocation(Bedroom);
                AssertInLinasHand("back in the same run", given);
            }
            else first.Run.Loop.SetPaused(true);
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation(Bedroom);
        AssertInLinasHand("after a restart", given);
    }
}
