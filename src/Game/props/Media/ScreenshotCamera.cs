using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// A photo camera of the scene: asked by a camera trigger, it flashes, renders once into a small picture through the
/// window backend, develops it with its filter (bottom row first) and, after its delay, tells its triggers. It is
/// left disabled between photos.
/// </summary>
public sealed class ScreenshotCamera : Component
{
    public enum Filter
    {
        Normal = 0,
        Greyscale = 1,
        Sepia = 2,
        Inverted = 3,
        Gradient = 4,
        RobotCafe = 5,
        Cartoon = 6,
    }

    public delegate void ScreenshotDelegate(CameraTrigger trigger);

    public const float SEPIA_BRIGHTNESS = PhotoPixels.SEPIA_BRIGHTNESS;
    public const float GRADIENT_STRENGTH = PhotoPixels.GRADIENT_STRENGTH;

    public CollisionArea? photoArea;
    public Filter currentFilter = Filter.Normal;
    public float delay;
    public float dpiMultiplier = 0.2f;
    public Entity? flashObject;
    public PlayRandomClip CameraSound = new();
    public Camera? screenshotCamera;
    public int filterCount = PhotoPixels.FilterCount;
    public int cutoutWidthClamped, cutoutHeightClamped;
    public byte[]? finalTextureData;

    /// <summary>Raised when a photo is finished, with the trigger that asked for it.</summary>
    public event ScreenshotDelegate? ScreenshotTaken;

    protected override void Awake()
    {
        screenshotCamera ??= GetComponent<Camera>();
        var size = photoArea.Alive() ? photoArea!.GetLocalSize() : System.Numerics.Vector2.One;
        (cutoutWidthClamped, cutoutHeightClamped) = PhotoPixels.PhotoSize(size.X, size.Y, Engine.Input.Screen.Height, dpiMultiplier);
        CameraSound.MyTransform = Transform;
        if (screenshotCamera.Alive()) screenshotCamera!.Enabled = false;
        if (flashObject.Alive()) flashObject!.SetActive(false);
    }

    /// <summary>The capture, for the trigger to run as a routine of its own object.</summary>
    public IEnumerator TakeScreenShot(CameraTrigger trigger)
    {
        CameraSound.Play();
        if (flashObject.Alive()) flashObject!.SetActive(true);
        yield return CoroutineUtils.WaitForEndOfFrameIfNotBatchMode();
        byte[]? readBack = null;
        if (screenshotCamera.Alive()) yield return PhotoCapture.Render(screenshotCamera!, cutoutWidthClamped, cutoutHeightClamped, p => readBack = p);
        LimitScreenshotToPhotoArea(readBack);
        for (float waited = 0f; waited < delay; waited += Engine.Timing.Time.DeltaTime) yield return null;
        if (flashObject.Alive()) flashObject!.SetActive(false);
        ScreenshotTaken?.Invoke(trigger);
    }

    /// <summary>Puts the last photo on the printout.</summary>
    public void ApplyTextureToPrintout(DrawSurfacePrintout printout) => printout.ApplyPixels(finalTextureData, cutoutWidthClamped, cutoutHeightClamped);

    public void NextFilter() => currentFilter = (int)currentFilter + 1 == filterCount ? Filter.Normal : currentFilter + 1;

    public void SetCurrentFilter(Filter filter) => currentFilter = filter;

    public Filter GetCurrentFilter() => currentFilter;

    public static bool FilterUsesBlur(Filter filter) => PhotoPixels.FilterUsesBlur((int)filter, FilterName(filter));

    /// <summary>Develops read-back pixels (RGBA, top row first) into <see cref="finalTextureData"/>.</summary>
    public void LimitScreenshotToPhotoArea(byte[]? readBack) =>
        ApplyAndPostProcessPixels(PhotoPixels.FromReadBack(readBack, cutoutWidthClamped, cutoutHeightClamped), cutoutWidthClamped, cutoutHeightClamped);

    public void ApplyAndPostProcessPixels(Color[] pixels, int width, int height) =>
        finalTextureData = PhotoPixels.ApplyAndPostProcess(pixels, width, height, (int)currentFilter, FilterName(currentFilter), FilterUsesBlur(currentFilter));

    /// <summary>The pixel's colour through the camera's current filter.</summary>
    public Color ApplyCurrentFilter(int x, int y, Color colour) =>
        PhotoPixels.ApplyFilter((int)currentFilter, FilterName(currentFilter), x, y, colour, cutoutWidthClamped, cutoutHeightClamped);

    private static string FilterName(Filter filter) => Enum.IsDefined(filter) ? filter.ToString() : ((int)filter).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
