using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>
/// The kitchen's cookie tin squashes its cookies out of sight while its lid sits on it and pops them up when the last
/// thing comes off.
/// </summary>
[Collection("Engine")]
public class CookieTinTests
{
    [Fact]
    public void TheLidSetOnTheTinSquashesTheCookiesAndLiftedOffTheyPopUp()
    {
        using var stage = new PropStage("furniture/kitchen/CookieTin");
        var cookies = stage.Prop.Transform.Find("Cookies")!;
        var top = stage.Prop.GetComponentInChildren<SurfaceContainer>()!;
        var lid = stage.Place("items/tableware/TinLid", new Vector2(-3f, 0f));
        stage.Step(20);
        stage.Drag(lid, PropStage.Position(top.Entity) + new Vector2(0f, 0.3f));
        stage.Step(30);
        Assert.Contains(lid.GetComponent<Item>()!, top.Container.ListContents());
        Assert.Equal((0.01f, 0.01f, 1f), (MathF.Round(cookies.LocalScale.X, 3), MathF.Round(cookies.LocalScale.Y, 3), cookies.LocalScale.Z));

        stage.Drag(lid, new Vector2(-3f, 0f));
        stage.Step(30);
        Assert.Empty(top.Container.ListContents());
        Assert.Equal(Vector3.One, cookies.LocalScale);
    }

    [Theory]
    // scaleContents, setObjectsActiveState: after the lid goes on (one frame, then the squash's time) the scale and
    // whether the cookies are shown; and both again once the lid is off and the squash has run back
    [InlineData(true, false, 0.01f, true, 1f, true)]
    [InlineData(true, true, 0.01f, false, 1f, true)]
    [InlineData(false, true, 1f, false, 1f, true)]   // hidden at once, never scaled
    [InlineData(false, false, 1f, true, 1f, true)]
    public void TheSquashAndTheHidingFollowTheirSwitches(bool scale, bool setActive, float squashed, bool shownUnder, float restored, bool shownAfter)
    {
        using var stage = new PropStage("furniture/kitchen/CookieTin");
        var hider = stage.Prop.GetComponent<HideContainerContentsWithLid>()!;
        hider.scaleContents = scale;
        hider.setObjectsActiveState = setActive;
        var cookies = hider.affectedObject!;
        var container = hider.activationContainer!.Container;
        var lid = stage.Place("items/tableware/TinLid", new Vector2(-3f, 0f)).GetComponent<Item>()!;
        stage.Step(20);
        hider.activationContainer.GetComponent<WorldSurface>()!.AttachChild(lid, false);
        stage.Step(20);
        Assert.Equal((squashed, shownUnder), (MathF.Round(cookies.LocalScale.X, 3), cookies.Entity.ActiveSelf));

        lid.DetachFromParent(false);
        lid.Transform.SetParent(null, true);
        lid.Transform.Position = new Vector3(-3f, 0f, 0f);
        stage.Step(20);
        Assert.Equal((restored, shownAfter), (MathF.Round(cookies.LocalScale.X, 3), cookies.Entity.ActiveSelf));
    }
}
