/*
 * Loads the cafe in a full game run, switches the boombox on and reads its loop's volume before
 * and after the slider moves. The same playing parameters are read both times, so the volume has
 * to change on the running sound.
 */
using Engine.Core;
using Engine.Scenes;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.Audio.World;

/// <summary>The cafe's boombox: its music follows the slider along its handle.</summary>
[Collection("Engine")]
public class BoomboxTests
{
    [Fact]
    public void TheBoomboxPlaysSoftlyUntilItsSliderIsSlidToTheLoudEnd()
    {
        using var game = new GameRun();
        SceneManager.LoadScene("Cafe");
        game.Run.Step(30);
        var speaker = Entity.FindFirst<ControlSpeakerVolumeWithMovingObject>()!;
        var item = speaker.Entity.GetComponent<Item>()!;
        item.Tappable!.TurnOn(false, false);
        game.Run.Step(90);
        var loop = item.Tappable.OnSoundLoop.PlayingParams!;
        // About 0.077: the loud end's 0.5 scaled by 0.08 / 0.52.
        Assert.Equal(0.08f / 0.52f * 0.5f, loop.Source!.Volume, 3); // the knob at the soft end
        var slider = speaker.Entity.GetComponentsInChildren<EffectObject>().Single(e => e.Mover is not null);
        slider.Mover!.SwitchState();
        game.Run.Step(60);
        Assert.Equal(0.5f, loop.Source!.Volume, 2);
    }
}
