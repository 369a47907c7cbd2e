/*
 * Drives the global day-night shader value by hand in a loaded barn and compares the colours of
 * two labels, the room's hint and the sidewalk button's.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Text;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The HUD's texts over a room the night darkens.</summary>
[Collection("Engine")]
public class NightHudTests
{
    [Fact]
    public void AtNightTheRoomsHintAndTheSidewalkLabelTurnPaleAndAtDayBackToTheirInk()
    {
        using var game = new GameRun();
        GameRun.Loading.LoadScene("Barn");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Barn" && !GameRun.Loading.IsTransitioning);
        var hint = Entity.FindFirst<LocationRoot>()!.Hint!;
        var sidewalk = Entity.FindAll<TextRenderer>().Single(t => t.Name == "SidewalkButtonLabel");
        // Taken before the night value is set, so the return to day is checked against the scene's
        // own colour.
        var ink = hint.Color;
        Assert.Equal(ink, sidewalk.Color);

        ShaderGlobals.SetFloat(CelestialService.GlobalDayNightProperty, 1f);
        // The labels follow the shader value as frames run, so colours are read only after
        // stepping.
        game.Run.Step(2);
        Assert.Equal(NightReadableLabel.NightInk, hint.Color);
        Assert.Equal(NightReadableLabel.NightInk, sidewalk.Color);

        ShaderGlobals.SetFloat(CelestialService.GlobalDayNightProperty, 0f);
        game.Run.Step(2);
        Assert.Equal(ink, hint.Color);
        Assert.Equal(ink, sidewalk.Color);
    }
}
