/// <summary>Names of remote-configuration values read across the game.</summary>
public static class RemoteConfigKeys
{
    /// <summary>
    /// The string is the key a lookup receives, and here it differs from the constant's name. As a
    /// const it is compiled into each assembly that uses it, so a changed text reaches them only
    /// when they are rebuilt.
    /// </summary>
    public const string CC_UNSEEN_CONTENT_ENABLED_FIREBASE_KEY = "CC_NEW_CONTENT_HIGHLIGHTING";
    public const string VENU_INVENTORY = "VENU_INVENTORY";
    public const string NPE_ENABLED = "NPE_ENABLED";
    public const string NPE_GROUP = "NPE_GROUP";
    public const string WEATHER_ENABLED = "WEATHER_ENABLED";
    public const string WEATHER_INTRO_EVENT = "WEATHER_INTRO_EVENT";
    public const string FEATURE_TUTORIAL_ENABLED = "FEATURE_TUTORIAL_ENABLED";
    public const string FEATURE_TUTORIAL_GROUP = "FEATURE_TUTORIAL_GROUP";
    public const string ACCOUNTS_ENABLED = "ACCOUNTS_ENABLED";
    public const string CHARACTER_ANIMATIONS_ENABLED = "CHARACTER_ANIMATIONS_ENABLED";

    /// <summary>The microphone lip-sync of the expression menu.</summary>
    public static class Talking
    {
        /// <summary>
        /// The key is this bare, mixed-case text: neither the class name nor "Config" is part of
        /// it, so it cannot be derived from the identifier.
        /// </summary>
        public const string Config = "TalkingFeatureConfiguration";
    }
}
