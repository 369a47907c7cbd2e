using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>
/// Two runs of the same touches on the same frames give the same map frame by frame: its swaying props follow the
/// music, mixed on the game's clock as a fixed-step window run mixes it, while the next scene's drawings are read
/// ahead on workers as in the window.
/// </summary>
[Collection("Engine")]
public class MapReplayTests
{
    private const int Frames = 300;

    [Fact]
    public void TwoRunsOfOneScriptSwayTheMapsPropsAlikeOnEveryFrame()
    {
        var first = PlayThenTurnTheMap();
        var second = PlayThenTurnTheMap();

        // The music plays and the props move, or the comparison shows nothing.
        Assert.True(first.Distinct().Count() > Frames / 2);
        Assert.Equal(first, second);
    }

    // One line a frame: the frame, the scene, the beat phase and every swaying prop's angle.
    private static List<string> PlayThenTurnTheMap()
    {
        using var game = new GameRun();
        LoadingManager.PrefetchSceneArt = true;
        var sound = new ClockDrivenAudioOutput(() => AudioSystem.Mixer, game.Run.Clock);
        var frames = new List<string>();
        game.Tap(GameRun.Screen(Entity.FindFirst<PlayButton>()!.Button!));
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame == 200) game.Device.Drag(game.Device.Frame + 1, 18, new Vector2(900, 420), new Vector2(400, 420));
            game.Run.Step();
            sound.Pump();
            var angles = Entity.FindAll<Sway>().Select(s => s.Transform.LocalEulerAngles.Z)
                .Concat(Entity.FindAll<BeatSway>().Select(s => s.Transform.LocalEulerAngles.Z));
            frames.Add(string.Join(' ', [frame.ToString(CultureInfo.InvariantCulture), SceneManager.ActiveScene.Name,
                Sway.GlobalSwayAlpha.ToString("R", CultureInfo.InvariantCulture),
                .. angles.Select(a => a.ToString("R", CultureInfo.InvariantCulture))]));
        }
        return frames;
    }
}
