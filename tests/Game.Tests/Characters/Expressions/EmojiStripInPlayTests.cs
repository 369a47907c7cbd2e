/*
 * Plays the emoji strip inside the running game, with PlayroomRun supplying taps, pointer input
 * and frame steps. One test drags an emoji by pointer from the open strip onto a face; another
 * skips the gesture and calls the presenter's collision handler to check the analytics events; a
 * theory opens the strip in each location. Scenes, characters and DI registrations are reached
 * through statics, and the shared "Engine" collection keeps xUnit from running these tests in
 * parallel with its other members.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Playroom;
using Xunit;

namespace Game.Tests.Characters.Expressions;

/// <summary>The emoji strip in the running game: opened from the HUD, an emoji dragged onto a face in the playroom.</summary>
[Collection("Engine")]
public class EmojiStripInPlayTests
{
    [Fact]
    public void AnEmojiDraggedFromTheStripOntoACharacterInThePlayroomChangesItsFace()
    {
        using var game = new PlayroomRun();
        game.EnterPlayroom();
        var menu = Entity.FindFirst<CEMenu>()!;
        Assert.True(menu.Entity.ActiveInHierarchy);
        game.Tap(PlayroomRun.Screen(menu.OpenButton!));
        game.Run.Step(30);
        Assert.True(menu.IsOpen);
        var emoji = menu.Panels[0].MenuEmojis[0];
        // The mask area is required because its centre is the drop point, and the face must be
        // able to animate or the drop could change nothing.
        var character = Character.AllInScene.First(c => c.Entity.ActiveInHierarchy && c.MaskSpot?.MaskArea is not null && c.FaceAnimator is { } face && face.CanAnimate(CharacterExpression.GenericLaughter));
        var face = character.MaskSpot!.MaskArea!.GetWorldCenter();
        var from = PlayroomRun.MainCamera.WorldToScreenPoint(emoji.TargetImage!.Transform.Position);
        var to = PlayroomRun.Screen(new Vector2(face.X, face.Y));
        // The whole gesture is queued ahead by frame number: press at start, moves at start + 1 to
        // start + 30, release at start + 40. The ten frames between leave the pointer resting on
        // the face before it lets go.
        int start = game.Device.Frame + 1;
        game.Device.PointerDown(start, from);
        // Dividing by 30f keeps the fraction from being cut to zero: i = 15 lies halfway, and i =
        // 30 lands on the target.
        for (int i = 1; i <= 30; i++) game.Device.PointerMove(start + i, Vector2.Lerp(from, to, i / 30f));
        game.Device.PointerUp(start + 40, to);
        game.Run.Step(12);
        // Read after 12 steps, while the drag should still be under way, for use in the failure
        // message. The other 38 steps make 50 in all, enough for the 41 frames from press to
        // release.
        var state = emoji.ActiveDrags.Count > 0 ? emoji.ActiveDrags.Values.First().State.ToString() : "none";
        game.Run.Step(38);
        Assert.True(emoji.ExpressionId == character.FaceAnimator!.CurrentExpression, "from " + from + " to " + to + " drag " + state + " screen " + Engine.Input.Screen.Size);
        Assert.Equal(emoji.ExpressionId, character.FaceAnimator!.CurrentExpression);
    }

    // The two reports the strip leaves to the expression service: a face a character took (sampled), and a face
    // a fantasy character cannot show.
    [Fact]
    public void TheExpressionServiceReportsAppliedFacesAndRefusalsOnFantasyCharactersToTheStripsAnalytics()
    {
        using var game = new PlayroomRun();
        game.Tap(PlayroomRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !PlayroomRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Park");
        // The name alone is not enough: the transition must be over and the scene's save loaded
        // before characters and menu are looked up.
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Park" && !PlayroomRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        var tracking = new Game.Tests.MapLife.RecordingTracking();
        // Registered only after the journey, so this recorder holds no events from the scenes
        // passed on the way.
        DI.Register<ITrackingService>(tracking);
        var menu = Entity.FindAll<CEMenu>().Single(m => m.Entity.Scene == SceneManager.ActiveScene);
        // A constant sample value keeps the sampled "applied" report from depending on chance.
        menu.AnalyticsFacade!.SampleValue = () => 1f;
        var person = Character.AllInScene.First(c => c.Entity.ActiveInHierarchy && c.Name != "LittleDragon" && c.FaceAnimator is { } f && f.CanAnimate(CharacterExpression.Surprised));
        // The park's dragon as it comes from the sidewalk, whose saved category says what it is.
        var dragon = Character.AllInScene.First(c => c.Entity.ActiveInHierarchy && c.Name == "LittleDragon");
        dragon.MySaveState.SideWalkCategory = SidewalkCategoryID.FantasyCharacters;
        // Must be read before the collision changes the face, as the event reports the change as
        // "before->after".
        var before = person.FaceAnimator!.CurrentExpression;
        var bounced = new List<Character>();
        menu.Presenter!.HandleDragEmojiCollided(person, CharacterExpression.Surprised, bounced.Add);
        menu.Presenter.HandleDragEmojiCollided(dragon, CharacterExpression.GenericHeartEyes, bounced.Add);
        // The callback runs for the person, whose face changes, and not for the refused dragon.
        Assert.Equal([person], bounced);
        var applied = Assert.Single(tracking.Events, e => e.Name == "pxn_expression_applied");
        Assert.Equal(person.Entity.Name, applied.Data!["character_name"]);
        Assert.Equal(before + "->" + CharacterExpression.Surprised, applied.Data["before_after"]);
        var invalid = Assert.Single(tracking.Events, e => e.Name == "pxn_expression_apply_invalid");
        Assert.Equal(dragon.Entity.Name, invalid.Data!["character_name"]);
    }

    /// <summary>
    /// Rows come from the location files, so a new location becomes a case of its own without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Locations()
    {
        var data = new TheoryData<string>();
        foreach (var name in Game.Tests.Locations.LocationFiles.Names()) data.Add(name);
        return data;
    }

    // Every location's HUD has the strip's toggle, and a tap on it opens the strip with its emojis.
    [Theory, MemberData(nameof(Locations))]
    public void EveryLocationsHudOpensTheEmojiStrip(string name)
    {
        using var game = new PlayroomRun();
        game.Tap(PlayroomRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !PlayroomRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene(name);
        game.StepUntil(() => SceneManager.ActiveScene.Name == name && !PlayroomRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        var menu = Entity.FindAll<CEMenu>().Single(m => m.Entity.Scene == SceneManager.ActiveScene);
        game.Tap(PlayroomRun.Screen(menu.OpenButton!));
        game.Run.Step(30);
        Assert.True(menu.IsOpen, name);
        // The location's name is the assertion message, so a failure says which HUD is at fault.
        Assert.True(menu.Panels[0].MenuEmojis.All(e => e.Hider!.Entity.ActiveSelf), name);
    }
}
