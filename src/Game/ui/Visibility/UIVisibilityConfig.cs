/// <summary>Which menus hide which: for each view, the open views and the onboarding blockers that hide it.</summary>
public sealed class UIVisibilityConfig
{
    public ConfigEntry[] entries = [];

    public ConfigEntry[] GetEntries() => entries;

    public sealed class ConfigEntry
    {
        public UIView UI;
        public UIView[] UIBlockers = [];
        public global::UIBlockers[] ExternalBlockers = [];
        /// <summary>False for a view whose feature this build does not have: its button stays hidden.</summary>
        public bool InThisBuild = true;
    }
}
