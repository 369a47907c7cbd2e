using Engine.Core;

namespace Kimo.GrowTool;

/// <summary>The settings tile, shown and hidden through the bridge.</summary>
public sealed class Settings : Component
{
    public void TurnContentOn(bool animated) => Controller.Existing?.Native.ShowSettingsTile();
    public void TurnContentOff(bool animated) => Controller.Existing?.Native.HideSettingsTile();
    public void Clear() { }
}
