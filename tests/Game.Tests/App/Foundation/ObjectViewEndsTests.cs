/*
 * Sets a box on a landing stage, triggers an ending and steps the engine until its effect can be
 * read. One test destroys the box's entity and checks which object the view's callback was handed.
 * The other moves a box to a pivot and compares the recorded sounds with the clip passed in.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.App.Foundation;

/// <summary>How a playset object's view ends things: its destroy callback, and the sound of reaching a pivot.</summary>
[Collection("Engine")]
public class ObjectViewEndsTests
{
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
    [InlineData("Audio/itemDrop")]
    [InlineData(null)]
    public void MovingOntoAPivotPlaysTheGivenReachedSoundOnceAtTheEnd(string? clip)
    {
        using var stage = new LandingStage();
        var sounds = new Game.Tests.Audio.SoundRecorder();
        var holder = new Entity("Holder");
        var pivot = new Entity("Pivot");
        pivot.Transform.SetParent(holder.Transform, keepWorld: false);
        var box = stage.Box(new Vector2(0f, 3f));
        box.Transform.SetParent(holder.Transform, keepWorld: true);
        // The recorder must still be empty right after this call, so a sound played at the start
        // of the move fails the test.
        box.MoveToPivotAndRotate(0f, box.Transform, clip);
        Assert.Empty(sounds.Sounds);
        stage.Run.Step(30);
        // The recorder's names lack the folder, so "Audio/" is put back first; a null clip must
        // leave the list empty.
        Assert.Equal(clip is null ? [] : [clip], sounds.Sounds.Select(s => "Audio/" + s.Name));
    }
}
