using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// A photo booth: characters pose before a backdrop, the filter button steps through the seven filters and the
/// photo button photographs the booth's photo area with its own camera, shows the picture on its screen and, a
/// moment later, has its slot hand out a photo a child can carry. A filter may hand out a photo of its own kind.
/// </summary>
public sealed class PhotoBooth : Component
{
    public enum FilterType
    {
        Normal = 0,
        Greyscale = 1,
        Sepia = 2,
        Inverted = 3,
        Gradient = 4,
        RobotCafe = 5,
        Cartoon = 6,
    }

    /// <summary>One frame of the filter button: its filter and, optionally, the photo template it hands out.</summary>
    [Serializable]
    public sealed class Filter
    {
        public FilterType filterType;
        public KimoPrefabReference? prefabOverride;
    }

    public const float SEPIA_BRIGHTNESS = PhotoPixels.SEPIA_BRIGHTNESS;
    public const float GRADIENT_STRENGTH = PhotoPixels.GRADIENT_STRENGTH;
    // The booth has no dpi setting of its own: its photo is a fifth of the screen high.
    private const float PhotoHeightFraction = 0.2f;

    public DrawSurfacePrintout? pictureScreen;
    public CollisionArea? photoArea;
    public Item? photoSpawner;
    public EffectObject? photoButton;
    public ComponentContainer? nextFilterButton;
    public FilterType currentFilterType = FilterType.Normal;
    public Filter[] filters = [];
    public float spawnDelay;
    public bool shouldUseBlur = true;
    public PlayRandomClip onTakePictureSound = new();
    public Camera? screenshotCamera;
    public KimoPrefabReference? originalPhotoPrefab;

    public int cutoutWidthClamped, cutoutHeightClamped;
    public byte[]? finalTextureData;

    private StepTappableObject? stepTappable;
    private StatelessTappableObject? listenedButton;
    private ObjectSpawner? listenedSpawner;
    private bool listeningToSteps;

    /// <summary>The filter button's step tappable, found before the first frame.</summary>
    public StepTappableObject? StepTappable => stepTappable;

    protected override void Awake()
    {
        var size = photoArea.Alive() ? photoArea!.GetLocalSize() : System.Numerics.Vector2.One;
        (cutoutWidthClamped, cutoutHeightClamped) = PhotoPixels.PhotoSize(size.X, size.Y, Engine.Input.Screen.Height, PhotoHeightFraction);
        if (filters.Length == 0)
            filters = Enum.GetValues<FilterType>().Select(t => new Filter { filterType = t }).ToArray();
        onTakePictureSound.MyTransform = Transform;
    }

    protected override void OnEnable()
    {
        if (photoButton?.StatelessTappable is { } tap) { tap.Tapped += OnButtonPushed; listenedButton = tap; }
        if (photoSpawner.Alive() && photoSpawner!.SpawnerComponent is { } spawner) { spawner.OnSpawnedItem += OnSpawnedPictureItem; listenedSpawner = spawner; }
        if (stepTappable is not null) ListenToSteps(true);
    }

    protected override void OnDisable()
    {
        if (listenedButton is not null) listenedButton.Tapped -= OnButtonPushed;
        listenedButton = null;
        if (listenedSpawner is not null) listenedSpawner.OnSpawnedItem -= OnSpawnedPictureItem;
        listenedSpawner = null;
        ListenToSteps(false);
    }

    protected override void Start()
    {
        if (!nextFilterButton.Alive()) Log.Error("NextFilterButton cannot be null!");
        stepTappable = nextFilterButton.Alive() ? nextFilterButton!.MyComponents.OfType<StepTappableObject>().FirstOrDefault() : null;
        TryInitOriginalPhotoPrefab();
        if (stepTappable is not null)
        {
            SetCurrentFilter(filters[Math.Clamp(stepTappable.CurrentFrame, 0, filters.Length - 1)]);
            ListenToSteps(true);
        }
    }

    private void ListenToSteps(bool on)
    {
        if (stepTappable is null || on == listeningToSteps) return;
        if (on) stepTappable.OnTapped += NextFilterButtonPushed;
        else stepTappable.OnTapped -= NextFilterButtonPushed;
        listeningToSteps = on;
    }

    /// <summary>The photo button was tapped: the shutter sounds and the photo is taken.</summary>
    public void OnButtonPushed()
    {
        onTakePictureSound.Play();
        StartRoutine(TakeScreenShot());
    }

    /// <summary>The filter button stepped: the filter of its new frame.</summary>
    public void NextFilterButtonPushed(int framesToMove)
    {
        if (stepTappable is null || filters.Length == 0) return;
        SetCurrentFilter(filters[Math.Clamp(stepTappable.CurrentFrame, 0, filters.Length - 1)]);
    }

    /// <summary>Takes the filter and puts the photo template it hands out first in the slot's list.</summary>
    public void SetCurrentFilter(Filter filter)
    {
        currentFilterType = filter.filterType;
        var spawner = photoSpawner.Alive() ? photoSpawner!.SpawnerComponent : null;
        if (spawner is null) return;
        KimoPrefabReference? template = null;
        if (filter.prefabOverride is { HasReference: true } own && own.GetPrefab() is not null) template = own;
        else if (originalPhotoPrefab is { HasReference: true }) template = originalPhotoPrefab;
        if (template is null) return;
        if (spawner.SpawnObjectPrefabReferences.Count == 0) spawner.SpawnObjectPrefabReferences.Add(template);
        else spawner.SpawnObjectPrefabReferences[0] = template;
    }

    public FilterType GetCurrentFilter() => currentFilterType;

    /// <summary>Without a photo template of its own the booth takes the slot's first.</summary>
    public void TryInitOriginalPhotoPrefab()
    {
        if (originalPhotoPrefab is { HasReference: true }) return;
        var list = photoSpawner.Alive() ? photoSpawner!.SpawnerComponent?.SpawnObjectPrefabReferences : null;
        if (list is { Count: > 0 }) originalPhotoPrefab = list[0];
    }

    /// <summary>Renders the photo area, develops it, shows it on the screen, then has the slot hand out the photo.</summary>
    public IEnumerator TakeScreenShot()
    {
        yield return CoroutineUtils.WaitForEndOfFrameIfNotBatchMode();
        byte[]? readBack = null;
        if (screenshotCamera.Alive()) yield return PhotoCapture.Render(screenshotCamera!, cutoutWidthClamped, cutoutHeightClamped, p => readBack = p);
        LimitScreenshotToPhotoArea(readBack);
        if (pictureScreen.Alive()) pictureScreen!.ApplyPixels(finalTextureData, cutoutWidthClamped, cutoutHeightClamped);
        for (float waited = 0f; waited < spawnDelay; waited += Engine.Timing.Time.DeltaTime) yield return null;
        if (photoSpawner.Alive()) photoSpawner!.SpawnerComponent?.SpawnObject();
    }

    /// <summary>Develops read-back pixels (RGBA, top row first) into <see cref="finalTextureData"/>.</summary>
    public void LimitScreenshotToPhotoArea(byte[]? readBack) =>
        ApplyAndPostProcessPixels(PhotoPixels.FromReadBack(readBack, cutoutWidthClamped, cutoutHeightClamped), cutoutWidthClamped, cutoutHeightClamped);

    public void ApplyAndPostProcessPixels(Color[] pixels, int width, int height)
    {
        bool blur = shouldUseBlur && FilterUsesBlur(currentFilterType);
        finalTextureData = PhotoPixels.ApplyAndPostProcess(pixels, width, height, (int)currentFilterType, FilterName(currentFilterType), blur);
    }

    /// <summary>The pixel's colour through the booth's current filter.</summary>
    public Color ApplyCurrentFilter(int x, int y, Color colour) =>
        PhotoPixels.ApplyFilter((int)currentFilterType, FilterName(currentFilterType), x, y, colour, cutoutWidthClamped, cutoutHeightClamped);

    public static bool FilterUsesBlur(FilterType filter) => PhotoPixels.FilterUsesBlur((int)filter, FilterName(filter));

    private static string FilterName(FilterType filter) => Enum.IsDefined(filter) ? filter.ToString() : ((int)filter).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A photo came out of the slot: it carries the last picture.</summary>
    public void OnSpawnedPictureItem(Item? item)
    {
        if (!item.Alive()) return;
        var printout = item!.GetComponentInChildren<DrawSurfacePrintout>(includeInactive: true);
        if (printout is null)
        {
            Log.Error(item.Name + " was expected to contain a DrawSurfacePrintout-component, but did not!");
            return;
        }
        printout.ApplyPixels(finalTextureData, cutoutWidthClamped, cutoutHeightClamped);
    }
}
