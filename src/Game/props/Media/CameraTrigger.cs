using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Joins a photo camera to a picture screen and a printer: each finished photo shows on the screen, and every print
/// the printer hands out gets a copy of it. The print button shows whether a photo is ready and hides while the
/// printer has no prints left.
/// </summary>
public sealed class CameraTrigger : Component, IPhotoTaker
{
    public ScreenshotCamera? screenshotCamera;
    public DrawSurfacePrintout? pictureScreen;
    public Item? picturePrinter;
    public Engine.Rendering.Renderer? buttonRenderer;

    private ScreenshotCamera? heardCamera;
    private ObjectSpawner? heardSpawner;

    private ObjectSpawner? Spawner => picturePrinter.Alive() ? picturePrinter!.SpawnerComponent : null;
    private StatelessTappableObject? PrintButton => picturePrinter.Alive() ? picturePrinter!.StatelessTappable : null;

    protected override void OnEnable()
    {
        if (screenshotCamera.Alive()) { screenshotCamera!.ScreenshotTaken += OnPhotoTaken; heardCamera = screenshotCamera; }
        if (Spawner is { } spawner)
        {
            spawner.OnSpawnedItem += PicturePrinted;
            spawner.OnRestockedItem += UpdateButton;
            spawner.OnLoadedObjectSpawner += UpdateButton;
            heardSpawner = spawner;
        }
    }

    protected override void OnDisable()
    {
        if (heardCamera is not null) heardCamera.ScreenshotTaken -= OnPhotoTaken;
        if (heardSpawner is not null)
        {
            heardSpawner.OnSpawnedItem -= PicturePrinted;
            heardSpawner.OnRestockedItem -= UpdateButton;
            heardSpawner.OnLoadedObjectSpawner -= UpdateButton;
        }
        heardCamera = null;
        heardSpawner = null;
    }

    // Before the first photo the screen is folded away and the print button shows it has nothing to print.
    protected override void Start()
    {
        if (!pictureScreen.Alive() || pictureScreen!.HasTexture()) return;
        pictureScreen.Entity.SetActive(false);
        if (PrintButton?.Animator is { } animator)
        {
            animator.Jump(1);
            buttonRenderer = animator.GetComponentInChildren<Engine.Rendering.Renderer>(includeInactive: true);
        }
    }

    /// <summary>Moves the camera to the point and takes the photo from there.</summary>
    public void TakePhoto(Vector3 photoPosition)
    {
        if (screenshotCamera.Alive()) screenshotCamera!.Transform.Position = photoPosition;
        TakePhoto();
    }

    public void TakePhoto()
    {
        if (screenshotCamera.Alive()) StartRoutine(screenshotCamera!.TakeScreenShot(this));
    }

    /// <summary>A photo is finished: this trigger's shows on the screen and the print button lights.</summary>
    public void OnPhotoTaken(CameraTrigger trigger)
    {
        if (trigger != this || !pictureScreen.Alive()) return;
        pictureScreen!.Entity.SetActive(true);
        if (picturePrinter.Alive()) picturePrinter!.Entity.SetActive(true);
        screenshotCamera?.ApplyTextureToPrintout(pictureScreen);
        PrintButton?.Animator?.Jump(0);
    }

    /// <summary>A print came out: it carries the screen's photo.</summary>
    public void PicturePrinted(Item? item)
    {
        if (!item.Alive()) return;
        var printout = item!.GetComponentInChildren<DrawSurfacePrintout>(includeInactive: true);
        if (printout is null)
        {
            Log.Error(item.Name + " was expected to contain a DrawSurfacePrintout-component, but did not!");
            return;
        }
        if (pictureScreen.Alive())
        {
            var (w, h) = pictureScreen!.GetDimensions();
            printout.ApplyPixels(pictureScreen.GetPixels(), (int)w, (int)h);
        }
        UpdateButton();
    }

    /// <summary>The print button shows while prints are left, and is silent and hidden when none are.</summary>
    public void UpdateButton()
    {
        if (!buttonRenderer.Alive() && PrintButton?.Animator is { } animator) buttonRenderer = animator.GetComponentInChildren<Engine.Rendering.Renderer>(includeInactive: true);
        if (!buttonRenderer.Alive()) return;
        bool left = Spawner is { } spawner && spawner.GetRemainingSpawnCount() >= 1;
        buttonRenderer!.Enabled = left;
        if (PrintButton is { } button) button.TapSounds.Enabled = left;
    }
}
