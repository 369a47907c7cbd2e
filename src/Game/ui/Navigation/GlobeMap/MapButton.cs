/*
 * Turns a press and release on a map prop into a camera flight that loads a scene. The touch
 * parser's events reach OnPick, OnMove and OnRelease, which hand over to Pick, Move and Release.
 * These share scambigood, set by an accepted press and cleared by a drag or by the release. A
 * release that still counts raises the shared input block, starts the flight and has
 * LoadTappedScene called on the way. Setup has to run first, or all three return at once.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Tweens;
using Kimo.Audio;
using VenuEngine.UI.Map;

/// <summary>
/// The older way into a place from the map: a tap on the prop squashes it, and a release without dragging flies the
/// camera to the prop's zoom point by itself, loading the place halfway through the flight. It ignores every touch
/// until it is set up.
/// </summary>
public sealed class MapButton : Component
{
    public const float ZOOMED_IN_SIZE = 1f;
    /// <summary>
    /// Length of the flight in seconds; the scene load begins at half of it, 0.75 s in.
    /// </summary>
    public const float LERPTIME = 1.5f;

    public string SceneTitle = "";
    public Transform? ZoomTransform;
    public KimoSoundEffect? selectLocationSoundEffect;

    private AudioPlaybackSettings? audioPlaybackSettings;
    private bool scambigood;
    private TouchInputParser? touchParser;
    private Squash? squash;
    private Camera? cam;
    private Vector2 pickTouchPos;
    private ILoadingManager? loadingManager;
    private bool setup;
    /// <summary>
    /// Records that this button raised the shared block, so OnDestroy does not lift one that
    /// something else set.
    /// </summary>
    private bool blockedForLeaving;

    public bool IsSetUp => setup;
    public bool HandlingValidTap => scambigood;

    protected override void Awake()
    {
        DI.TryGet(out loadingManager);
        audioPlaybackSettings = new AudioPlaybackSettings(Transform);
    }

    protected override void Start() => cam = Camera.Main;

    /// <summary>Makes the button answer touches.</summary>
    public void Setup() => setup = true;

    protected override void OnEnable()
    {
        touchParser = GetComponent<TouchInputParser>();
        squash = GetComponent<Squash>();
        if (touchParser is not null)
        {
            touchParser.OnPick += OnPick;
            touchParser.OnMove += OnMove;
            // A held touch goes through the same drag test as a moving one.
            touchParser.OnHold += OnMove;
            touchParser.OnRelease += OnRelease;
        }
        if (string.IsNullOrEmpty(SceneTitle)) Log.Error(Entity.Name + " is missing it's Level to Load!");
        if (squash is null) Log.Error(Entity.Name + " is missing it's squash component!");
    }

    protected override void OnDisable()
    {
        if (touchParser is null) return;
        touchParser.OnPick -= OnPick;
        touchParser.OnMove -= OnMove;
        touchParser.OnHold -= OnMove;
        touchParser.OnRelease -= OnRelease;
    }

    protected override void OnDestroy()
    {
        // The touch manager outlives scenes: the block set for the flight must not lock the place it leads to.
        if (blockedForLeaving && TouchParserManager.Exists) TouchParserManager.Instance.BlockAllInputs = false;
    }

    private static bool Blocked => TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs;

    private void OnPick(TouchParserManager.VTouch touch, bool inside) => Pick(new Vector2(touch.Position.X, touch.Position.Y));

    private void OnMove(TouchParserManager.VTouch touch, bool inside) => Move(new Vector2(touch.Position.X, touch.Position.Y));

    private void OnRelease(TouchParserManager.VTouch touch, bool inside) => Release(inside);

    internal void Pick(Vector2 screen)
    {
        if (!setup || Blocked) return;
        scambigood = true;
        pickTouchPos = screen;
        squash?.SetPushed(true);
    }

    internal void Move(Vector2 screen)
    {
        if (!setup || Blocked || !scambigood) return;
        var view = touchParser?.TargetCamera ?? Camera.Main;
        if (view is null) return;
        // Both points are converted with the current view, so the drag is measured in world units
        // and not in pixels. With the fallback threshold of 0.2, a shift of 0.15 is still a tap
        // and one of 0.25 ends it.
        var a = view.ScreenToWorldPoint(pickTouchPos, 0f);
        var b = view.ScreenToWorldPoint(screen, 0f);
        if ((b - a).Length() < (touchParser?.TouchMoveThreshold ?? 0.2f)) return;
        scambigood = false;
        squash?.SetPushed(false);
    }

    internal void Release(bool inside)
    {
        if (!setup || !scambigood) return;
        // The tap is ended and the squash let go before Blocked is tested, so a block raised
        // during the press cannot leave the prop pushed in.
        scambigood = false;
        squash?.SetPushed(false);
        if (Blocked || !inside) return;
        ISoundPlayer.Shared.PlayEffect(selectLocationSoundEffect, audioPlaybackSettings);
        if (TouchParserManager.Exists)
        {
            TouchParserManager.Instance.BlockAllInputs = true;
            blockedForLeaving = true;
        }
        var view = cam ?? Camera.Main;
        // With no camera or no zoom point there is nothing to fly, so the scene loads at once,
        // with the input block already raised.
        if (view is null || ZoomTransform is null)
        {
            LoadTappedScene();
            return;
        }
        var camT = view.Transform;
        // Only x and y come from the zoom point; the camera keeps its own depth. The zoom point
        // itself is then moved to that depth.
        var target = ZoomTransform.Position with { Z = camT.Position.Z };
        ZoomTransform.Position = target;
        var flight = Tween.Sequence();
        flight.Then(camT.TweenPosition(target, LERPTIME));
        flight.With(Tween.To(() => view.OrthographicSize, s => view.OrthographicSize = s, ZOOMED_IN_SIZE, LERPTIME, view));
        flight.InsertCall(LERPTIME / 2f, LoadTappedScene);
    }

    public void LoadTappedScene() => loadingManager?.LoadScene(SceneTitle);
}
