using Engine.Core;
using Engine.Rendering;

namespace Tracking.Impression;

/// <summary>
/// The camera the shop's cards are seen through: the registered GUI camera, else the main camera, which draws the
/// shop where no GUI camera was registered (the desktop build registers none).
/// </summary>
public sealed class ShopGuiCamera : IGuiCameraProvider
{
    private readonly IGuiCameraProvider? registered;

    private ShopGuiCamera(IGuiCameraProvider? registered) => this.registered = registered;

    public static IGuiCameraProvider Provider() => new ShopGuiCamera(DI.TryGet(out IGuiCameraProvider provider) ? provider : null);

    public Camera? GuiCamera => registered?.GuiCamera ?? Camera.Main;

    public Action<Camera>? OnGuiCameraUpdated
    {
        get => registered?.OnGuiCameraUpdated;
        set { if (registered is not null) registered.OnGuiCameraUpdated = value; }
    }

    public void RegisterGuiCamera(Camera? guiCamera) => registered?.RegisterGuiCamera(guiCamera);

    public void DeregisterGuiCamera() => registered?.DeregisterGuiCamera();
}
