using Engine.Core;
using Engine.Settings;
using VenuEngine.UI.Map;

public sealed partial class GlobeMapDistrictManager
{
    private bool arrivalRead;

    /// <summary>The "unlocked_location_" key of a building: it has been shown on the map before.</summary>
    public static string GetAnimationSavePath(AbstractBuilding building) => UnlockedLocationKeyPrefix + building.ObjectName;

    /// <summary>Build animations are off while the map has been opened fewer than twice.</summary>
    public static bool CheckIfBuildAnimationDisabledForBuild() =>
        SettingsStore.Current.GetInt(string.Format(PlayerPrefKeys.SCENE_LOAD_COUNT, GlobeMapScene.Name), 0) < 2;

    /// <summary>Builds every district object of the unlocked districts and brings the ring to its start.</summary>
    public void ReloadMap(bool clean)
    {
        foreach (var _ in ReloadSteps(clean)) { }
    }

    /// <summary>
    /// <see cref="ReloadMap"/> in steps: a build spread over frames may stop before each district is made (a share in
    /// milliseconds; a replayed script's share in parts makes them all at once), all else in the same order.
    /// </summary>
    public System.Collections.IEnumerable ReloadSteps(bool clean)
    {
        if (clean) CleanMap();
        var hub = DistrictHubSource.Current;
        bool onboardingActive = OnboardingDistrictsProvider.Districts.Count > 0;
        Reloading?.Invoke();
        bool npeEnabled = configurationProvider is not null && configurationProvider.TryGetValue(NpeEnabledKey, out object? npe) && npe is true;
        bool firstVisit = GlobeMapOnboardingController.IsFirstTimeOnMap;
        bool disableAll = Kimo.Environment.IsDevelopment && CheckIfBuildAnimationDisabledForBuild();
        bool firstNpeVisit = firstVisit && npeEnabled;
        var store = SettingsStore.Current;
        var insertions = new List<MapAnimationManager.DistrictInsertionContainer>();
        var unlocked = Unlocked;
        for (int i = 0; i < unlocked.Count; i++)
        {
            yield return Engine.Scenes.SceneBuildStep.Timed;
            var district = unlocked[i];
            bool insert = ShouldAnimateDistrictInsertion(hub, district, onboardingActive, disableAll, npeEnabled);
            bool animateBuildings = ShouldAnimateBuildings(hub, insert, district, onboardingActive, disableAll, firstNpeVisit);
            var globeDistrict = PrepareDistrict(district, animateBuildings);
            var record = new DistrictInfoContainer(globeDistrict, i);
            if (insert) insertions.Add(new MapAnimationManager.DistrictInsertionContainer { Container = record, InsertionIndex = i });
            else districts.Add(record);
            store.SetInt(UnlockedDistrictKeyPrefix + district.Name, 1);
        }
        yield return Engine.Scenes.SceneBuildStep.Timed;
        OnboardingDistrictsProvider.Districts.Clear();
        NpeDistrictsToAnimate.Clear();
        ArrangeInitialTriple();
        yield return Engine.Scenes.SceneBuildStep.Timed;
        if (insertions.Count > 0 && MapAnimationManager.Instance is { } animations) animations.InsertDistricts(insertions, OnDistrictInserted);
        else
        {
            // Without an animation manager a district to insert simply takes its place.
            foreach (var c in insertions) districts.Insert(Math.Min(c.InsertionIndex, districts.Count), c.Container);
            if (insertions.Count > 0) ArrangeInitialTriple();
            ScrollToLastVisitedDistrict();
        }
        // The district in view sounds from the start: a selection is only reported when the ring turns to another one.
        if (districts.Count > 0) DistrictInView?.Invoke(districts[Math.Clamp(cachedClosestDistrictIndex, 0, districts.Count - 1)].District);
    }

    private void ArrangeInitialTriple()
    {
        for (int i = 0; i < districts.Count; i++)
        {
            var right = districts[(i + 1) % districts.Count].District;
            districts[i].District.SetColors(right.LeftBlendColorFill, right.LeftBlendColorOutline);
        }
        if (districts.Count == 0 || scroller is null) return;
        for (int p = 0; p < 3; p++)
        {
            var record = districts[((p - 1) % districts.Count + districts.Count) % districts.Count];
            shownDistricts[p] = record;
            record.District.SetActive(scroller.GetScrollTransform(), (p - 1) * DISTRICT_WIDTH);
        }
    }

    /// <summary>Whether a district comes in with the insertion animation; marks it seen where the rules say so.</summary>
    public bool ShouldAnimateDistrictInsertion(DistrictHub hub, District district, bool onboardingActive, bool disableAll, bool npeEnabled)
    {
        var store = SettingsStore.Current;
        string key = UnlockedDistrictKeyPrefix + district.Name;
        if (district.ShouldNeverAnimate) return false;
        if (disableAll) { store.SetInt(key, 1); return false; }
        bool firstVisit = GlobeMapOnboardingController.IsFirstTimeOnMap;
        if (npeEnabled && NpeDistrictsToAnimate.Contains(district.Name)) { store.SetInt(key, 1); return true; }
        // The apartment checkpoint is never reached while no onboarding ships: a first visit counts as not visited.
        if (firstVisit && (OnboardingOption.ActiveModeIs(OnboardingMode.DirectToApartment) || npeEnabled)) return false;
        bool seen = store.HasKey(key);
        if (OnboardingDistrictsProvider.Districts.Contains(district) && !seen)
        {
            OnboardingDistrictsProvider.Districts.Remove(district);
            if (hub.StartDistricts.Contains(district))
            {
                MapAnimationManager.Instance?.ScheduleImmediateMapInsertion(0);
                store.SetInt(key, 1);
                return false;
            }
            store.SetInt(key, 1);
            return true;
        }
        if (seen || onboardingActive || hub.StartDistricts.Contains(district)) return false;
        store.SetInt(key, 1);
        return true;
    }

    public static bool ShouldAnimateBuildings(DistrictHub hub, bool insert, District district, bool onboardingActive, bool disableAll, bool firstNpeVisit)
    {
        if (onboardingActive || disableAll || insert) return false;
        return !firstNpeVisit && !hub.ShouldDistrictAnimateOnFirstMapEntry(district);
    }

    private GlobeDistrict PrepareDistrict(District district, bool animateBuildings)
    {
        var globeDistrict = DistrictFactory?.Invoke(district) ?? throw new InvalidOperationException("globeDistrictPrefab was null");
        globeDistrict.Entity.Name = district.ObjectName;
        // The automation agent swipes the map until the district with this id is in the middle.
        globeDistrict.Entity.AddComponent<Automation.Locators.AutomationID>().id = district.ObjectName;
        globeDistrict.Data = district;
        globeDistrict.SetInactive(INACTIVE_DISTRICT_OFFSET);
        var hub = DistrictHubSource.Current;
        DI.TryGet(out IMapBuildingLocator locator);
        var store = SettingsStore.Current;
        for (int i = 0; i < district.DefaultBuildings.Count; i++)
        {
            var building = district.DefaultBuildings[i];
            var slot = globeDistrict.BuildingSlots[i];
            if (building is not null && hub.IsBuildingUnlocked(building))
            {
                var made = AddBuilding(building, globeDistrict, slot);
                string key = GetAnimationSavePath(building);
                if (animateBuildings && !store.HasKey(key) && !building.StartsPrebuilt && made.GetComponentInChildren<MapLocation>(true) is not null)
                    MapAnimationManager.Instance?.QueueBuildingAnimation(slot, globeDistrict);
                store.SetInt(key, 1);
                foreach (var location in building.Locations) locator?.Register(location, slot);
            }
            else if (i < district.PlaceholderTiles.Count && district.PlaceholderTiles[i] is { } tile)
            {
                var made = tile.PrefabReference is { } look && PlaceholderFactory is not null
                    ? PlaceholderFactory(look, tile.ObjectName)
                    : throw new InvalidOperationException("placeHolderTilePrefab was null");
                slot.Place(made);
            }
        }
        // After the buildings: the district's sound gathers the sound players among its children.
        DistrictMade?.Invoke(globeDistrict);
        return globeDistrict;
    }

    /// <summary>Makes a building's map object in a slot and wires its squashes and buttons to the district.</summary>
    public Entity AddBuilding(AbstractBuilding building, GlobeDistrict district, MapLocationSlot slot)
    {
        var made = building.BuildingPrefabReference is { } look && BuildingFactory is not null
            ? BuildingFactory(look, building.ObjectName)
            : throw new InvalidOperationException("buildingPrefab was null");
        district.AddSquashes(made.GetComponentsInChildren<Squash>(true));
        foreach (var button in made.GetComponentsInChildren<MapLocationButton>(true))
        {
            if (string.IsNullOrEmpty(button.SceneTitle) && building.Locations.Count > 0) button.SceneTitle = building.Locations[0];
            button.Init(district);
        }
        slot.Place(made);
        foreach (var free in made.GetComponentsInChildren<MapLocationFree>(true)) free.UpdateVisuals();
        // The gift tooltip stands over the post office.
        if (building.ObjectName == GlobeMapOnboardingController.NAME_OF_POST_OFFICE_BUILDING && OnboardingController is { } onboarding)
            onboarding.GiftTooltipAnchor = made.Transform.Find("tooltip_anchor") ?? made.Transform;
        BuildingPlaced?.Invoke(made, slot, district);
        return made;
    }

    /// <summary>The animation manager has grown a district in: it takes its place in the list and on the ring.</summary>
    public void OnDistrictInserted(MapAnimationManager.DistrictInsertionContainer container)
    {
        int n = Math.Min(container.InsertionIndex, districts.Count);
        float x = n * DISTRICT_WIDTH;
        districts.Insert(n, container.Container);
        var inserted = container.Container;
        var left = districts[n == 0 ? districts.Count - 1 : n - 1];
        var right = districts[n == districts.Count - 1 ? 0 : n + 1];
        var scroll = scroller!.GetScrollTransform();
        inserted.District.SetActive(scroll, x);
        left.District.SetActive(scroll, x - DISTRICT_WIDTH);
        right.District.SetActive(scroll, x + DISTRICT_WIDTH);
        scroll.LocalPosition = scroll.LocalPosition with { X = -x };
        scroller.ResetMovement();
        var oldLeft = shownDistricts[0];
        var park = oldLeft == left ? shownDistricts[2] : oldLeft;
        if (park is not null && park != left && park != right && park != inserted) park.District.SetInactive(INACTIVE_DISTRICT_OFFSET);
        shownDistricts[0] = left;
        shownDistricts[1] = inserted;
        shownDistricts[2] = right;
        LoopIfNeeded();
    }

    /// <summary>Brings the ring to the last visited district: from the start screen with a glide, else at once.</summary>
    public void ScrollToLastVisitedDistrict()
    {
        string stored = SettingsStore.Current.GetString(GlobeMapController.LastVisitedDistrictKey, "");
        int x = string.IsNullOrEmpty(stored) ? 0 : Math.Max(0, DistrictHub.GetDistrictIndexWithName(stored, Unlocked));
        bool animated = DI.TryGet(out ILoadingManager loading) && loading is not null && loading.CameFromScene(GlobeMapScene.StartScene);
        if (animated && OffsetStartScroll) ScrollToLocalPosition((x - 5) * DISTRICT_WIDTH, false);
        ScrollToLocalPosition(x * DISTRICT_WIDTH, animated);
        LoopIfNeeded();
    }

    /// <summary>The home designer's guidance after a pack has arrived; none in a build without the home designer.</summary>
    public IPurchaseHandler? purchaseHandler;

    /// <summary>
    /// Once, before the first frame: a load that names a destination district opens the map there, and one that also
    /// names an arrived pack starts the guidance to it; the building choice is then prepared, focused on that pack's template.
    /// </summary>
    protected override void Start()
    {
        if (!arrivalRead)
        {
            arrivalRead = true;
            if (DI.TryGet(out ILoadingManager loading) && loading is not null) HandlePostPurchase(loading.LoadArguments);
        }
        UI?.InitTemplateSelectionUI(purchaseHandler?.PurchasedEntry);
    }

    public void HandlePostPurchase(SceneLoadArguments? arguments)
    {
        if (arguments is not MapSceneLoadArguments { DestinationDistrict: { } destination } map) return;
        ScrollToDistrict(destination, false);
        if (string.IsNullOrEmpty(map.UnlockedFeature) || purchaseHandler is null) return;
        if (purchaseHandler is Component handler) handler.Enabled = true;
        purchaseHandler.StartHandlePurchase(map);
    }

    /// <summary>Destroys every district object and forgets the map's locations.</summary>
    public void CleanMap()
    {
        foreach (var d in districts) Entity.Destroy(d.District.Entity);
        districts.Clear();
        Array.Clear(shownDistricts);
        if (DI.TryGet(out IMapBuildingLocator locator)) locator?.Clear();
        DistrictHubSource.Current.ClearHomeDesignerLocationDistrictRegistry();
        scroller?.ScrollToLocalPosition(0f, 0f, false, false);
    }
}
