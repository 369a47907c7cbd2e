/*
 * Plays the emoji strip inside the whole game, with real scenes, services and device input. Most
 * tests travel from the start screen over the globe map into a location through EnterWithStrip,
 * open the strip and let frames run before looking at it. Services to be replaced for the scene's
 * setup are registered in DI before entering, since the strip is set up as the scene loads.
 * Pointer events are queued for coming frames, so they only take effect once the run is stepped
 * past them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Characters.Expressions;

/// <summary>The emoji strip in the running game: opened from the HUD, an emoji dragged onto a face in the playroom.</summary>
[Collection("Engine")]
public class EmojiStripInPlayTests
{
    [Fact]
    public void AnEmojiDraggedFromTheStripOntoACharacterInThePlayroomChangesItsFace()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var menu = Entity.FindFirst<CEMenu>()!;
        Assert.True(menu.Entity.ActiveInHierarchy);
        game.Tap(GameRun.Screen(menu.OpenButton!));
        game.Run.Step(30);
        Assert.True(menu.IsOpen);
        var emoji = menu.Panels[0].MenuEmojis[0];
        // The target must be active, have a mask area to aim at and be able to animate a laughing
        // face. A character lacking one of these could not show the result of the drop.
        var character = Character.AllInScene.First(c => c.Entity.ActiveInHierarchy && c.MaskSpot?.MaskArea is not null && c.FaceAnimator is { } face && face.CanAnimate(CharacterExpression.GenericLaughter));
        var face = character.MaskSpot!.MaskArea!.GetWorldCenter();
        // Both ends of the drag are turned into screen points, because the device takes pointer
        // positions in screen space while the emoji and the face are known in world space.
        var from = GameRun.MainCamera.WorldToScreenPoint(emoji.TargetImage!.Transform.Position);
        var to = GameRun.Screen(new Vector2(face.X, face.Y));
        // The whole gesture is queued ahead from the next frame. The finger goes down at start,
        // reaches the face at start + 30 and lifts at start + 40, so it rests over the face for
        // ten frames.
        int start = game.Device.Frame + 1;
        game.Device.PointerDown(start, from);
        for (int i = 1; i <= 30; i++) game.Device.PointerMove(start + i, Vector2.Lerp(from, to, i / 30f));
        game.Device.PointerUp(start + 40, to);
        game.Run.Step(12);
        // After 12 frames the finger is about a third of the way along, so a drag should be under
        // way. The state is kept only for the failure message.
        var state = emoji.ActiveDrags.Count > 0 ? emoji.ActiveDrags.Values.First().State.ToString() : "none";
        // The lift falls 41 frames after the queueing began. Together with the 12 above, these
        // steps make 50 and leave some frames for the release to play out.
        game.Run.Step(38);
        Assert.True(emoji.ExpressionId == character.FaceAnimator!.CurrentExpression, "from " + from + " to " + to + " drag " + state + " screen " + Engine.Input.Screen.Size);
        Assert.Equal(emoji.ExpressionId, character.FaceAnimator!.CurrentExpression);
    }

    // The two reports the strip leaves to the expression service: a face a character took (sampled), and a face
    // a fantasy character cannot show.
    [Fact]
    public void TheExpressionServiceReportsAppliedFacesAndRefusalsOnFantasyCharactersToTheStripsAnalytics()
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        // The scene name alone is not enough to go on, because the loading transition can still be
        // running when the name has already changed.
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene("Park");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Park" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        var tracking = new Game.Tests.UI.Navigation.MapLife.RecordingTracking();
        // The recorder goes in after the journey to the park, so events from getting there are not
        // in its list and each Single below counts the two collisions only.
        DI.Register<ITrackingService>(tracking);
        var menu = Entity.FindAll<CEMenu>().Single(m => m.Entity.Scene == SceneManager.ActiveScene);
        // Applied faces are reported by sampling, so the sample value is pinned to keep the report
        // from depending on chance.
        menu.AnalyticsFacade!.SampleValue = () => 1f;
        var person = Character.AllInScene.First(c => c.Entity.ActiveInHierarchy && c.Name != "LittleDragon" && c.FaceAnimator is { } f && f.CanAnimate(CharacterExpression.Surprised));
        // The park's dragon as it comes from the sidewalk, whose saved category says what it is.
        var dragon = Character.AllInScene.First(c => c.Entity.ActiveInHierarchy && c.Name == "LittleDragon");
        dragon.MySaveState.SideWalkCategory = SidewalkCategoryID.FantasyCharacters;
        // The old face has to be read before the collision changes it, as the report joins both in
        // the form "before->after".
        var before = person.FaceAnimator!.CurrentExpression;
        var bounced = new List<Character>();
        menu.Presenter!.HandleDragEmojiCollided(person, CharacterExpression.Surprised, bounced.Add);
        menu.Presenter.HandleDragEmojiCollided(dragon, CharacterExpression.GenericHeartEyes, bounced.Add);
        // The callback runs only for the character that took the face. The dragon's refusal shows
        // up in the invalid report and not in this list.
        Assert.Equal([person], bounced);
        var applied = Assert.Single(tracking.Events, e => e.Name == "pxn_expression_applied");
        Assert.Equal(person.Entity.Name, applied.Data!["character_name"]);
        Assert.Equal(before + "->" + CharacterExpression.Surprised, applied.Data["before_after"]);
        var invalid = Assert.Single(tracking.Events, e => e.Name == "pxn_expression_apply_invalid");
        Assert.Equal(dragon.Entity.Name, invalid.Data!["character_name"]);
    }

    /// <summary>
    /// Goes from the start screen over the globe map into the named location and returns the strip
    /// of that scene. The saved scene must also have finished loading before the three settling
    /// frames run. Menus of other scenes are filtered out, and Single throws if the active scene
    /// has none or more than one.
    /// </summary>
    private static CEMenu EnterWithStrip(GameRun game, string name)
    {
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene(name);
        game.StepUntil(() => SceneManager.ActiveScene.Name == name && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        return Entity.FindAll<CEMenu>().Single(m => m.Entity.Scene == SceneManager.ActiveScene);
    }

    // Closed, no part of the strip's page may show at the bottom of the room; open, all of it sits on the screen.
    [Fact]
    public void TheClosedStripHidesItsWholePageBelowTheScreenEdge()
    {
        using var game = new GameRun();
        var menu = EnterWithStrip(game, "Kitchen");
        var camera = KimoUIManager.GetCamera() ?? Engine.Rendering.Camera.Main!;
        // The visible area reaches one orthographic size below the camera's centre. A camera at
        // height 2 with size 5, for example, has its lower edge at -3.
        float bottom = camera.Transform.Position.Y - camera.OrthographicSize;
        var page = menu.Panels[0].Rect!;
        // Being a local function, this measures the page afresh on each call, once closed and once
        // open. It takes a point 3 units above half the panel's height in the page's own space, so
        // scale and movement are included.
        float Top() => page.Transform.TransformPoint(new Vector3(0f, CEMenuLayout.PanelHeight / 2f + 3f, 0f)).Y;
        Assert.True(Top() < bottom, "closed page top " + Top() + " above the screen's bottom " + bottom);
        game.Tap(GameRun.Screen(menu.OpenButton!));
        game.Run.Step(30);
        Assert.True(Top() > bottom + 0.3f, "open page top " + Top());
    }

    // The option buttons show with the open strip; the movement button switches character movement and its look.
    [Fact]
    public void TheOpenStripShowsTheMicrophoneAndMovementButtonsAndMovementSwitchesTheRig()
    {
        using var game = new GameRun();
        var menu = EnterWithStrip(game, "Cafe");
        var mic = menu.microphoneButton!.GetComponent<CharacterExpressionOptionButton>()!;
        var movement = menu.movementButton!.GetComponent<CharacterExpressionOptionButton>()!;
        Assert.False(mic.IsShown || movement.IsShown);
        game.Tap(GameRun.Screen(menu.OpenButton!));
        game.Run.Step(30);
        Assert.True(mic.IsShown && movement.IsShown);
        Assert.True(movement.IsOn);
        Assert.False(mic.IsOn);
        // The expected highlight comes from the tracker itself, so the check holds whether or not
        // the microphone was already tried in the loaded state.
        Assert.Equal(!DI.Get<ICharacterExpressionsUnseenContent>().HasInteractedWithMicrophone(), mic.IsHighlighted);
        game.Tap(GameRun.Screen(movement.Button!));
        // The button and the switch run opposite ways: the button is on while movement is allowed,
        // so turning it off sets DisabledByUser.
        Assert.True(DI.GetOrAdd<CharacterMovementSwitch>().DisabledByUser);
        Assert.False(movement.IsOn);
        game.Tap(GameRun.Screen(movement.Button!));
        Assert.False(DI.GetOrAdd<CharacterMovementSwitch>().DisabledByUser);
        game.Tap(GameRun.Screen(mic.Button!));
        Assert.True(mic.IsOn);
        // Using the microphone button once also ends its call for attention.
        Assert.False(mic.IsHighlighted);
        game.Tap(GameRun.Screen(menu.CloseButton!));
        game.Run.Step(30);
        Assert.False(mic.IsShown || movement.IsShown);
    }

    /// <summary>The game's remote configuration with some switches set otherwise.</summary>
    private sealed class Overridden(IRemoteConfigService real, Dictionary<string, object?> values) : IRemoteConfigService
    {
        public event Action? ConfigRefreshed { add => real.ConfigRefreshed += value; remove => real.ConfigRefreshed -= value; }
        public event Action<bool>? OnRemoteFetchComplete { add => real.OnRemoteFetchComplete += value; remove => real.OnRemoteFetchComplete -= value; }
        public bool TryGetValue(string key, out object? value) => values.TryGetValue(key, out value) || real.TryGetValue(key, out value);
        public bool TryGetValue<T>(string key, out T value)
        {
            // An override counts only when its value has the requested type. A stored bool asked
            // for as a string, or a stored null, falls through to the real configuration, whereas
            // the untyped lookup above returns it as it is.
            if (values.TryGetValue(key, out var v) && v is T t) { value = t; return true; }
            return real.TryGetValue(key, out value);
        }
        public List<string> Keys => real.Keys;
        public Worldstate.RemoteConfigs.ConfigurationType ConfigurationType => real.ConfigurationType;
        public bool HasInitializationFinished => real.HasInitializationFinished;
    }

    /// <summary>
    /// Describes a desktop device that calls itself a tablet, so a layout difference can only come
    /// from the tablet flag and not from a mobile platform.
    /// </summary>
    private sealed class Tablet : GameSystem.Device.IDeviceContext
    {
        public string DeviceId => "tablet";
        public string Platform => "desktop";
        public string Language => "en";
        public bool IsTablet => true;
        public bool IsIOS => false;
        public bool IsGooglePlayPC => false;
    }

    // Remote switches for character animations and for talking -> which option buttons the open strip shows.
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, false)]
    public void AnOptionButtonWhoseRemoteSwitchIsOffNeverShows(bool animations, bool talking, bool movementShown, bool micShown)
    {
        using var game = new GameRun();
        // The inner Get runs before the new registration takes effect, so the wrapper holds the
        // game's own configuration and not itself. This has to happen before entering the
        // location, where the buttons are set up from these switches.
        DI.Register<IRemoteConfigService>(new Overridden(DI.Get<IRemoteConfigService>(), new()
        {
            [RemoteConfigKeys.CHARACTER_ANIMATIONS_ENABLED] = animations,
            [RemoteConfigKeys.Talking.Config] = talking,
        }));
        var menu = EnterWithStrip(game, "Cafe");
        var mic = menu.microphoneButton!.GetComponent<CharacterExpressionOptionButton>()!;
        var movement = menu.movementButton!.GetComponent<CharacterExpressionOptionButton>()!;
        game.Tap(GameRun.Screen(menu.OpenButton!));
        game.Run.Step(30);
        Assert.Equal((movementShown, micShown), (movement.IsShown, mic.IsShown));
        // A switched-off movement button is not merely hidden: its installer never creates a
        // presenter for it.
        Assert.Equal(animations, menu.Entity.GetComponent<CharacterMovementButtonInstaller>()!.Presenter is not null);
    }

    [Fact]
    public void ATapWhileAnOptionButtonPopsInIsNotTakenAndOnATabletTheOpenStripsButtonsSitHigher()
    {
        using var game = new GameRun();
        // Registered before the location loads, so the strip's layout is set up with the tablet in
        // place.
        DI.Register<GameSystem.Device.IDeviceContext>(new Tablet());
        var menu = EnterWithStrip(game, "Cafe");
        var movement = menu.movementButton!.GetComponent<CharacterExpressionOptionButton>()!;
        var layout = Entity.FindFirst<CharacterExpressionsLayoutHandler>()!;
        Assert.True(layout.IsInitialized);
        // The resting height is read while the strip is closed, as the reference for both the
        // raised position and the return to it.
        float rest = layout.buttonsParent!.LocalPosition.Y;
        menu.Open();
        // Three frames are enough for the raised position to be in place but too few for the
        // pop-in animation to end, which the next checks depend on.
        game.Run.Step(3);
        Assert.Equal(rest + CharacterExpressionsLayoutHandler.yPositionOffset, layout.buttonsParent.LocalPosition.Y, 3);
        Assert.True(movement.Animator.IsPlaying);
        // The click is sent straight to the button with no frame in between, so the animation just
        // seen playing is still playing when it arrives.
        movement.OnPointerClick();
        Assert.True(movement.IsOn);                 // the tap during the pop did nothing
        game.Run.Step(30);
        // The same click counts now, because 30 more frames have let the pop-in finish.
        movement.OnPointerClick();
        Assert.False(movement.IsOn);
        menu.Close();
        game.Run.Step(30);
        Assert.Equal(rest, layout.buttonsParent.LocalPosition.Y, 3);
        Assert.False(movement.IsShown);
    }

    // The dashed outline of an emoji's place shows only while the emoji is lifted off it by a held finger.
    [Fact]
    public void AHeldEmojiShowsTheDashedOutlineOfItsPlace()
    {
        using var game = new GameRun();
        var menu = EnterWithStrip(game, "Cafe");
        game.Tap(GameRun.Screen(menu.OpenButton!));
        game.Run.Step(30);
        var emoji = menu.Panels[0].MenuEmojis[1];
        var line = emoji.DashedLine!.Entity;
        Assert.False(line.ActiveSelf);
        var at = GameRun.MainCamera.WorldToScreenPoint(emoji.TargetImage!.Transform.Position);
        int f = game.Device.Frame + 1;
        // No lift is queued here, so the finger is still down when the outline is checked. The
        // move comes two frames after the press and has several frames to take effect within the
        // 12 steps.
        game.Device.PointerDown(f, at).PointerMove(f + 2, at + new Vector2(0f, -10f));
        game.Run.Step(12);
        Assert.True(line.ActiveSelf);
        Assert.True(line.Transform.LocalPosition.Y < 0f, "the outline sits under the lifted emoji");
        game.Device.PointerUp(game.Device.Frame + 1, at);
        // The emoji needs some frames to get back to its place after the lift, and only then must
        // the outline be gone.
        game.Run.Step(40);
        Assert.False(line.ActiveSelf);
    }

    /// <summary>
    /// The names come from the location files themselves, so a location added there gets its own
    /// test case without a change here.
    /// </summary>
    public static TheoryData<string> Locations()
    {
        var data = new TheoryData<string>();
        foreach (var name in Game.Tests.World.Location.LocationFiles.Names()) data.Add(name);
        return data;
    }

    // Every location's HUD has the strip's toggle, and a tap on it opens the strip with its emojis.
    [Theory, MemberData(nameof(Locations))]
    public void EveryLocationsHudOpensTheEmojiStrip(string name)
    {
        using var game = new GameRun();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        game.StepUntil(() => SceneManager.ActiveScene.Name == GlobeMapScene.Name && !GameRun.Loading.IsTransitioning);
        GlobeMapController.GetInstance()!.EnterScene(name);
        game.StepUntil(() => SceneManager.ActiveScene.Name == name && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(3);
        var menu = Entity.FindAll<CEMenu>().Single(m => m.Entity.Scene == SceneManager.ActiveScene);
        game.Tap(GameRun.Screen(menu.OpenButton!));
        game.Run.Step(30);
        Assert.True(menu.IsOpen, name);
        // The location's name is passed as the message, so a failure tells which HUD is at fault.
        Assert.True(menu.Panels[0].MenuEmojis.All(e => e.Hider!.Entity.ActiveSelf), name);
    }
}
