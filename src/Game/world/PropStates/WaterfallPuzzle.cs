using Engine.Core;
using WorldState.Persistence;

/// <summary>
/// The cave's waterfall: a row of stone spots each wants one item; all filled, the water stops and the curtain in
/// front of the hollow behind it goes away; one taken off, it runs again. The crystal in the hollow switches the
/// cave's glow on or off at a tap and brings the hidden things up from below. The crystal and the hidden things
/// still waiting are saved.
/// </summary>
public partial class WaterfallPuzzle : ComponentContainer, IWaterfallPuzzle
{
    public enum PuzzleState { NotSet = 0, Unsolved = 1, Solved = 2 }

    /// <summary>A stone spot and the template of the thing that belongs on it.</summary>
    [Serializable]
    public struct Spot
    {
        public WorldSurface? Surface;
        public KimoPrefabReference? Item;
    }

    /// <summary>A thing hidden 30 units below its place until the crystal glows; found by its name in the room when not wired.</summary>
    [Serializable]
    public class HiddenEntity
    {
        public float VisibleYPosition;
        public ComponentContainer? CC;
        public string Name = "";
        public bool PlayParticlesOnReveal = true;
    }

    /// <summary>A hidden thing sits this far below its place.</summary>
    public const float HiddenDepth = 30f;
    // Restoring a room is silent: sounds and sparkles wait this long after the room is loaded.
    private const float QuietAfterLoad = 1f;

    public Spot[] Spots = [];
    /// <summary>The running water, shown while unsolved.</summary>
    public Entity? WaterRunning;
    /// <summary>The still waterfall's rock, shown once solved.</summary>
    public Entity? WaterStopped;
    public Entity? Blocker;
    public PlayRandomClip Audio_PuzzleSolved = new() { Enabled = false };
    public PlayRandomClip Audio_WaterfallStart = new() { Enabled = false };
    public PlayRandomClip Audio_CrystalTurnOn = new() { Enabled = false };
    public PlayRandomClip Audio_CrystalTurnOff = new() { Enabled = false };
    /// <summary>The hum repeated while the crystal is on, a random pause between two.</summary>
    public PlayRandomClip Audio_CrystalOnAmbience = new() { Enabled = false };
    public float AmbienceIntervalMin = 2f;
    public float AmbienceIntervalMax = 5f;
    public TouchInputParser? CrystalTouchInputParser;
    /// <summary>The glow over the cave while the crystal is on.</summary>
    public Entity? CaveLight;
    public List<HiddenEntity> HiddenEntities = new();

    public bool crystalActive { get; set; }
    public bool CrystalActive { get => crystalActive; set => crystalActive = value; }
    public PuzzleState CurrentPuzzleState { get; private set; } = PuzzleState.NotSet;
    public int PrevMatchCount => prevMatchCount;

    private WorldSurface? lastActiveSurface;
    private int prevMatchCount, prevItemCount;
    private int framesSinceStart;
    private float ambienceWait;
    /// <summary>How many hums the crystal has made.</summary>
    public int Hums { get; private set; }
    private string lastSpotContents = "";
    // How often the stones are looked at for things resting on them (a room's surfaces take nothing as a child).
    private const int SpotLookFrames = 6;
    private float sinceStart;

    IReadOnlyList<ComponentContainer?> IWaterfallPuzzle.HiddenEntities => HiddenEntities.Select(h => h.CC).ToList();

    private bool AfterLoad => sinceStart > QuietAfterLoad;

    protected override void Awake()
    {
        foreach (var clip in new[] { Audio_PuzzleSolved, Audio_WaterfallStart, Audio_CrystalTurnOn, Audio_CrystalTurnOff, Audio_CrystalOnAmbience })
            if (!MyComponents.Contains(clip)) MyComponents.Add(clip);
        base.Awake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
        foreach (var spot in Spots)
            if (spot.Surface is { } s)
            {
                s.OnAttachPost_TWO += OnSpotContentUpdated;
                s.OnDetachPost_TWO += OnSpotContentUpdated;
            }
        if (CrystalTouchInputParser is not null) CrystalTouchInputParser.OnRelease += OnCrystalTouched;
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        foreach (var spot in Spots)
            if (spot.Surface is { } s)
            {
                s.OnAttachPost_TWO -= OnSpotContentUpdated;
                s.OnDetachPost_TWO -= OnSpotContentUpdated;
            }
        if (CrystalTouchInputParser is not null) CrystalTouchInputParser.OnRelease -= OnCrystalTouched;
        base.OnDisable();
    }

    public override void ManagedUpdate()
    {
        sinceStart += Engine.Timing.Time.DeltaTime;
        Ambience(Engine.Timing.Time.DeltaTime);
        // The saved things are in their places three frames after the start.
        if (framesSinceStart > 3 && framesSinceStart % SpotLookFrames == 0) LookAtSpots();
        if (framesSinceStart++ != 3) return;
        lastSpotContents = SpotContents();
        foreach (var hidden in HiddenEntities)
            if (hidden.CC is null && hidden.Name.Length > 0)
                hidden.CC = Entity.FindAll<PlaysetObject>().FirstOrDefault(p => p.Entity.Name == hidden.Name);
        CheckSpotsForMatches(false, false);
        SetCrystal(crystalActive, false);
    }

    // While the crystal is on it hums, then waits the hum's length and a random pause; off, it looks again every 0.1 s.
    private void Ambience(float dt)
    {
        ambienceWait -= dt;
        if (ambienceWait > 0f) return;
        if (!crystalActive)
        {
            ambienceWait = 0.1f;
            return;
        }
        if (Audio_CrystalOnAmbience.Enabled) Audio_CrystalOnAmbience.Play();
        Hums++;
        float length = Audio_CrystalOnAmbience.Parameters?.Clip?.Length is { } seconds ? (float)seconds : 0f;
        ambienceWait = length + Engine.GameRandom.Range(AmbienceIntervalMin, AmbienceIntervalMax) + 0.1f;
    }

    private void OnCrystalTouched(TouchParserManager.VTouch touch, bool inside)
    {
        if (inside) SetCrystal(!crystalActive, AfterLoad);
    }

    /// <summary>Switches the crystal: the cave's glow, and the hidden things up or down.</summary>
    public void SetCrystal(bool active, bool animate)
    {
        if (animate) (active ? Audio_CrystalTurnOn : Audio_CrystalTurnOff).Play();
        CaveLight?.SetActive(active);
        crystalActive = active;
        ShowHiddenEntities(active);
    }

    /// <summary>The crystal's light on and the hidden things shown.</summary>
    public void TurnOnCrystalLight()
    {
        CaveLight?.SetActive(true);
        ShowHiddenEntities(true);
    }

    /// <summary>Moves each hidden thing no child has touched yet to its place, or 30 units below it.</summary>
    public void ShowHiddenEntities(bool show)
    {
        foreach (var hidden in HiddenEntities)
        {
            if (hidden.CC is not PlaysetObject { Touched: false } thing || !thing.Alive()) continue;
            var p = thing.Transform.LocalPosition;
            thing.Transform.LocalPosition = p with { Y = show ? hidden.VisibleYPosition : hidden.VisibleYPosition - HiddenDepth };
            // A room lifts a thing that fell through its floor back up: the hidden one is also put away until shown.
            thing.Entity.SetActive(show);
        }
    }

    /// <summary>
    /// What lies on a spot: the things it holds as children, then the items resting on it inside its overlap area and
    /// not in a child's hand.
    /// </summary>
    public static List<ComponentContainer> ThingsOn(WorldSurface surface)
    {
        var things = new List<ComponentContainer>(surface.GetAttachedThings());
        var area = surface.SurfaceCollider?.OverlapDetectionArea;
        var resting = surface.RestingItems;
        for (int i = 0; i < resting.Count; i++)
            if (resting[i] is var item && item.Entity.ActiveInHierarchy && !item.IsBeingTouched && !things.Contains(item)
                && (area is null || area.Contains(item.Transform.Position)))
                things.Add(item);
        return things;
    }

    private string SpotContents() => string.Join("|", Spots.Select(spot =>
        spot.Surface is { } s ? string.Join(",", ThingsOn(s).Select(t => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t))) : ""));

    // A thing come to rest on a stone, or taken off it, is examined as an attach or detach would be.
    private void LookAtSpots()
    {
        var now = SpotContents();
        if (now == lastSpotContents) return;
        var before = lastSpotContents.Split('|');
        var after = now.Split('|');
        lastSpotContents = now;
        for (int i = 0; i < Spots.Length && i < after.Length; i++)
            if (after[i].Length > (i < before.Length ? before[i].Length : 0) && Spots[i].Surface is { } s) lastActiveSurface = s;
        bool live = AfterLoad;
        CheckSpotsForMatches(live, live);
    }

    private void OnSpotContentUpdated(ComponentContainer thing)
    {
        foreach (var spot in Spots)
            if (spot.Surface is { } s && s.GetAttachedThings().Contains(thing)) lastActiveSurface = s;
        bool live = AfterLoad;
        CheckSpotsForMatches(live, live);
    }

    /// <summary>Counts the spots holding their thing; all of them solves the puzzle. A sound tells a new thing or a new match.</summary>
    public void CheckSpotsForMatches(bool transition, bool audio)
    {
        int matches = 0, tally = 0;
        foreach (var spot in Spots)
        {
            if (spot.Surface is not { } s) continue;
            var things = ThingsOn(s);
            string? wanted = spot.Item?.GetPath();
            foreach (var thing in things)
            {
                tally += things.Count;
                if (!string.IsNullOrEmpty(wanted) && thing.GetPrefabPath() == wanted) { matches++; break; }
            }
        }
        var state = matches == Spots.Length ? PuzzleState.Solved : PuzzleState.Unsolved;
        if (state == PuzzleState.Unsolved && audio && lastActiveSurface?.OnAttachedSound is { } sound && sound.AudioClips.Length > 1)
        {
            if (matches > prevMatchCount) PlayClip(sound, 1);
            else if (tally > prevItemCount) PlayClip(sound, 0);
        }
        SetState(state, transition, audio);
        prevMatchCount = matches;
        prevItemCount = tally;
    }

    private void PlayClip(PlaySoundLoop sound, int index)
    {
        var clip = new AudioParameters { AudioClipPath = sound.AudioClips[index] };
        if (AudioParams.Create(Transform, clip) is { } p) ISoundPlayer.Shared.PlayClip(p, false);
    }

    private void SetState(PuzzleState state, bool transition, bool audio)
    {
        if (CurrentPuzzleState == state) return;
        bool solved = state == PuzzleState.Solved;
        if (audio && AfterLoad) (solved ? Audio_PuzzleSolved : Audio_WaterfallStart).Play();
        WaterRunning?.SetActive(!solved);
        WaterStopped?.SetActive(solved);
        Blocker?.SetActive(!solved);
        CurrentPuzzleState = state;
    }
}
