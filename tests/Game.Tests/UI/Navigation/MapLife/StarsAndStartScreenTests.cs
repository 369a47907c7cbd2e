/*
 * Checks the values the globe map blends between two neighbouring districts, along with several
 * small start screen behaviours. GlobeMapDistrictVariableLerper.Compute turns two districts, a
 * blend factor, the filter's star alpha and a night factor into a Blend, and Apply then writes
 * that Blend to the scene lighting and the star material. The remaining tests stand alone and
 * cover shop availability, the beat sway and the items for unvisited locations.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Settings;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.MapLife;

[Collection("Engine")]
public class StarsAndStartScreenTests
{
    private static GlobeDistrict District(GlobeDistrict.DistrictTypeEnum type, float pan = 0f)
    {
        var d = new Entity("d").AddComponent<GlobeDistrict>();
        d.DistrictType = type;
        d.CameraPan = pan;
        return d;
    }

    // night factor, filter star alpha -> star alpha over a rural district at rest.
    [Theory]
    [InlineData(1f, 1f, 0.75f)]
    [InlineData(1f, 0.4f, 0.3f)]
    [InlineData(0f, 1f, 0f)]
    public void StarsShowAtNightByTheFilterTheFieldAndThreeQuartersAndNotByDay(float night, float filter, float alpha)
    {
        using var run = new AppTestRun();
        var rural = District(GlobeDistrict.DistrictTypeEnum.Rural);
        var urban = District(GlobeDistrict.DistrictTypeEnum.Urban);
        // At factor 0 only the rural district counts, and its own star amount is 1. The second row
        // is therefore 1 x 0.4 x 0.75 = 0.3, and a night factor of 0 wipes out the product.
        Assert.Equal(alpha, GlobeMapDistrictVariableLerper.Compute(rural, urban, 0f, filter, night).StarAlpha, 4);
    }

    [Fact]
    public void HalfWayToTheNeighbourTheStarsShootingStarsAndCameraAreHalfBlended()
    {
        using var run = new AppTestRun();
        var rural = District(GlobeDistrict.DistrictTypeEnum.Rural, pan: 0f);
        var urban = District(GlobeDistrict.DistrictTypeEnum.Urban, pan: 2f);
        var blend = GlobeMapDistrictVariableLerper.Compute(rural, urban, 0.5f, 1f, 1f);
        // The rural star amount is 1 and the urban one 0.2; their mean of 0.6 times 0.75 gives
        // 0.45.
        Assert.Equal((1f + 0.2f) / 2f * 0.75f, blend.StarAlpha, 4);
        Assert.Equal((rural.GetShootingStarChance() + urban.GetShootingStarChance()) / 2f, blend.ShootingStarRate, 5);
        Assert.Equal(1f, blend.Pan, 4);
        // Blend compares by value, so the same inputs must give an equal result; nothing may carry
        // over from the call before.
        Assert.Equal(blend, GlobeMapDistrictVariableLerper.Compute(rural, urban, 0.5f, 1f, 1f));
        // A factor above 1 is held at 1, so overshooting the neighbour does not extrapolate past
        // it.
        Assert.Equal(GlobeMapDistrictVariableLerper.Compute(rural, urban, 1f, 1f, 1f), GlobeMapDistrictVariableLerper.Compute(rural, urban, 3f, 1f, 1f));
    }

    [Fact]
    public void TheSceneLightingsRangeBlendsByteByByteAndReachesTheLighting()
    {
        using var run = new AppTestRun();
        var rural = District(GlobeDistrict.DistrictTypeEnum.Rural);
        var urban = District(GlobeDistrict.DistrictTypeEnum.Urban);
        (rural.SceneLightingMin, rural.SceneLightingMax) = (new Color32(0, 0, 0), new Color32(200, 100, 51));
        (urban.SceneLightingMin, urban.SceneLightingMax) = (new Color32(255, 10, 0), new Color32(0, 101, 51));
        var blend = GlobeMapDistrictVariableLerper.Compute(rural, urban, 0.5f, 1f, 1f);
        Assert.Equal(new Color32(127, 5, 0), blend.LightingMin);      // 127.5 and 5 truncated
        Assert.Equal(new Color32(100, 100, 51), blend.LightingMax);   // 100.5 truncated

        var lighting = new Entity("light").AddComponent<SceneLighting>();
        lighting.brightnessCalcMethod = SceneLighting.BrightnessCalcMethod.Disabled;
        run.Step();
        // Apply is called directly and no step follows, so the overrides read below are just what
        // it wrote.
        new Entity("lerper").AddComponent<GlobeMapDistrictVariableLerper>().Apply(blend);
        Assert.Equal(new Color(127 / 255f, 5 / 255f, 0f), lighting.minLightColorOverride);
        Assert.Equal(new Color(100 / 255f, 100 / 255f, 51 / 255f), lighting.maxLightColorOverride);
    }

    [Fact]
    public void EveryStarRendererDrawsWithTheRuntimeCopyWhoseAlphaTheBlendSets()
    {
        using var run = new AppTestRun();
        var authored = new Material { Color = new Color(1f, 0.9f, 0.6f, 1f) };
        var stars = new Entity("stars").AddComponent<MeshRenderer>();
        var holder = new Entity("lerper");
        // The holder is inactive while the material and renderers are assigned, because the
        // runtime copy is made from them once the component wakes.
        holder.SetActive(false);
        var lerper = holder.AddComponent<GlobeMapDistrictVariableLerper>();
        lerper.starsMaterial = authored;
        lerper.starRenderers = [stars];
        holder.SetActive(true);
        run.Step();
        // The renderer must hold the very instance the lerper keeps: one change of alpha there
        // then reaches the stars, while a separate copy would miss it.
        Assert.Same(lerper.StarsRuntimeMaterial, stars.Material);
        Assert.NotSame(authored, stars.Material);
        // The first value is the star alpha. Only the alpha of the colour may change; red, green
        // and blue stay as authored.
        lerper.Apply(new GlobeMapDistrictVariableLerper.Blend(0.3f, 0f, 0f, 0f, 0f));
        Assert.Equal(new Color(1f, 0.9f, 0.6f, 0.3f), stars.Material!.Color);
        Assert.Equal(1f, authored.Color.A);                 // the authored material keeps its colour
    }

    [Fact]
    public void TheStartScreenOffersTheShopOnceContentLoadedAndTheApartmentWasVisited()
    {
        using var run = new AppTestRun();
        var content = new ContentEventManager();
        using var controller = new StartScreenController(content);
        // Each raising of the event adds an entry, so a repeated announcement would show up as a
        // second one.
        var changes = new List<bool>();
        controller.ShopAvailabilityChanged += changes.Add;
        content.NotifyContentLoaded(true);
        Assert.Empty(changes);
        // The visit count is stored before the controller hears of it. The Playroom notice then
        // arrives with the apartment already counted as visited and still announces nothing, so
        // only a notice about the apartment itself sets off the change.
        SettingsStore.Current.SetInt(string.Format(PlayerPrefKeys.SCENE_LOAD_COUNT, "LoftApartment"), 1);
        controller.OnSceneLoadCountChanged("Playroom", 1);
        Assert.Empty(changes);
        controller.OnSceneLoadCountChanged("LoftApartment", 1);
        // The second visit leaves the shop available as before, so no further event is raised.
        controller.OnSceneLoadCountChanged("LoftApartment", 2);
        Assert.Equal(new[] { true }, changes);
        Assert.Contains("Checked shop availability: True", run.Messages(LogLevel.Info));
    }

    [Fact]
    public void ASwayFromMinusThreeToPlusThreeDegreesTakesSevenAndAHalfHundredths()
    {
        using var run = new AppTestRun();
        var sway = new Entity("prop").AddComponent<BeatSway>();
        sway.Sway(left: true);
        // A tenth of a second is enough for the first sway to settle at -3 degrees, which gives
        // the next one its full 6 degrees to cover.
        run.Step(10, 0.01);
        sway.Sway(left: false);
        // Seven steps make 0.07 s, just short of the 0.075 s needed; the eighth passes it and must
        // land on 3 without overshooting.
        run.Step(7, 0.01);
        Assert.NotEqual(3f, Signed(sway.Transform.LocalEulerAngles.Z), 3);
        run.Step(1, 0.01);
        Assert.Equal(3f, Signed(sway.Transform.LocalEulerAngles.Z), 3);
    }

    /// <summary>
    /// Euler angles can be reported from 0 to 360, so 357 becomes -3 while 3 stays 3.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void UnvisitedLocationItemsStartHiddenAndShowOnRequest()
    {
        using var run = new AppTestRun();
        var item = new Entity("sign");
        var e = new Entity("enabler");
        e.SetActive(false);
        var enabler = e.AddComponent<UnvisitedLocationEnabler>();
        enabler.itemsToShow.Add(item);
        // Activation itself hides the listed items, so the list has to be filled first.
        e.SetActive(true);
        Assert.False(item.ActiveSelf);
        enabler.ToggleItems(true);
        Assert.True(item.ActiveSelf);
    }
}
