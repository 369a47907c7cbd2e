/*
 * Lets a building on the map be tapped to enter its scene. Init supplies the district, sounds and
 * playback settings, Start finds or adds the squash, and OnEnable hooks up the touch events and
 * offers the zoom point to the map camera. A touch then runs through OnPick, OnMove and OnRelease,
 * which share handlingValidTap: an accepted press sets it, and a drag or the release clears it. A
 * release that still counts hands the scene title to GlobeMapController.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Kimo.Audio;
using VenuEngine.UI.Map;

/// <summary>
/// The tap of a building on the map: pressing squashes it, and releasing without dragging leaves the map for the
/// building's location, with the tap, release and enter sounds of its effect settings. A touch in the frame the
/// button became interactable is not a tap.
/// </summary>
public sealed class MapLocationButton : Component
{
    public string SceneTitle = "";
    public Transform? ZoomTransform;
    public Vector2 squashAmount = new(0.03f, -0.04f);

    private TouchInputParser? touchParser;
    private Squash? squash;
    private Vector2 pickTouchPos;
    private bool handlingValidTap;
    private bool hasPlayedReleaseSound;
    private bool interactable = true;
    /// <summary>
    /// Starts at -1, so a button that was interactable from the beginning has no frame in which
    /// presses are refused.
    /// </summary>
    private int becameInteractableFrame = -1;
    private GlobeDistrict? globeDistrict;
    private bool registeredTarget;
    private MapLocationEffectSettings? effectSettings;
    private AudioPlaybackSettings? audioPlaybackSettings;

    public bool HandlingValidTap => handlingValidTap;
    public Squash? Squash => squash;
    public int ReleaseSoundsPlayed { get; private set; }
    public MapLocationEffectSettings? EffectSettings => effectSettings;

    /// <summary>Called by the district manager once the building's scene title is known; the shipped map sounds when no settings are given.</summary>
    public void Init(GlobeDistrict district, MapLocationEffectSettings? settings = null)
    {
        globeDistrict = district;
        effectSettings = settings ?? MapLocationEffectSettings.Shipped();
        audioPlaybackSettings = new AudioPlaybackSettings(Transform);
        // OnEnable may have run before the scene title was known and registered nothing, so an
        // active button tries again here.
        if (Entity.ActiveInHierarchy && Enabled) RegisterZoomTarget();
    }

    public void SetInteractable(bool on)
    {
        // Setting the same value again changes nothing; otherwise repeated calls with true would
        // renew the frame stamp and keep refusing presses.
        if (on == interactable) return;
        interactable = on;
        if (on) becameInteractableFrame = Time.FrameCount;
    }

    protected override void Start()
    {
        var skewable = Entity.GetComponentInParent<SkewableMapObject>(true);
        // The squash belongs on the nearest skewable object at or above the button, or on the
        // button's own entity when there is none.
        var owner = skewable?.Entity ?? Entity;
        squash = owner.GetComponent<Squash>();
        // Only a squash created here gets these values and is added to the district; one already
        // present keeps its own setup.
        if (squash is null)
        {
            squash = owner.AddComponent<Squash>();
            squash.MaxAmount = squashAmount;
            squash.Speed = 5f;
            squash.State = Squash.StateEnum.Idle;
            (globeDistrict ?? Entity.GetComponentInParent<GlobeDistrict>(true))?.AddSquash(squash);
        }
        // Tutorials and the home designer find the building of a location through the locator.
        if (!string.IsNullOrEmpty(SceneTitle) && DI.TryGet(out IMapBuildingLocator locator)) locator?.Register(SceneTitle, this);
    }

    protected override void OnEnable()
    {
        touchParser = GetComponent<TouchInputParser>();
        if (touchParser is not null)
        {
            // An area already assigned to the parser is kept; the button's own is used only when
            // there is none.
            touchParser.CBArea ??= GetComponent<CollisionArea>();
            touchParser.OnPick += OnPick;
            touchParser.OnMove += OnMove;
            touchParser.OnHold += OnMove;
            touchParser.OnRelease += OnRelease;
        }
        RegisterZoomTarget();
    }

    private void RegisterZoomTarget()
    {
        // Called from both Init and OnEnable, in either order. It does nothing until the zoom
        // point, title and camera are all there, and the flag keeps it from registering twice.
        if (registeredTarget || ZoomTransform is null || string.IsNullOrEmpty(SceneTitle) || GlobeMapCamera.Instance is not { } cam) return;
        cam.RegisterZoomTarget(SceneTitle, ZoomTransform);
        registeredTarget = true;
    }

    protected override void OnDisable()
    {
        if (touchParser is not null)
        {
            touchParser.OnPick -= OnPick;
            touchParser.OnMove -= OnMove;
            touchParser.OnHold -= OnMove;
            touchParser.OnRelease -= OnRelease;
        }
        if (registeredTarget && ZoomTransform is not null && GlobeMapCamera.HasInstance) GlobeMapCamera.Instance?.UnregisterZoomTarget(SceneTitle, ZoomTransform);
        // Cleared in every case, so the next OnEnable registers the zoom point again.
        registeredTarget = false;
    }

    private static bool Blocked => TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs;

    private void OnPick(TouchParserManager.VTouch touch, bool inside)
    {
        // Interactability is tested only at the press; a press already accepted runs on to its
        // release even if SetInteractable(false) comes in between.
        if (Blocked || !interactable || Time.FrameCount == becameInteractableFrame) return;
        Play(effectSettings?.TapLocationSoundEffect);
        handlingValidTap = true;
        pickTouchPos = new Vector2(touch.Position.X, touch.Position.Y);
        squash?.SetPushed(true);
        hasPlayedReleaseSound = false;
    }

    private void OnMove(TouchParserManager.VTouch touch, bool inside)
    {
        if (Blocked || !handlingValidTap) return;
        var cam = touchParser?.TargetCamera ?? Camera.Main;
        if (cam is null) return;
        var a = cam.ScreenToWorldPoint(pickTouchPos, 0f);
        var b = cam.ScreenToWorldPoint(new Vector2(touch.Position.X, touch.Position.Y), 0f);
        // The distance is in world units: with the fallback of 0.2, a shift of 0.1 keeps the tap
        // and one of 0.3 ends it.
        if ((b - a).Length() < (touchParser?.TouchMoveThreshold ?? 0.2f)) return;
        handlingValidTap = false;
        squash?.SetPushed(false);
        // A drag lets the building go, so the release sound plays now. OnRelease then finds no
        // valid tap and does not play it a second time.
        if (!hasPlayedReleaseSound) PlayRelease();
    }

    private void OnRelease(TouchParserManager.VTouch touch, bool inside)
    {
        // Comes before the checks so that the building springs back after every release, even a
        // blocked one or one outside it.
        squash?.SetPushed(false);
        if (Blocked || !handlingValidTap || !inside) { handlingValidTap = false; return; }
        PlayRelease();
        Play(effectSettings?.EnterLocationSoundEffect);
        handlingValidTap = false;
        // Several buildings may lead to one scene: the tapped one is where the camera flies.
        if (ZoomTransform is not null) GlobeMapCamera.Instance?.RegisterZoomTarget(SceneTitle, ZoomTransform);
        GlobeMapController.GetInstance()?.EnterScene(SceneTitle);
    }

    private void PlayRelease()
    {
        hasPlayedReleaseSound = true;
        // Counts calls, including those where the settings hold no release sound.
        ReleaseSoundsPlayed++;
        Play(effectSettings?.ReleaseLocationSoundEffect);
    }

    private void Play(KimoSoundEffect? effect) => ISoundPlayer.Shared.PlayEffect(effect, audioPlaybackSettings);
}
