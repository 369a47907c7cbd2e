/*
 * Sets the volume slider to each extreme and compares the knob's world edges with those of the
 * settings panel.
 */
using Engine.Core;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation;

/// <summary>The music volume's knob stays inside the settings panel at both ends of its track.</summary>
[Collection("Engine")]
public class SettingsVolumeKnobTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void TheKnobStaysInsideThePanelsRim(float volume)
    {
        using var game = new GameRun();
        var screen = (SettingsScreen)DI.Get<ISettingsScreenOpener>();
        screen.Open();
        game.Run.Step(3);
        var slider = Entity.FindFirst<KimoSlider>()!;
        slider.SetValue(volume);
        // Lets the knob move to its new place before it is measured.
        game.Run.Step(2);
        var panel = Entity.FindAll<KimoView>().Single(v => v.Entity.Name == "SettingsPanel").rect!;
        var knob = slider.Knob!.rect!;
        float rim = 0.08f;
        // The limits are drawn in by the rim on both sides, and both knob edges are tested, so a
        // centre inside the panel is not enough.
        float left = panel.GetLeftmostWorldPoint().X + rim, right = panel.GetLeftmostWorldPoint().X + panel.GetWorldWidth() - rim;
        float knobLeft = knob.GetLeftmostWorldPoint().X, knobRight = knobLeft + knob.GetWorldWidth();
        Assert.InRange(knobLeft, left, right);
        Assert.InRange(knobRight, left, right);
    }
}
