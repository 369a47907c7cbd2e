using Xunit;
using State = GlobeMapScroller.State;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>A slow drag let go short of halfway: far enough it turns on to the next district, a little and it snaps back.</summary>
[Collection("Engine")]
public class GlobeMapSlowSwipeTests
{
    private const float W = GlobeMapDistrictManager.DISTRICT_WIDTH;

    public static TheoryData<float, float> Drags => new()
    {
        // units dragged over a second, where the ring rests
        { 16f, W },     // about 500 px of the window: on to the next district
        { -16f, -W },
        { 5f, 0f },     // a nudge snaps back
        { -5f, 0f },
        { 30f, W },     // past halfway it was nearest already: one district, not two
    };

    [Theory, MemberData(nameof(Drags))]
    public void ASlowDragOfAQuarterDistrictTurnsOnToTheNextAndLessSnapsBack(float units, float rest)
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        float x = 0f;
        rig.Scroller.Pick(1, x);
        for (int i = 0; i < 60; i++)
        {
            x += units / 60f;
            rig.Scroller.Move(1, x);
            rig.Step();
        }
        rig.Scroller.Release(1, 1f);
        Assert.Equal(State.Released, rig.Scroller.CurrentState);
        for (int i = 0; i < 900 && !rig.Scroller.IsIdle; i++) rig.Step();
        Assert.True(rig.Scroller.IsIdle);
        Assert.Equal(rest, rig.ScrollX, 1);
    }

    [Fact]
    public void AGlideThatEndsCoastingIsNoDragAndSnapsToTheNearest()
    {
        using var rig = new GlobeMapRig(Hubs.Make(5));
        rig.Scroller.ScrollToLocalPosition(-16f, 0.5f, true, true);
        for (int i = 0; i < 900 && !rig.Scroller.IsIdle; i++) rig.Step();
        Assert.Equal(0f, rig.ScrollX, 1);
    }
}
