using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace HomeDesigner.District;

/// <summary>
/// The help panels the purchase handler slides in over the map ("HomeDesignerPurchaseHelpView"): one showing a newly
/// arrived template, one asking for a house for newly arrived furniture. They follow the map camera.
/// </summary>
public sealed class PurchaseHelpPanels : Component, ILateUpdate
{
    public const string ViewName = "HomeDesignerPurchaseHelpView";
    public const float LayoutCameraSize = 5f, ScreenDepth = KimoSceneUi.Depth - 14f;

    public Entity? templateHelp, furnitureHelp;
    public ScreenArt? templateIcon;

    public void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        var at = camera.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, ScreenDepth);
        float s = camera.OrthographicSize / LayoutCameraSize;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
