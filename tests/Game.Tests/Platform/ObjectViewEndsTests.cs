using System.Audio;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Xunit;

namespace Game.Tests.Platform;

/// <summary>How a playset object's view ends things: its destroy callback, and the sound of reaching a pivot.</summary>
[Collection("Engine")]
public class ObjectViewEndsTests
{
    private sealed class Recording : IAudioService
    {
        public readonly List<string> Played = new();
        public void PlayEffect(string effectName) => Played.Add(effectName);
        public void Stop(AudioVoice? sound) { }
    }

    [Fact]
    public void ADestroyedObjectCallsItsViewsDestroyCallbackWithItself()
    {
        using var stage = new LandingStage();
        var box = stage.Box(new Vector2(0f, 3f));
        PlaysetObject? told = null;
        box.View!.OnDestroyDelegate = o => told = o;
        Entity.Destroy(box.Entity);
        stage.Run.Step(2);
        Assert.Same(box, told);
    }

    [Theory]
    [InlineData("Audio/itemDrop", 1)]
    [InlineData(null, 0)]
    public void MovingOntoAPivotPlaysTheGivenReachedSoundOnceAtTheEnd(string? clip, int plays)
    {
        using var stage = new LandingStage();
        var audio = new Recording();
        DI.Register<IAudioService>(audio);
        var holder = new Entity("Holder");
        var pivot = new Entity("Pivot");
        pivot.Transform.SetParent(holder.Transform, keepWorld: false);
        var box = stage.Box(new Vector2(0f, 3f));
        box.Transform.SetParent(holder.Transform, keepWorld: true);
        box.MoveToPivotAndRotate(0f, box.Transform, clip);
        Assert.Empty(audio.Played);
        stage.Run.Step(30);
        Assert.Equal(plays, audio.Played.Count);
    }
}
