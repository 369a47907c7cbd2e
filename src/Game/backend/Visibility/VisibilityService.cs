/// <summary>The newer visibility service; no visibility identities ship yet, so it tracks nothing.</summary>
public sealed class VisibilityService : IVisibilityService
{
    public const string IdsResourceFolder = "UIVisibilityIds";
}
