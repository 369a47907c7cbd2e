using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Cleaning;

/// <summary>
/// The homeware floor's mud: a sponge's scrubbing fades it by the seconds scrubbed until it is gone, and left half
/// done it grows back two seconds after the last scrub.
/// </summary>
[Collection("Engine")]
public class MudPrintsTests
{
    private static (PropStage Stage, FadingCleanable Mud) Mud()
    {
        var stage = new PropStage("furniture/store/MudPrints");
        stage.Step(3);
        return (stage, stage.Prop.GetComponent<FadingCleanable>()!);
    }

    [Theory]
    // seconds scrubbed (the template takes 1.2 s for all of it), dirt left, opacity of its drawing, gone
    [InlineData(0f, 1f, 1f, false)]
    [InlineData(0.6f, 0.5f, 0.55f, false)]
    [InlineData(1.1f, 1f / 12f, 0.175f, false)]
    [InlineData(1.2f, 0f, 0.1f, true)]
    [InlineData(5f, 0f, 0.1f, true)]
    public void ScrubbingFadesTheMudByTheSecondsScrubbedUntilItIsGone(float seconds, float dirt, float alpha, bool gone)
    {
        var (stage, mud) = Mud();
        using var _ = stage;
        Assert.Contains(mud, DI.Get<ICleanableProvider>().GetAllCleanables());
        Assert.NotEmpty(mud.Meshes);
        if (seconds > 0f) mud.Clean(seconds);
        Assert.Equal(dirt, mud.currentDirtAmountNormalized, 3);
        Assert.All(mud.Meshes, m => Assert.Equal(alpha, m.GetColor().A, 3));
        stage.Step(2);
        Assert.Equal(!gone, mud.Entity.Alive());
        Assert.Equal(!gone, DI.Get<ICleanableProvider>().GetAllCleanables().Contains(mud));
    }

    [Fact]
    public void MudLeftHalfScrubbedGrowsBackTwoSecondsAfterTheLastScrubAndIsFullASecondLater()
    {
        var (stage, mud) = Mud();
        using var _ = stage;
        stage.Step(180);
        Assert.Equal(1f, mud.currentDirtAmountNormalized);          // never scrubbed: nothing to grow
        mud.Clean(0.3f);
        stage.Step(60);
        mud.Clean(0.3f);                                             // the timer starts again from here
        stage.Step(115);
        Assert.Equal(0.5f, mud.currentDirtAmountNormalized, 3);
        stage.Step(35);
        Assert.InRange(mud.currentDirtAmountNormalized, 0.6f, 0.85f);
        stage.Step(40);
        Assert.Equal(1f, mud.currentDirtAmountNormalized);
        Assert.All(mud.Meshes, m => Assert.Equal(1f, m.GetColor().A, 3));
    }

    [Fact]
    public void TheSpongeCarriedToAndFroOverTheMudScrubsItAway()
    {
        var (stage, mud) = Mud();
        using var _ = stage;
        var sponge = stage.Place("items/care/Sponge", PropStage.Position(stage.Prop) + new System.Numerics.Vector2(-2.5f, 0f));
        var remover = sponge.GetComponent<Item>()!.StainRemover!;
        // The sponge's own area over the mud, moved as a carry moves it, frame after frame.
        sponge.Transform.Position = mud.Transform.Position + new System.Numerics.Vector3(0f, 0f, -0.1f);
        for (int i = 0; i < 30; i++) { remover.OnMove(); stage.Step(1); }
        Assert.InRange(mud.currentDirtAmountNormalized, 0.5f, 0.7f);
        for (int i = 0; i < 60 && mud.Entity.Alive(); i++) { remover.OnMove(); stage.Step(1); }
        Assert.False(mud.Entity.Alive());
    }
}
