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
    /// <summary>Plays the falling water: its start, its loop and its stop.</summary>
    public ThingAnimator? Animator;
    /// <summary>The running water, looped.</summary>
    public ThingAnimation? AnimationAssetLoop;
    /// <summary>The water starting, played once.</summary>
    public ThingAnimation? AnimationAssetStart;
    /// <summary>The water stopping, played once; its last frame is the stopped look.</summary>
    public ThingAnimation? AnimationAssetStop;
    /// <summary>The running water, shown while unsolved, on a waterfall without an animator.</summary>
    public Entity? WaterRunning;
    /// <summary>The still waterfall's rock, shown once solved.</summary>
    public Entity? WaterStopped;
    public Entity? Blocker;
    public PlaySoundLoop Audio_WaterfallLoop = new() { Enabled = false };
    public PlayRandomClip Audio_PuzzleSolved = new() { Enabled = false };
    public PlayRandomClip Audio_WaterfallStart = new() { Enabled = false };
    public PlayRandomClip Audio_WaterfallStop = new() { Enabled = false };
    public PlayRandomClip Audio_CrystalTurnOn = new() { Enabled = false };
    public PlayRandomClip Audio_CrystalTurnOff = new() { Enabled = false };
    /// <summary>The hum repeated while the crystal is on, a random pause between two.</summary>
    public PlayRandomClip Audio_CrystalOnAmbience = new() { Enabled = false };
    public float AmbienceIntervalMin = 2f;
    public float AmbienceIntervalMax = 5f;
    public TouchInputParser? CrystalTouchInputParser;
    /// <summary>Dust and sparkles over the whole view while the crystal is on.</summary>
    public Engine.Particles.ParticleSystem? FullScreenFairyDust, FullScreenSparkles;
    /// <summary>One burst when a tap wakes the crystal.</summary>
    public Engine.Particles.ParticleSystem? CrystalExplosion;
    /// <summary>The crystal waking; at its end the cave lights up (<see cref="TurnOnCrystalLight"/>).</summary>
    public ThingAnimator? ActivateCrystalAnimation;
    /// <summary>The cave's back and front pieces: their switches show them lit or dark.</summary>
    public SceneObject? CaveBack, CaveFront;
    /// <summary>The glow over the cave while the crystal is on.</summary>
    public Entity? CaveLight;
    public List<HiddenEntity> HiddenEntities = new();
    /// <summary>The glow kept in front of the camera.</summary>
    public Transform? CrystalGlowEffectTransform;

    public bool crystalActive { get; set; }
    public bool CrystalActive { get => crystalActive; set => crystalActive = value; }
    public PuzzleState CurrentPuzzleState { get; private set; } = PuzzleState.NotSet;
    public int PrevMatchCount => prevMatchCount;
    /// <summary>The tally of things on the stones at the last count: it grows as things are laid on them.</summary>
    public int PrevItemCount => prevItemCount;
    /// <summary>An animated switch-on of the crystal is running; taps wait for it.</summary>
    public bool CrystalInTransition => crystalInTransition;
    /// <summary>A change of the water is running; the check after it catches up with what changed meanwhile.</summary>
    public bool IsTransitioningBetweenPuzzleStates => isTransitioningBetweenPuzzleStates;
    /// <summary>The saved hidden things, by identity and place, handed over by the record; re-linked at the start.</summary>
    public List<HiddenEntitySaveData> SavedHiddenEntities { get; set; } = new();
    /// <summary>Finds a thing in play by its saved identity; the record that hands over the pairs gives it.</summary>
    public Func<IDcomponent, ComponentContainer?>? FindSavedInPlay { get; set; }

    private bool crystalInTransition, isTransitioningBetweenPuzzleStates;
    private WorldSurface? lastActiveSurface;
    private int prevMatchCount, prevItemCount;
    private int framesSinceStart;
    private float ambienceWait;
    /// <summary>How many hums the crystal has made.</summary>
    public int Hums { get; private set; }
    private List<int>[] lastSpotContents = [];
    // How often the stones are looked at for things resting on them (a room's surfaces take nothing as a child).
    private const int SpotLookFrames = 6;
    private float sinceStart;

    IReadOnlyList<ComponentContainer?> IWaterfallPuzzle.HiddenEntities => HiddenEntities.Select(h => h.CC).ToList();

    private bool AfterLoad => sinceStart > QuietAfterLoad;

    protected override void Awake()
    {
        foreach (var clip in new KimoComponent[] { Audio_WaterfallLoop, Audio_PuzzleSolved, Audio_WaterfallStart, Audio_WaterfallStop, Audio_CrystalTurnOn, Audio_CrystalTurnOff, Audio_CrystalOnAmbience })
            if (!MyComponents.Contains(clip)) MyComponents.Add(clip);
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        if (Animator is not null) Animator.Entity.SetActive(true);
        ActivateCrystalAnimation?.Stop();
        foreach (var p in new[] { FullScreenSparkles, FullScreenFairyDust, CrystalExplosion })
            p?.Stop(true, Engine.Particles.StopBehavior.StopEmittingAndClear);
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
        if (ActivateCrystalAnimation is not null) ActivateCrystalAnimation.PlayCompleted += TurnOnCrystalLight;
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
        if (ActivateCrystalAnimation is not null) ActivateCrystalAnimation.PlayCompleted -= TurnOnCrystalLight;
        Audio_WaterfallLoop.Stop();
        // A change cut short by a disable must not block the next one.
        isTransitioningBetweenPuzzleStates = false;
        crystalInTransition = false;
        base.OnDisable();
    }

    public override void ManagedUpdate()
    {
        sinceStart += Engine.Timing.Time.DeltaTime;
        Ambience(Engine.Timing.Time.DeltaTime);
        FollowCamera();
        // The saved things are in their places three frames after the start.
        if (framesSinceStart > 3 && framesSinceStart % SpotLookFrames == 0) LookAtSpots();
        // Set up, the update rests in place on each frame that would only count (see UpdateRestHolds).
        if (framesSinceStart > 3) RestFromUpdate();
        if (framesSinceStart++ != 3) return;
        lastSpotContents = SpotContents(lastSpotContents);
        RelinkSavedHiddenEntities();
        foreach (var hidden in HiddenEntities)
            if (hidden.CC is null && hidden.Name.Length > 0)
                hidden.CC = Entity.FindAll<PlaysetObject>().FirstOrDefault(p => p.Entity.Name == hidden.Name);
        CheckSpotsForMatches(false, false);
        SetCrystal(crystalActive, false);
    }

    // The glow's last write and what it read: the camera, its move count and the glow's own, and whether the write
    // left the glow where it was (a write from the same reads gives the same place again).
    private Engine.Rendering.Camera? glowCamera;
    private int glowCameraVersion, glowVersion;
    private bool glowStill;

    private void FollowCamera()
    {
        if (CrystalGlowEffectTransform is not { } glow) return;
        glowCamera = Engine.Rendering.Camera.Main;
        if (glowCamera is not { } camera) return;
        int before = glow.Version;
        glow.Position = glow.Position with { Z = camera.Transform.Position.Z + 5f };
        glowStill = glow.Version == before;
        glowCameraVersion = camera.Transform.Version;
        glowVersion = glow.Version;
    }

    // A write of the glow now would leave it where it is: the same camera, neither moved since a write that moved nothing.
    private bool GlowStands()
    {
        if (CrystalGlowEffectTransform is not { } glow) return true;
        var camera = Engine.Rendering.Camera.Main;
        if (!ReferenceEquals(camera, glowCamera)) return false;
        return camera is null || (glowStill && camera.Transform.Version == glowCameraVersion && glow.Version == glowVersion);
    }

    /// <summary>
    /// Once set up, a frame whose update would only count its time and frames: no hum due (off, or its wait not run
    /// out this frame), the glow standing in front of the camera, and no look at the stones due or the look finding
    /// on them what the last one found. Every input is read here, at the slot, so nothing needs to tell the puzzle.
    /// </summary>
    protected override bool UpdateRestHolds =>
        framesSinceStart > 3
        && (!crystalActive || ambienceWait - Engine.Timing.Time.DeltaTime > 0f)
        && GlowStands()
        && (framesSinceStart % SpotLookFrames != 0 || SpotsAsLastSeen());

    // The counts the update keeps, so a frame sat out leaves the hum's wait, the quiet after load and the looks'
    // turn where they would stand.
    protected override void SatOutUpdate()
    {
        float dt = Engine.Timing.Time.DeltaTime;
        sinceStart += dt;
        HumDue(dt);
        framesSinceStart++;
    }

    // What the look would find, read as it reads it (into its own scratch lists): the same as the last look's.
    private bool SpotsAsLastSeen()
    {
        if (lastSpotContents.Length != Spots.Length) return false;
        spotContentsNow = SpotContents(spotContentsNow);
        return Same(spotContentsNow, lastSpotContents);
    }

    // While the crystal is on it hums, then waits the hum's length and a random pause; off, it looks again every 0.1 s.
    private void Ambience(float dt)
    {
        if (!HumDue(dt)) return;
        if (Audio_CrystalOnAmbience.Enabled) Audio_CrystalOnAmbience.Play();
        Hums++;
        float length = Audio_CrystalOnAmbience.Parameters?.Clip?.Length is { } seconds ? (float)seconds : 0f;
        ambienceWait = length + Engine.GameRandom.Range(AmbienceIntervalMin, AmbienceIntervalMax) + 0.1f;
    }

    // Counts the hum's wait down: true once it has run out with the crystal on.
    private bool HumDue(float dt)
    {
        ambienceWait -= dt;
        if (ambienceWait > 0f) return false;
        if (crystalActive) return true;
        ambienceWait = 0.1f;
        return false;
    }

    // The saved pairs find the hidden things restored from the save, so an entry follows its thing and not a name.
    private void RelinkSavedHiddenEntities()
    {
        if (FindSavedInPlay is not { } find) return;
        foreach (var pair in SavedHiddenEntities)
        {
            if (pair.IDcomponent is not { } id || pair.Index < 0 || pair.Index >= HiddenEntities.Count || HiddenEntities[pair.Index] is not { } entry) continue;
            if (find(id) is PlaysetObject { Touched: false } thing && thing.Alive()) entry.CC = thing;
        }
    }

    private void OnCrystalTouched(TouchParserManager.VTouch touch, bool inside)
    {
        if (inside) SetCrystal(!crystalActive, AfterLoad);
    }

    /// <summary>
    /// Switches the crystal. Off: sparkles stop, the cave goes dark, the hidden things go down, at once. On without
    /// animation the same at once the other way; on animated, the crystal wakes first and its animation's end lights the cave.
    /// A request while a waking runs is dropped.
    /// </summary>
    public void SetCrystal(bool active, bool animate)
    {
        if (crystalInTransition) return;
        crystalInTransition = true;
        if (!active)
        {
            if (animate) Audio_CrystalTurnOff.Play();
            StopDust();
            SetCrystalCaveLightOn(false);
            crystalActive = false;
            ShowHiddenEntities(false);
            crystalInTransition = false;
            return;
        }
        FullScreenSparkles?.Play();
        FullScreenFairyDust?.Play();
        if (!animate || ActivateCrystalAnimation is not { HasAnimation: true } waking)
        {
            // Without an animation to end it, the light comes on here.
            if (animate) { Audio_CrystalTurnOn.Play(); CrystalExplosion?.Play(); }
            SetCrystalCaveLightOn(true);
            ShowHiddenEntities(true);
            crystalActive = true;
            crystalInTransition = false;
            return;
        }
        Audio_CrystalTurnOn.Play();
        waking.Loop = 0;
        waking.Play(0, 1f);
        CrystalExplosion?.Play();
        StartRoutine(WaitForWaking(waking));
    }

    private System.Collections.IEnumerator WaitForWaking(ThingAnimator waking)
    {
        while (waking.IsPlaying) yield return null;
        crystalActive = true;
        crystalInTransition = false;
    }

    private void StopDust()
    {
        FullScreenSparkles?.Stop(true, Engine.Particles.StopBehavior.StopEmitting);
        FullScreenFairyDust?.Stop(true, Engine.Particles.StopBehavior.StopEmitting);
    }

    /// <summary>The cave lit or dark: its back and front pieces' switches and its glow.</summary>
    public void SetCrystalCaveLightOn(bool on)
    {
        foreach (var piece in new[] { CaveBack, CaveFront })
            if (piece?.Tappable is { } tap)
            {
                if (on) tap.TurnOn(false, false);
                else tap.TurnOff(false, false);
            }
        CaveLight?.SetActive(on);
    }

    /// <summary>The crystal's light on and the hidden things shown; the crystal's waking calls it at its end.</summary>
    public void TurnOnCrystalLight()
    {
        SetCrystalCaveLightOn(true);
        ShowHiddenEntities(true);
    }

    /// <summary>Moves each hidden thing no child has touched yet to its place, or 30 units below it.</summary>
    public void ShowHiddenEntities(bool show)
    {
        foreach (var hidden in HiddenEntities)
        {
            if (hidden.CC is not PlaysetObject { Touched: false } thing || !thing.Alive()) continue;
            var p = thing.Transform.LocalPosition;
            // The poof shows at the visible place: measured before a hide and after a show.
            var before = Poof(thing);
            thing.Transform.LocalPosition = p with { Y = show ? hidden.VisibleYPosition : hidden.VisibleYPosition - HiddenDepth };
            // A room lifts a thing that fell through its floor back up: the hidden one is also put away until shown.
            thing.Entity.SetActive(show);
            if (AfterLoad && hidden.PlayParticlesOnReveal) PlayPoof(thing, show ? Poof(thing) : before);
        }
        if (!AfterLoad) return;
        var general = ResourcePackageGeneral.Exists ? ResourcePackageGeneral.Instance : null;
        float poofLength = 0f;
        if (general?.Sfx_Poof is { } poof && AudioParams.Create(null, Transform, path: poof) is { } poofParams)
        {
            ISoundPlayer.Shared.PlayClip(poofParams, true);
            poofLength = poofParams.Clip?.Length is { } l ? (float)l : 0f;
        }
        // A scene without the forest's package (the cave) sparkles with the general one.
        var forest = ScenePackage<ResourcePackageForest>.IsLoaded ? ScenePackage<ResourcePackageForest>.Instance : null;
        if ((forest?.Sfx_MysterySparkle ?? general?.Sfx_Sparkle) is { } sparkle && AudioParams.Create(null, Transform, path: sparkle) is { } sparkleParams)
        {
            sparkleParams.Delay = poofLength;
            ISoundPlayer.Shared.PlayClip(sparkleParams, true);
        }
    }

    private static System.Numerics.Vector3 Poof(PlaysetObject thing) =>
        thing is Item { WorldCollisionDetector.GroundCollisionBox: { } ground } ? new System.Numerics.Vector3(ground.GetWorldCenter(), thing.Transform.Position.Z) : thing.Transform.Position;

    // The forest's poof, on the thing at its visible place, in front of it.
    private void PlayPoof(PlaysetObject thing, System.Numerics.Vector3 at)
    {
        var forest = ScenePackage<ResourcePackageForest>.IsLoaded ? ScenePackage<ResourcePackageForest>.Instance : null;
        var general = ResourcePackageGeneral.Exists ? ResourcePackageGeneral.Instance : null;
        if ((forest?.Pfx_MysteryPoofOnceBig ?? general?.Pfx_PoofOnce) is not { } template) return;
        if (Engine.Templates.Templates.Instantiate(template, thing.Transform, at, System.Numerics.Quaternion.Identity) is not { } effect) return;
        var local = effect.Transform.LocalPosition;
        effect.Transform.LocalPosition = local with { Z = -3f };
        effect.GetComponentInChildren<Engine.Particles.ParticleSystem>()?.Play();
    }

    /// <summary>
    /// What lies on a spot: the things it holds as children, then the items resting on it inside its overlap area and
    /// not in a child's hand.
    /// </summary>
    public static List<ComponentContainer> ThingsOn(WorldSurface surface) => ThingsOn(surface, new List<ComponentContainer>());

    /// <summary>What lies on a spot, put into <paramref name="things"/> (emptied first) and returned: for a look each frame.</summary>
    public static List<ComponentContainer> ThingsOn(WorldSurface surface, List<ComponentContainer> things)
    {
        things.Clear();
        things.AddRange(surface.GetAttachedThings());
        var area = surface.SurfaceCollider?.OverlapDetectionArea;
        var resting = surface.RestingItems;
        for (int i = 0; i < resting.Count; i++)
            if (resting[i] is var item && item.Entity.ActiveInHierarchy && !item.IsBeingTouched && !things.Contains(item)
                && (area is null || area.Contains(item.Transform.Position)))
                things.Add(item);
        return things;
    }

    // What lies on each spot, by identity, read into lists kept from look to look: the look every few frames allocates
    // nothing while nothing moves.
    private List<int>[] SpotContents(List<int>[] into)
    {
        if (into.Length != Spots.Length)
        {
            into = new List<int>[Spots.Length];
            for (int i = 0; i < into.Length; i++) into[i] = new List<int>();
        }
        for (int i = 0; i < Spots.Length; i++)
        {
            into[i].Clear();
            if (Spots[i].Surface is { } s)
                foreach (var t in ThingsOn(s, spotScratch)) into[i].Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(t));
        }
        return into;
    }

    private readonly List<ComponentContainer> spotScratch = new();
    private List<int>[] spotContentsNow = [];

    // A spot counts as the last one used when its list written out (identities joined by commas) grew longer.
    private static int WrittenLength(List<int> ids)
    {
        int length = Math.Max(ids.Count - 1, 0);
        foreach (int id in ids) length += id.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        return length;
    }

    private static bool Same(List<int>[] a, List<int>[] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i].Count != b[i].Count) return false;
            for (int k = 0; k < a[i].Count; k++)
                if (a[i][k] != b[i][k]) return false;
        }
        return true;
    }

    // A thing come to rest on a stone, or taken off it, is examined as an attach or detach would be.
    private void LookAtSpots()
    {
        spotContentsNow = SpotContents(spotContentsNow);
        if (Same(spotContentsNow, lastSpotContents)) return;
        var (before, after) = (lastSpotContents, spotContentsNow);
        for (int i = 0; i < Spots.Length && i < after.Length; i++)
            if (WrittenLength(after[i]) > (i < before.Length ? WrittenLength(before[i]) : 0) && Spots[i].Surface is { } s) lastActiveSurface = s;
        (lastSpotContents, spotContentsNow) = (spotContentsNow, lastSpotContents);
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
        if (CurrentPuzzleState == state || isTransitioningBetweenPuzzleStates) return;
        isTransitioningBetweenPuzzleStates = true;
        StartRoutine(SetStateRoutine(state, transition, audio));
    }

    /// <summary>
    /// One change of the water: solved, it stops (animated after load) and the curtain goes; unsolved, the curtain is
    /// back, the water starts and loops with its sound. At its end the spots are examined again, so nothing done
    /// meanwhile is lost.
    /// </summary>
    public System.Collections.IEnumerator SetStateRoutine(PuzzleState state, bool transition, bool audio)
    {
        bool live = AfterLoad;
        if (state == PuzzleState.Solved)
        {
            Audio_WaterfallLoop.Stop();
            if (audio && live) Audio_PuzzleSolved.Play();
            WaterStopped?.SetActive(true);
            if (Animator is not null && AnimationAssetStop is not null)
            {
                Animator.Animation = AnimationAssetStop;
                Animator.Loop = 0;
                if (transition && live)
                {
                    Animator.Play(0, 1f);
                    Audio_WaterfallStop.Play();
                    while (Animator.IsPlaying) yield return null;
                }
                else Animator.Jump(Animator.LastFrame);
            }
            WaterRunning?.SetActive(false);
            Blocker?.SetActive(false);
        }
        else if (state == PuzzleState.Unsolved)
        {
            Blocker?.SetActive(true);
            WaterRunning?.SetActive(true);
            if (transition && Animator is not null && AnimationAssetStart is not null)
            {
                Animator.Animation = AnimationAssetStart;
                Animator.Loop = 0;
                Animator.Play(0, 1f);
                if (audio && live) Audio_WaterfallStart.Play();
                while (Animator.IsPlaying) yield return null;
            }
            else if (transition && audio && live) Audio_WaterfallStart.Play();
            WaterStopped?.SetActive(Animator is not null);
            if (Animator is not null && AnimationAssetLoop is not null)
            {
                Animator.Animation = AnimationAssetLoop;
                Animator.Loop = -1;
                Animator.Play(0, 1f);
            }
            Audio_WaterfallLoop.Parameters.Force2D = false;
            if (Audio_WaterfallLoop.Enabled) Audio_WaterfallLoop.Play();
        }
        isTransitioningBetweenPuzzleStates = false;
        CurrentPuzzleState = state;
        DepthSorting?.CalculateBaseThickness();
        CheckSpotsForMatches(AfterLoad, AfterLoad);
    }
}
