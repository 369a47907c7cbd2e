/// <summary>Changes assets for live events that remote configuration switches on; no events run yet.</summary>
public sealed class AssetModificationService
{
}
