/// <summary>No visibility configuration ships yet, so no group is ever switched.</summary>
public sealed class UIVisibilityService : IUIVisibilityService
{
    public const string ConfigResource = "UIVisibilityConfig";
}
