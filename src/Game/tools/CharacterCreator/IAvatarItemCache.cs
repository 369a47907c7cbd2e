/// <summary>Lends the hat and mask items that creator figures wear, and takes them back for the next figure.</summary>
public interface IAvatarItemCache
{
    /// <summary>An item of the feature; null (logged) when its template cannot be made.</summary>
    AvatarItem? AcquireItem(CharacterFeatureItemAsset asset);

    void ReturnItem(AvatarItem item);
}
