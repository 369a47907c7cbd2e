/*
 * Plays the UI showcase scene from scripted input to visible result. Playground starts the runtime
 * with a manual clock and a scripted input device, loads the scene and steps frames of 1/60 s.
 * Tests find a button's place on the screen, schedule pointer or key events for coming frames,
 * step past them, and then read the scroll position, popup or picks. The sound test uses the
 * GameRun harness instead, since it needs the audio mixer service.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using UISystem;
using Xunit;

namespace Game.Tests.UI;

/// <summary>The UI playground scene driven end to end: scripted mouse, the game's touch parser, the Kimo views.</summary>
[Collection("Engine")]
public class UIShowcaseTests
{
    /// <summary>
    /// Owns one running game with its clock and input. Events are only scheduled on Input; nothing
    /// happens until Step reaches their frame.
    /// </summary>
    private sealed class Playground
    {
        public readonly ManualClock Clock = new();
        public readonly ScriptedInputDevice Input = new();
        public readonly GameLoop Loop;
        public readonly UIShowcase Showcase;

        public Playground()
        {
            // A fixed seed and a clock moved by hand make each run the same. The screen size is
            // set before the scene loads, and two frames pass before the showcase is looked up.
            Loop = Runtime.Start(new RuntimeOptions { Clock = Clock, RandomSeed = 1, InputDevice = Input });
            Loop.Input.Raw.ScreenWidth = 1280;
            Loop.Input.Raw.ScreenHeight = 800;
            UIShowcaseScene.Register();
            SceneManager.LoadScene(UIShowcaseScene.Name);
            Step(2);
            Showcase = Entity.FindFirst<UIShowcase>()!;
        }

        /// <summary>
        /// The current frame has already been played, so the next one is the earliest for which an
        /// event can be scheduled.
        /// </summary>
        public int NextFrame => Input.Frame + 1;

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                // The clock moves before the tick, so each tick sees 1/60 s gone by.
                Clock.Advance(1.0 / 60);
                Loop.Tick();
            }
        }

        public Vector2 ScreenOf(Component c) => Camera.Main!.WorldToScreenPoint(c.Transform.Position);

        /// <summary>
        /// Single throws if no button or more than one has the name, so a renamed item fails here
        /// and not later as a missed tap.
        /// </summary>
        public KimoButton Button(string name) => Entity.FindAll<KimoButton>().Single(b => b.Entity.Name == name);

        public float ToyScroll => Showcase.Toys!.GetContentView()!.GetUIPositionY();

        public void Tap(Vector2 at)
        {
            int f = NextFrame;
            // The pointer is held for three frames without moving. The 60 frames after that, one
            // second, leave time for what the tap sets off.
            Input.PointerDown(f, at).PointerUp(f + 3);
            Step(60);
        }
    }

    [Fact]
    public void AFlickOnTheToyListKeepsCoastingAfterReleaseAndComesToRestInRange()
    {
        var p = new Playground();
        var from = p.ScreenOf(p.Button("Puppy"));
        p.Input.Drag(p.NextFrame, 8, from, from - new Vector2(0, 300));
        // The drag takes 8 frames; with the ninth the scroll position is read about when the
        // pointer lets go.
        p.Step(9);
        float atRelease = p.ToyScroll;
        p.Step(10);
        Assert.True(atRelease > 1f);
        Assert.True(p.Showcase.Toys!.IsDecelerating());
        // Ten frames without a pointer must still carry the list on by more than 0.5, which only
        // leftover speed can do.
        Assert.True(p.ToyScroll > atRelease + 0.5f);
        p.Step(300);
        Assert.True(p.Showcase.Toys.IsIdle());
        // The end of the scroll range grows by 1.2 with each toy; ten names, for example, would
        // give 0.3 + 12 - 7.4 = 4.9.
        float max = 0.3f + UIShowcaseScene.ToyNames.Length * 1.2f - 7.4f;
        Assert.InRange(p.ToyScroll, 0f, max + 0.01f);
        // The flick began on a button, but a drag must not count as picking it.
        Assert.Empty(p.Showcase.Picks);
    }

    [Fact]
    public void TheOlderButtonSoundsItsOwnClipOnTheInterfaceGroupOnceAClick()
    {
        using var game = new Game.Tests.Harness.GameRun();
        SceneManager.LoadScene(UIShowcaseScene.Name);
        game.Run.Step(5);
        // The recorder is created before the click so that it hears the sound.
        var sounds = new Game.Tests.Audio.SoundRecorder();
        var button = Entity.FindFirst<UIShowcase>()!.OlderButton!;
        Assert.IsType<UIButtonSoundPlayer>(button.AudioPlayer);
        button.Click();
        var played = Assert.Single(sounds.Sounds);
        Assert.Equal(UIShowcaseScene.OlderButtonClip, played.Name);
        // The newest active parameters belong to the sound just played; they show its pitch and
        // mixer group.
        var parameters = AudioParams.AllActiveParams.Last();
        Assert.Equal(1.2f, parameters.Pitch);
        Assert.Same(DI.Get<GameSystem.Audio.IAudioMixerService>().UIGroup, parameters.AudioGroup);

        // The plainer older component: the shared press clip, as the map's location cards click.
        new Entity("Plain").AddComponent<UIButtonSoundComponent>().PlaySound();
        Assert.Equal(ButtonSound.ButtonPressPath, sounds.Sounds[^1].Name);
    }

    [Fact]
    public void ThePopupNamesTheTappedRoomAndBlocksTheListsUntilItIsClosed()
    {
        var p = new Playground();
        p.Tap(p.ScreenOf(p.Button("Kitchen")));
        Assert.Equal(["Kitchen"], p.Showcase.Picks);
        Assert.True(p.Showcase.Popup!.IsShown);
        Assert.Equal("You picked Kitchen!", p.Showcase.PopupMessage!.Text);
        // The popup is a blocking layer, so the layer of the lists beneath it may not take input
        // while it is open.
        Assert.False(p.Showcase.ListLayer!.CanInteract());

        // Beneath the popup neither a drag nor a tap reaches the toys.
        var toy = p.ScreenOf(p.Button("Teddy"));
        float before = p.ToyScroll;
        // A drag of the same length and time as the flick that scrolls the list in the first test,
        // so an unchanged position is due to the popup.
        p.Input.Drag(p.NextFrame, 8, toy, toy - new Vector2(0, 300));
        p.Step(40);
        Assert.Equal(before, p.ToyScroll);
        p.Tap(toy);
        Assert.Single(p.Showcase.Picks);

        p.Tap(p.ScreenOf(p.Showcase.CloseButton!));
        Assert.False(p.Showcase.Popup.IsShown);
        // A blocking layer left registered would keep the lists dead even though the popup is out
        // of sight.
        Assert.DoesNotContain(((UIInteractionManager)DI.Get<IUIInteractionManager>()).ActiveLayers, l => l.BlocksInteraction);
        // The position worked out earlier still fits, because the list did not scroll under the
        // popup.
        p.Tap(toy);
        Assert.Equal(["Kitchen", "Teddy"], p.Showcase.Picks);
    }

    [Fact]
    public void EscapeClosesTheOpenPopupAndLeavesNothingOnTheBackStack()
    {
        var p = new Playground();
        // Installed before the popup opens, so that opening it can put its close action on the
        // back stack.
        var back = AndroidBackNavigationService.InstallBackNavigationService();
        p.Tap(p.ScreenOf(p.Button("Kitchen")));
        Assert.True(p.Showcase.Popup!.IsShown);
        // Exactly one action: a second one would be left over after the first Escape.
        Assert.Equal(1, back.Count);

        p.Input.KeyPress(p.NextFrame, Key.Escape);
        p.Step(3);
        Assert.False(p.Showcase.Popup.IsShown);
        Assert.Equal(0, back.Count);

        // Closing by the button also takes the back action away, so a later Escape does nothing stale.
        p.Tap(p.ScreenOf(p.Button("Kitchen")));
        p.Tap(p.ScreenOf(p.Showcase.CloseButton!));
        Assert.Equal(0, back.Count);
    }

    [Fact]
    public void AShortSwipeOnTheRoomsSnapsToTheNextPageAndMovesTheDot()
    {
        var p = new Playground();
        var rooms = p.Showcase.Rooms!;
        var dots = Entity.FindFirst<ShowcasePageDots>()!;
        Assert.Equal(0, dots.ShownPage);
        // The swipe begins 150 to the right of the middle and ends 150 to the left of it, so it
        // stays over the rooms.
        var from = p.ScreenOf(rooms) + new Vector2(150, 0);
        p.Input.Drag(p.NextFrame, 8, from, from - new Vector2(300, 0));
        p.Step(200);
        Assert.True(rooms.IsIdle());
        Assert.Equal(1, rooms.CurrentPage);
        // The page position is a fraction while moving; at rest it must agree with the whole page
        // number and with the dot.
        Assert.Equal(1f, rooms.GetPagePosition(), 2);
        Assert.Equal(1, dots.ShownPage);
        Assert.Empty(p.Showcase.Picks);
    }
}
