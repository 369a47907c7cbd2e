using Engine.Core;
using Engine.Diagnostics;
using Engine.Settings;
using Kimo.Audio;
using VenuEngine.UI.Map;

/// <summary>
/// Turns the unlocked districts into the map's district objects and keeps them arranged as an endless ring:
/// exactly three are active (the one under the screen centre and its two neighbours) and they are re-arranged as
/// the scroller turns the ring. Converts between scroll positions and district indices.
/// </summary>
public sealed partial class GlobeMapDistrictManager : Component, IKimoAudioGlobalBeatListener
{
    public const float DISTRICT_WIDTH = 41.2f;
    public const float INACTIVE_DISTRICT_OFFSET = 824f;
    public const string UnlockedDistrictKeyPrefix = "unlocked_district_";
    public const string UnlockedLocationKeyPrefix = "unlocked_location_";
    public const string NpeEnabledKey = "NPE_ENABLED";
    public const float ScrollDuration = 1.35f;

    /// <summary>When the map opens after the start screen, it first jumps five districts short of the last visited one.</summary>
    public static bool OffsetStartScroll = true;
    /// <summary>Names of districts to insert with an animation on the next build when the first-run experience is on.</summary>
    public static readonly List<string> NpeDistrictsToAnimate = new();

    static GlobeMapDistrictManager() => Engine.RunReset.Register(() =>
    {
        OffsetStartScroll = true;
        NpeDistrictsToAnimate.Clear();
    });

    /// <summary>One district object on the ring.</summary>
    public sealed class DistrictInfoContainer
    {
        public GlobeDistrict District;
        public int Index;
        public float Offset;

        public DistrictInfoContainer(GlobeDistrict district, int index)
        {
            District = district;
            Index = index;
            Offset = (index - 1) * DISTRICT_WIDTH;
        }
    }

    /// <summary>How far the view has moved from the centre district towards its neighbour (0 to 0.5).</summary>
    public struct ScrollProgress
    {
        public GlobeDistrict? CenterDistrict;
        public GlobeDistrict? NeighborDistrict;
        public float Progress;
    }

    public enum LoopSelection { Current = 0, Closest = 1, Left = 2, Right = 3 }

    public GlobeMapScroller? scroller;
    public GlobeMapUI? UI;
    /// <summary>Each build of the map, before its districts are made.</summary>
    public event Action? Reloading;
    /// <summary>A district object made, after its buildings are placed.</summary>
    public event Action<GlobeDistrict>? DistrictMade;
    /// <summary>The district in view once the map is built; later turns are told by the map's events.</summary>
    public event Action<GlobeDistrict>? DistrictInView;
    public event Action<string> BuildingAdded = delegate { };

    private GlobeMapController? mapController;
    private readonly List<DistrictInfoContainer> districts = new();
    private readonly DistrictInfoContainer?[] shownDistricts = new DistrictInfoContainer?[3];
    private IGlobeMapEvents? globeMapEvents;
    private IRemoteConfigService? configurationProvider;
    private IKimoAudioService? kimoAudioService;
    private GlobeDistrict? selectedGlobeDistrict;
    private GlobeMapOnboardingController? globeMapOnboardingController;
    private int cachedClosestDistrictIndex;

    /// <summary>Makes a district's map object; the scene sets it to build from the district's look.</summary>
    public Func<District, GlobeDistrict>? DistrictFactory;
    /// <summary>Makes a building's or placeholder's map object for a slot.</summary>
    public Func<BuildingLook, string, Entity>? BuildingFactory;
    /// <summary>Called once a building stands in its slot (the scene gives its touch area its place).</summary>
    public Action<Entity, MapLocationSlot, GlobeDistrict>? BuildingPlaced;
    /// <summary>Makes an empty plot's map object for a slot whose building is not shown.</summary>
    public Func<BuildingLook, string, Entity>? PlaceholderFactory;

    public GlobeMapOnboardingController? OnboardingController => globeMapOnboardingController;
    public GlobeDistrict? SelectedGlobeDistrict => selectedGlobeDistrict;
    public IReadOnlyList<DistrictInfoContainer> GetDistricts() => districts;
    public IReadOnlyList<DistrictInfoContainer?> GetShownDistricts() => shownDistricts;
    public GlobeMapController? GetMapController() => mapController;

    public void SetOnboardingController(GlobeMapOnboardingController controller) => globeMapOnboardingController = controller;

    protected override void Awake()
    {
        DI.TryGet(out globeMapEvents);
        DI.TryGet(out configurationProvider);
        DI.TryGet(out kimoAudioService);
        kimoAudioService?.KimoAudioBeats.AddGlobalBeatListener(this);
        if (globeMapEvents is not null) globeMapEvents.OnDistrictSelected += OnDistrictSelected;
    }

    protected override void OnDestroy()
    {
        kimoAudioService?.KimoAudioBeats.RemoveGlobalBeatListener(this);
        if (globeMapEvents is not null) globeMapEvents.OnDistrictSelected -= OnDistrictSelected;
    }

    public void Init(GlobeMapController controller) => mapController = controller;

    private List<District> Unlocked => mapController?.UnlockedDistricts ?? new List<District>();
    private int Count => Unlocked.Count;

    // ---- Positions and indices ----

    public float GetSafeScrollX() => scroller?.GetScrollTransform() is { } t ? t.LocalPosition.X : 0f;

    public float GetInterpolatedLoopedDistrictIndex() => GetSafeScrollX() / -DISTRICT_WIDTH;

    public int GetClosestLoopedDistrictIndex() => ClosestLoopedIndex(GetSafeScrollX());

    public int GetClosestDistrictIndex() => UnloopedIndex(GetClosestLoopedDistrictIndex(), Count);

    /// <summary>The looped index nearest a scroll x; halves go to the even neighbour.</summary>
    public static int ClosestLoopedIndex(float scrollX) => (int)MathF.Round(scrollX / -DISTRICT_WIDTH, MidpointRounding.ToEven);

    public static int LoopCount(float loopedIndex, int count) => (int)MathF.Floor(loopedIndex / count);

    public static int UnloopedIndex(int loopedIndex, int count) =>
        count <= 0 ? 0 : (loopedIndex + count * Math.Abs(LoopCount(loopedIndex, count))) % count;

    public static float UnloopedIndex(float loopedIndex, int count) =>
        count <= 0 ? 0f : (loopedIndex + count * Math.Abs(LoopCount(loopedIndex, count))) % count;

    public float GetOffsetOfGlobeDistrict(GlobeDistrict district)
    {
        int i = districts.FindIndex(c => c.District == district);
        return i < 0 ? 0f : i * DISTRICT_WIDTH;
    }

    /// <summary>Among the three shown districts, the world x nearest 0.</summary>
    public float GetClosestDistrictOffset()
    {
        float best = float.MaxValue;
        foreach (var shown in shownDistricts)
        {
            if (shown is null) continue;
            float x = shown.District.Transform.Position.X;
            if (MathF.Abs(x) < MathF.Abs(best)) best = x;
        }
        return best;
    }

    /// <summary>The shown district <paramref name="offsetToCenter"/> places from the one nearest the origin, within the triple.</summary>
    public Transform? GetTransformOfClosestDistrict(int offsetToCenter)
    {
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            if (shownDistricts[i] is not { } shown) continue;
            float x = MathF.Abs(shown.District.Transform.Position.X);
            if (x < best) { best = x; nearest = i; }
        }
        return shownDistricts[Math.Clamp(nearest + offsetToCenter, 0, 2)]?.District.Transform;
    }

    /// <summary>The centre district, the neighbour the view leans towards, and how far (0 to 0.5).</summary>
    public bool TryCalculateCurrentScrollProgress(out ScrollProgress progress)
    {
        var (centre, neighbour, p) = ScrollProgressIndices(GetSafeScrollX(), Count);
        if (centre >= 0 && centre < districts.Count && neighbour >= 0 && neighbour < districts.Count)
        {
            progress = new ScrollProgress { CenterDistrict = districts[centre].District, NeighborDistrict = districts[neighbour].District, Progress = p };
            return progress.CenterDistrict.Alive() && progress.NeighborDistrict.Alive();
        }
        progress = default;
        return false;
    }

    /// <summary>The district list indices of the centre and its neighbour at a scroll x, and the progress between them.</summary>
    public static (int Centre, int Neighbour, float Progress) ScrollProgressIndices(float scrollX, int count)
    {
        if (count <= 0) return (-1, -1, 0f);
        float u = UnloopedIndex(scrollX / -DISTRICT_WIDTH, count);
        int last = count - 1;
        int low = Math.Clamp((int)MathF.Floor(u), 0, last);
        int high = low == last ? 0 : Math.Clamp((int)MathF.Ceiling(u), 0, last);
        float f = u - low;
        return f < 0.5f ? (low, high, f) : (high, low, 1f - f);
    }

    // ---- Scrolling ----

    public void ScrollToLocalPosition(float position, bool animated) => scroller?.ScrollToLocalPosition(position, ScrollDuration, false, animated);

    public void ScrollToDistrict(District district, bool animated)
    {
        int i = Unlocked.IndexOf(district);
        // A ring gliding elsewhere only passes over the district: it is not there yet. (The opening glide from the
        // start screen jumps five districts back first; an arrival at that very district would else end elsewhere.)
        if (i == GetClosestDistrictIndex() && scroller?.CurrentState != GlobeMapScroller.State.MovingToTargetPoint) return;
        if (i == -1)
        {
            Log.Error("oh my, can't scroll to district " + district.Name + " because it is not unlocked");
            return;
        }
        ScrollToInterpolatedDistrictIndex(i, LoopSelection.Closest, animated);
    }

    public void ScrollToInterpolatedDistrictIndex(float targetIndex, LoopSelection selection, bool animated)
    {
        ScrollToLocalPosition(TargetPosition(GetSafeScrollX(), targetIndex, Count, selection), animated);
        LoopIfNeeded();
    }

    /// <summary>The ring position (a looped index × width) of a district index, the chosen way round from a scroll x.</summary>
    public static float TargetPosition(float scrollX, float targetIndex, int count, LoopSelection selection)
    {
        float looped = scrollX / -DISTRICT_WIDTH;
        float current = UnloopedIndex(looped, count);
        int turns = LoopCount(looped, count);
        float target = UnloopedIndex(targetIndex, count);
        float difference = target - current;
        int extra = selection switch
        {
            LoopSelection.Right => difference < 0 ? 1 : 0,
            LoopSelection.Left => difference > 0 ? -1 : 0,
            LoopSelection.Closest => MathF.Abs(difference) > count / 2f ? (difference > 0 ? -1 : 1) : 0,
            _ => 0,
        };
        return (target + count * (turns + extra)) * DISTRICT_WIDTH;
    }

    public void StopScrolling() => ScrollToLocalPosition(GetClosestLoopedDistrictIndex() * DISTRICT_WIDTH, true);

    // ---- Home-designer edit mode: no home-designer districts ship yet ----

    public bool AllowsEditMode => selectedGlobeDistrict?.Data is { } d && d.HasTag("hd_editable") && scroller is { } s && s.IsIdle;

    /// <summary>The home designer follows the district's edit mode through these.</summary>
    public event Action? EditModeEntered, NormalModeEntered;

    /// <summary>The district in view goes into the home designer's edit mode, when it allows it.</summary>
    public void RequestEditMode()
    {
        if (!AllowsEditMode) return;
        UI?.SetEditMode();
        EditModeEntered?.Invoke();
    }

    public void RequestNormalMode()
    {
        if (selectedGlobeDistrict?.Data is not { } d || !d.HasTag("hd_editable")) return;
        UI?.SetState(GlobeMapUI.State.Idle);
        NormalModeEntered?.Invoke();
    }

    // ---- Each frame and looping ----

    public void UpdateDistricts()
    {
        LoopIfNeeded();
        int index = GetClosestDistrictIndex();
        if (index == cachedClosestDistrictIndex) return;
        GlobeMapController.GetInstance()?.SelectDistrict(index);
        globeMapOnboardingController?.NotifyDistrictChange();
        cachedClosestDistrictIndex = index;
    }

    private void OnDistrictSelected(int index) =>
        selectedGlobeDistrict = index >= 0 && index < districts.Count ? districts[index].District : null;

    public void LoopIfNeeded()
    {
        for (int i = 0; i < 10 && TryLoop(); i++) { }
    }

    /// <summary>One looping step: when the centre district is past a seam, the triple moves one district on.</summary>
    public bool TryLoop()
    {
        if (shownDistricts[1] is not { } centre || districts.Count == 0) return false;
        float x = centre.District.Transform.Position.X;
        int d;
        if (x < -DISTRICT_WIDTH / 2f) d = -1;
        else if (x > DISTRICT_WIDTH / 2f) d = 1;
        else return false;
        // The triple turns: the far side is parked, the centre moves over, and a new district comes in on the other side.
        var parked = shownDistricts[1 + d];
        parked?.District.SetInactive(INACTIVE_DISTRICT_OFFSET);
        shownDistricts[1 + d] = centre;
        var newCentre = shownDistricts[1 - d]!;
        shownDistricts[1] = newCentre;
        int index = districts.IndexOf(newCentre) - d;
        if (index < 0) index = districts.Count - 1;
        else if (index >= districts.Count) index = 0;
        var incoming = districts[index];
        incoming.District.SetActive(scroller!.GetScrollTransform(), newCentre.District.Transform.LocalPosition.X - d * DISTRICT_WIDTH);
        shownDistricts[1 - d] = incoming;
        return true;
    }

    public void OnBeat(int beatCount)
    {
        foreach (var shown in shownDistricts) shown?.District.Beat();
    }
}
