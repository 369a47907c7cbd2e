/// <summary>Deactivates its object on waking unless the build is for the platform it keeps.</summary>
public sealed class DisableBasedOnPlatform : Engine.Core.Component
{
    public enum Platform { Android = 0, iOS = 1 }

    public Platform keepEnabledOn;

    /// <summary>The platform of this build; the desktop build stands in for the Android one.</summary>
    public static Platform BuildPlatform = Platform.Android;

    protected override void Awake()
    {
        if (keepEnabledOn != BuildPlatform) Entity.SetActive(false);
    }
}
