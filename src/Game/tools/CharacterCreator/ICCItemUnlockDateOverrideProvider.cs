/// <summary>Release dates of creator features moved by configuration, by feature id.</summary>
public interface ICCItemUnlockDateOverrideProvider
{
    /// <summary>The moved release time of the feature in UTC ticks; false when its own date holds.</summary>
    bool TryGetAssetTimeTick(int assetID, out long dateTimeTick);
}
