using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A clip's keys and events are kept in time order, equal times as written, whatever order a file gives them.</summary>
public class ClipOrderTests
{
    // Times as written, the places they are kept in, and the clip's length from them.
    public static TheoryData<float[], int[], float> Orders => new()
    {
        { [0f, 0.5f, 1f], [0, 1, 2], 1f },
        { [1f, 0f, 0.5f], [1, 2, 0], 1f },
        { [0.5f, 0.5f, 0f, 0.5f], [2, 0, 1, 3], 0.5f },
        { [0f, 0f, 0f], [0, 1, 2], 0f },
        { [2f, float.NaN, 1f], [1, 2, 0], 2f },
        { [0.25f], [0], 0.25f },
        { [], [], 0f },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void KeysAndEventsAreInTimeOrderWithEqualTimesAsWritten(float[] times, int[] kept, float length)
    {
        var sprites = ClipTrack.Sprite("Face", [.. times.Select((t, i) => new StepKey<string>(t, "s" + i))]);
        var flags = ClipTrack.Active("Spark", [.. times.Select((t, i) => new StepKey<bool>(t, i % 2 == 0))]);
        var clip = new MotionClip("c", [sprites], [.. times.Select((t, i) => new ClipEvent(t, "e" + i))]);

        Assert.Equal(kept.Select(i => "s" + i), sprites.Sprites.Select(k => k.Value));
        Assert.Equal(kept.Select(i => i % 2 == 0), flags.Flags.Select(k => k.Value));
        Assert.Equal(kept.Select(i => "e" + i), clip.Events.Select(e => e.Function));
        Assert.Equal(length, clip.Length);
    }

    // The length is the latest end of its tracks and events; a track whose end is no number is passed over.
    [Fact]
    public void AClipsLengthIsItsLatestEnd()
    {
        var early = ClipTrack.Active("A", new StepKey<bool>(0.5f, true));
        var none = ClipTrack.Active("B", new StepKey<bool>(float.NaN, true));
        var late = ClipTrack.Active("C", new StepKey<bool>(2f, true));
        Assert.Equal(2f, new MotionClip("c", [none, early, late]).Length);
        Assert.Equal(2f, new MotionClip("c", [late, none, early]).Length);
        Assert.Equal(3f, new MotionClip("c", [early], [new ClipEvent(3f, "e")]).Length);
        Assert.True(float.IsNaN(new MotionClip("c", [none]).Length));
    }
}
