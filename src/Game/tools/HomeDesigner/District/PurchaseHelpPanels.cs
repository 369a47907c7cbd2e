using Engine.Core;

namespace HomeDesigner.District;

/// <summary>
/// The help panels the purchase handler slides in over the map ("HomeDesignerPurchaseHelpView"): one showing a newly
/// arrived template, one asking for a house for newly arrived furniture. They follow the map camera.
/// </summary>
public sealed class PurchaseHelpPanels : Component, ILateUpdate
{
    public const string ViewName = "HomeDesignerPurchaseHelpView";
    public const float ScreenDepth = KimoSceneUi.Depth - 14f;

    public Entity? templateHelp, furnitureHelp;
    public ScreenArt? templateIcon;

    public void LateUpdate() => HDScreenLayer.PlaceInView(Transform, ScreenDepth);
}
