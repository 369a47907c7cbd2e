/*
 * Plays touches on the create and back buttons of a complete running game and compares the effect
 * sounds heard with the exact expected sequence. A handler on the shared sound player collects
 * effect names in order, and the list is cleared between the two gestures so that each is judged
 * alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The sounds of the shipped location HUD's buttons.</summary>
[Collection("Engine")]
public class HudSoundTests
{
    [Fact]
    public void HudButtonsSoundTheirPressSlideOffAndReleaseAndTheBackButtonItsOwnSound()
    {
        using var game = new GameRun(everyFeature: true);
        game.EnterPlayroom();
        var played = new List<string>();
        // Sounds that are not effects are filtered out, because the assertions compare the whole
        // list and any other sound would break them.
        ISoundPlayer.Shared.Played += s => { if (s.IsEffect) played.Add("Audio/" + s.Name); };

        var create = Entity.FindAll<KimoTouchBindings>().Single(b => b.Name == "CreateButton");
        var at = GameRun.Screen(create);
        // The gesture is scheduled ahead from the next frame: down at f, away at f + 3, up at f +
        // 5. The 8 frames stepped below run past the release, so a release sound would have been
        // caught.
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, at).PointerMove(f + 3, at + new Vector2(0f, 200f)).PointerUp(f + 5);
        game.Run.Step(8);
        Assert.Equal(["Audio/UI/ButtonPress", "Audio/UI/ButtonExit"], played);   // slid off: no release sound

        played.Clear();
        game.Tap(GameRun.Screen(Entity.FindFirst<global::Playroom>()!.BackButton!));
        Assert.Equal(["Audio/UI/ButtonPress", "Audio/UI/ButtonBack"], played);
        game.WaitForWayBack();
    }
}
