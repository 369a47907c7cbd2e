using Engine.Core;
using Engine.Settings;
using Xunit;

namespace Game.Tests.UI.Navigation.GlobeMap;

[Collection("Engine")]
public class GlobeMapControllerTests
{
    [Theory]
    [InlineData(true, 1.1f)]
    [InlineData(false, 0f)]
    public void EnteringALocationWaitsForTheZoomOnlyWhileTheCameraHasTargets(bool targets, float wait)
    {
        using var rig = new GlobeMapRig(Hubs.Make(3));
        rig.Step();
        if (!targets) foreach (var key in rig.MapCamera.ZoomTargets.Keys.ToList()) rig.MapCamera.UnregisterSceneAsZoomTarget(key);
        else Assert.True(rig.MapCamera.HasZoomTargets);
        // A scene without a target of its own still waits while other targets exist.
        rig.Controller.EnterScene("SomewhereElse");
        float waited = 0f;
        while (rig.Loading.Loads.Count == 0 && waited < 3f)
        {
            rig.Step();
            waited += 1f / 60f;
        }
        Assert.Equal(wait, waited, 0.05);
        var (scene, args) = Assert.Single(rig.Loading.Loads);
        Assert.Equal("SomewhereElse", scene);
        Assert.Equal("District_d0", args!.SourceDistrict);   // the asset's object name, not its Name
        Assert.True(TouchParserManager.Instance.BlockAllInputs);
        Assert.False(rig.Scroller.Enabled);
        Assert.Equal("d0", SettingsStore.Current.GetString(GlobeMapController.LastVisitedDistrictKey));
        // The touch manager outlives the map: once the map is gone the location's input is free again.
        Entity.Destroy(rig.Controller.Entity);
        rig.Step();
        Assert.False(TouchParserManager.Instance.BlockAllInputs);
    }

    [Fact]
    public void EnteringABuildingsLocationFliesTheCameraOntoIt()
    {
        using var rig = new GlobeMapRig(Hubs.Make(3));
        rig.Step();
        var entered = new List<string>();
        rig.Events.OnEnterLocation += entered.Add;
        var target = rig.MapCamera.ZoomTargets["Loc_d0_1"];
        rig.Controller.EnterScene("Loc_d0_1");
        rig.Step(100);
        Assert.Equal(new[] { "Loc_d0_1" }, entered);
        Assert.True(rig.MapCamera.IsZooming);
        Assert.Equal(GlobeMapCamera.ZOOMED_ORTHO_SIZE, rig.Camera.OrthographicSize, 2);
        Assert.Equal(target.Position.X, rig.MapCamera.Transform.Position.X, 2);
        Assert.Equal(target.Position.Y, rig.MapCamera.Transform.Position.Y, 2);
    }

    [Fact]
    public void TheLastVisitedDistrictIsWrittenOnHomeAndPauseAndReadAmongAllDistricts()
    {
        var hub = Hubs.Make(4);
        using var rig = new GlobeMapRig(hub);
        rig.Scroller.Reset(-2 * GlobeMapDistrictManager.DISTRICT_WIDTH);
        rig.Ring.LoopIfNeeded();
        rig.Controller.UpdateLastVisitedDistrict();
        Assert.Equal("d2", SettingsStore.Current.GetString(GlobeMapController.LastVisitedDistrictKey));
        // Pausing in the middle of a scroll records the district nearest the centre at that moment.
        rig.Scroller.Reset(-2.7f * GlobeMapDistrictManager.DISTRICT_WIDTH);
        DI.Get<WorldState.Persistence.IWorldSave>().Leave(new WorldState.Persistence.WorldLeaving(WorldState.Persistence.WorldLeaveReason.Pause, GlobeMapScene.Name));
        Assert.Equal("d3", SettingsStore.Current.GetString(GlobeMapController.LastVisitedDistrictKey));
        // A stored district no longer on the map is still found among all the hub's districts.
        var gone = Hubs.District("gone");
        hub.Districts.Add(gone);
        GlobeMapController.SetLastVisitedDistrict(gone);
        Assert.Same(gone, GlobeMapController.GetLastVisitedDistrict());
        SettingsStore.Current.SetString(GlobeMapController.LastVisitedDistrictKey, "nobody");
        Assert.Null(GlobeMapController.GetLastVisitedDistrict());
    }

    // stored district, came from the start screen -> where the ring starts and whether it glides there.
    [Theory]
    [InlineData("d2", false, 2, false)]
    [InlineData("d2", true, 2, true)]
    [InlineData("gone", false, 0, false)]
    [InlineData("", false, 0, false)]
    public void TheRingOpensAtTheLastVisitedDistrict(string stored, bool fromStart, int index, bool glides)
    {
        using var rig = new GlobeMapRig(Hubs.Make(4), beforeBuild: () =>
        {
            SettingsStore.Current.SetString(GlobeMapController.LastVisitedDistrictKey, stored);
            if (fromStart) ((RecordingLoading)DI.Get<ILoadingManager>()).CameFrom = GlobeMapScene.StartScene;
        });
        Assert.Equal(glides, rig.Scroller.CurrentState == GlobeMapScroller.State.MovingToTargetPoint);
        if (glides) Assert.Equal(-(index - 5) * GlobeMapDistrictManager.DISTRICT_WIDTH, rig.ScrollX, 2);   // five short of it first
        rig.Settle();
        Assert.Equal(index, rig.Ring.GetClosestDistrictIndex());
    }

    [Fact]
    public void AMapLoadNamingADestinationOpensThere()
    {
        var hub = Hubs.Make(4);
        using var rig = new GlobeMapRig(hub, beforeBuild: () =>
            ((RecordingLoading)DI.Get<ILoadingManager>()).Arguments = new MapSceneLoadArguments { DestinationDistrict = hub.Districts[3] });
        rig.Step();
        Assert.Equal(3, rig.Ring.GetClosestDistrictIndex());
        Assert.True(rig.Scroller.IsIdle);
    }

    [Fact]
    public void OnlyDistrictsWithSomethingAvailableCountAsNonEmpty()
    {
        var packs = new Packs(new HashSet<string> { "Loc_d0_0", "Loc_d2_1" });
        using var rig = new GlobeMapRig(Hubs.Make(4), packs: packs);
        Assert.Equal(4, rig.Controller.UnlockedDistricts.Count);
        Assert.Equal(2, rig.Controller.GetNonEmptyUnlockedDistrictsCount());
    }

    [Fact]
    public void ABuildingTapEntersItsLocationButNotATouchInTheFrameItBecameInteractableNorADrag()
    {
        FrameHook hook = null!;
        using var rig = new GlobeMapRig(Hubs.Make(3), beforeBuild: () => hook = new Entity("hook").AddComponent<FrameHook>());
        rig.Step(2);
        var button = rig.Ring.GetDistricts()[0].District.BuildingSlots[1].Entity.GetComponentInChildren<MapLocationButton>()!;
        var centre = button.GetComponent<CollisionArea>()!.GetWorldCenter();
        var at = rig.Screen(centre.X, centre.Y);
        var entered = new List<string>();
        rig.Events.OnEnterLocation += entered.Add;

        // A press in the frame the button is switched back on is not a tap (the hook runs before the touches).
        button.SetInteractable(false);
        rig.Device.PointerDown(rig.Device.Frame + 1, at).PointerUp(rig.Device.Frame + 3, at);
        hook.OnUpdate = () => button.SetInteractable(true);
        rig.Step(4);
        Assert.Empty(entered);

        // A drag that goes beyond the move threshold and comes back is not a tap either; its release sound plays once.
        int f = rig.Device.Frame + 1;
        rig.Device.PointerDown(f, at).PointerMove(f + 1, at + new System.Numerics.Vector2(60f, 0f)).PointerMove(f + 2, at + new System.Numerics.Vector2(80f, 0f))
            .PointerMove(f + 3, at).PointerUp(f + 4, at);
        rig.Step(6);
        Assert.Empty(entered);
        Assert.Equal(1, button.ReleaseSoundsPlayed);

        f = rig.Device.Frame + 1;
        rig.Device.PointerDown(f, at).PointerUp(f + 2, at);
        rig.Step(3);
        Assert.Equal(new[] { "Loc_d0_1" }, entered);
        Assert.Same(button.ZoomTransform, rig.MapCamera.ZoomTargets["Loc_d0_1"]);
    }

    /// <summary>Runs an action once, in its frame's update, before the touches of that frame are handled.</summary>
    private sealed class FrameHook : Component, IUpdate
    {
        public Action? OnUpdate;

        public void Update()
        {
            var a = OnUpdate;
            OnUpdate = null;
            a?.Invoke();
        }
    }
}
