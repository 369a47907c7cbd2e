using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweens;

/// <summary>
/// The globe map's orthographic camera: follows the pan, tilt and zoom offset of the districts under it, widens
/// back to its size only while the ring turns slowly, and flies onto a building when its location is entered.
/// </summary>
public sealed class GlobeMapCamera : Component, IUpdate
{
    public const float ZOOMED_ORTHO_SIZE = 1f, ZOOM_DURATION = 1.5f, ORIGINAL_TILT = 1.8f, ZOOM_TARGET_LERP = 1.6f, PAN_TARGET_LERP = 20f, TILT_TARGET_LERP = 30f;
    public const float INVERSE_SCROLL_SPEED_TO_ZOOM_LERP_MODIFIER_MAX = 200f, INVERSE_SCROLL_SPEED_TO_ZOOM_LERP_MODIFIER_MIN = 40f;

    private static GlobeMapCamera? instance;

    static GlobeMapCamera() => Engine.RunReset.Register(() => instance = null);

    public Transform? SkyTransform;
    public Camera? Camera;
    public GlobeMapScroller? scroller;
    private float pan, tilt, sizeOffset;
    private float originalSize;
    private bool isZooming;
    private readonly Dictionary<string, Transform> zoomTargets = new(StringComparer.Ordinal);
    private IGlobeMapEvents? events;

    /// <summary>The registered camera; when none, the first in the loaded scenes, which is then registered.</summary>
    public static GlobeMapCamera? Instance
    {
        get
        {
            if (instance is not null && instance.Alive()) return instance;
            instance = Entity.FindFirst<GlobeMapCamera>();
            return instance;
        }
    }

    public static bool HasInstance => instance is not null && instance.Alive();

    public bool IsZooming => isZooming;
    /// <summary>The district offsets last given by <see cref="SetOffsetAndZoom"/>.</summary>
    public (float Pan, float Tilt, float Zoom) Offsets => (pan, tilt, sizeOffset);
    public bool HasZoomTargets => zoomTargets.Count > 0;
    public IReadOnlyDictionary<string, Transform> ZoomTargets => zoomTargets;

    protected override void Awake()
    {
        instance ??= this;
        Camera ??= GetComponent<Camera>();
        originalSize = Camera?.OrthographicSize ?? 5f;
        if (DI.TryGet(out events) && events is not null) events.OnEnterLocation += OnEnterLocation;
    }

    protected override void OnDestroy()
    {
        if (events is not null) events.OnEnterLocation -= OnEnterLocation;
        if (instance == this) instance = null;
    }

    public void RegisterZoomTarget(string sceneName, Transform target) => zoomTargets[sceneName] = target;

    public void UnregisterZoomTarget(string sceneName, Transform target)
    {
        if (zoomTargets.TryGetValue(sceneName, out var held) && held == target) zoomTargets.Remove(sceneName);
    }

    public void UnregisterSceneAsZoomTarget(string sceneName) => zoomTargets.Remove(sceneName);

    /// <summary>How far the quick navigation bar has lifted the map: the camera looks that much lower.</summary>
    public float BarLift { get; set; }

    public void SetOffsetAndZoom(float pan, float tilt, float zoomOffset)
    {
        this.pan = pan;
        this.tilt = tilt;
        sizeOffset = zoomOffset;
    }

    public void PrepareForZoomIn() => isZooming = true;

    /// <summary>1 at ring speeds up to 40, 0 at 200 and above.</summary>
    public float GetScrollSpeedModifier() => SpeedModifier(scroller?.GetScrollSpeed() ?? 0f);

    public static float SpeedModifier(float speed) => Math.Clamp((MathF.Abs(speed) - 200f) / -160f, 0f, 1f);

    public void Update()
    {
        if (isZooming || Camera is null) return;
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        p.X += (pan - p.X) * Math.Clamp(dt * PAN_TARGET_LERP, 0f, 1f);
        p.Y += (tilt + ORIGINAL_TILT - BarLift - p.Y) * Math.Clamp(dt * TILT_TARGET_LERP, 0f, 1f);
        Transform.Position = p;
        float k = Math.Clamp(GetScrollSpeedModifier() * dt * ZOOM_TARGET_LERP, 0f, 1f);
        Camera.OrthographicSize += (originalSize + sizeOffset - Camera.OrthographicSize) * k;
    }

    private void OnEnterLocation(string sceneName)
    {
        if (!zoomTargets.TryGetValue(sceneName, out var target) || !target.Alive()) return;
        isZooming = true;
        // The sky stays where it is in the world while the camera flies off.
        SkyTransform?.SetParent(null, keepWorld: true);
        var goal = target.Position;
        var camera = Camera;
        Tween.Sequence()
            .Then(Transform.TweenPosition(new Vector3(goal.X, goal.Y, Transform.Position.Z), ZOOM_DURATION))
            .With(Tween.To(() => camera!.OrthographicSize, v => camera!.OrthographicSize = v, ZOOMED_ORTHO_SIZE, ZOOM_DURATION, camera));
    }
}
