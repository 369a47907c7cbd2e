/*
 * Tests the trash area's lean, its delayed appearance, its place on the screen and the removal of
 * dragged furniture through the scene manager. HDRoom supplies the scene, the simulated touches
 * and the frame steps. Where a test goes through the manager, the trash entity is made first and
 * MakeManager is called after it; keep that order. Edit mode is switched on and a frame is run
 * before anything is dragged.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>The trash can's lean by the dragged thing's distance, its delay, and its place by the screen's left edge.</summary>
[Collection(SerialCollection.Name)]
public class TrashAreaTests
{
    /// <summary>
    /// The input is a squared distance, and the lean goes from 0 at 25 to 1 at 12, clamped beyond
    /// both. For 18.5 the share is (25 - 18.5) / 13 = 0.5, and its cube is 0.125.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(25f, 0f)]
    [InlineData(18.5f, 0.125f)]
    [InlineData(12f, 1f)]
    [InlineData(11.9f, 1f)]
    public void TheCanLeansOutAsTheCubeOfHowFarTheThingHasComeBetweenItsTwoReaches(float sqrDist, float lean)
    {
        using var room = new HDRoom();
        var trash = new Entity("Trash").AddComponent<HDTrashArea>();
        Assert.Equal(lean, trash.LeanFor(sqrDist), 4);
    }

    [Fact]
    public void ADragShorterThanItsDelayNeverShowsTheCanWhichKeepsToTheLeftEdgeOfTheScreen()
    {
        using var room = new HDRoom(withManager: false);
        var trash = new Entity("Trash").AddComponent<HDTrashArea>();
        room.MakeManager();
        var piece = room.Placed("Piece", 0f, -2f);
        room.Manager.SetEditMode(true);
        room.Run.Step();
        Assert.Equal(room.Camera.ScreenToWorldPoint(Vector2.Zero, 0).X + HDTrashArea.ScreenEdgeOffset, trash.Transform.Position.X, 3);

        room.Drag(piece, new Vector2(-1f, 0f), release: false, steps: 10);
        piece.OnRelease(room.Touch(HDRoom.At(piece)), true);
        room.Run.Step();
        // 10 frames of moving and 30 of holding: 0.67 s, under the 0.8 s delay.
        Assert.False(trash.IsVisible);
        Assert.Null(trash.Openness);
        // The release must set the timer back to zero, or two short drags would add up and show
        // the can.
        Assert.Equal(0f, trash.TimeSinceActivated);

        // With the same holding time, 30 frames of moving make about 1 s, which is past the delay.
        room.Drag(piece, new Vector2(-1f, 0f), release: false, steps: 30);
        Assert.True(trash.IsVisible);
        Assert.NotNull(trash.Openness);
    }

    [Fact]
    public void PressingTheCanWithASecondFingerThrowsAwayEverythingDraggedAndWithNothingDraggedNothing()
    {
        using var room = new HDRoom(withManager: false);
        var trash = new Entity("Trash").AddComponent<HDTrashArea>();
        room.MakeManager();
        var held = room.Placed("Held", 2f, -2f);
        var standing = room.Placed("Standing", -3f, -2f);
        room.Manager.SetEditMode(true);
        room.Run.Step();
        room.Manager.TrashEverythingDragged();
        // A full second is left for any delayed removal to show itself before both pieces are
        // checked.
        room.Run.Step(60);
        Assert.True(held.Alive() && standing.Alive());

        room.Drag(held, new Vector2(-1f, 0.5f), release: false);
        room.Manager.TrashEverythingDragged();
        room.Run.Step(90);
        Assert.False(held.Alive());
        Assert.True(standing.Alive());
        // The list is filtered by Alive, so the check holds even if a removed piece is still
        // listed.
        Assert.Equal(["Standing"], room.Furniture.AllFurniture.Where(f => f.Alive()).Select(f => f.cc!.Name));
    }

    [Fact]
    public void APieceThrownAwayPopsAtOnceWithTheDesignersDeleteSoundAndTheCanSoundsWhenItsCopyLands()
    {
        using var room = new HDRoom(withManager: false);
        var recorder = new Game.Tests.Audio.SceneSoundRecorder(new() { ["delete"] = 0.1, [HDSceneManager.TrashSound] = 0.1 });
        new Entity("Trash").AddComponent<HDTrashArea>();
        room.MakeManager();
        new Entity("Package").AddComponent<ResourcePackageHomeDesigner>().SFX_DeleteFurniture = "delete";
        var held = room.Placed("Held", 2f, -2f);
        room.Manager.SetEditMode(true);
        room.Run.Step(5);

        room.Drag(held, new Vector2(-1f, 0.5f), release: false);
        recorder.Played.Clear();
        room.Manager.TrashEverythingDragged();
        room.Run.Step();
        // ToDictionary throws on a repeated key, so this also demands that each clip is queued
        // only once. Comparing whole dictionaries then rules out any further sound.
        var delays = recorder.Sounds.ToDictionary(s => s.AudioClipPath ?? "", s => s.Delay);
        Assert.Equal(new Dictionary<string, float> { [HDSceneManager.TrashSound] = 0.3f, ["delete"] = 0f }, delays);
    }
}
