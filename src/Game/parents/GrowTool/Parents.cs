using Engine.Core;
using Engine.Settings;

namespace Kimo.GrowTool;

/// <summary>The for-parents tile: the user's switch and showing and hiding the tile through the bridge.</summary>
public sealed class Parents : Component
{
    public const string ParentsPrefsKey = "parents_enabled";

    public string? Error { get; private set; }

    /// <summary>Any value but 0 counts as on; on when never set.</summary>
    public bool ForParentsEnabled => SettingsStore.Current.GetInt(ParentsPrefsKey, 1) != 0;

    public string? ImageUrl => Controller.Existing is null ? null : Kimo.Platform.Runtime.PlatformAPI.Instance.GetRuntimePlatformData().ParentsURL;

    public void TurnContentOn(bool animated)
    {
        if (ForParentsEnabled) Controller.Existing?.Native.ShowParentsTile(false);
    }

    public void TurnContentOff(bool animated) => Controller.Existing?.Native.HideParentsTile(false);

    public void Clear() => Error = null;

    public void Load() { }
}
