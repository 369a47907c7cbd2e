/// <summary>The hair salon's shared machine sound.</summary>
public sealed class ResourcePackageHairsalon : ScenePackage<ResourcePackageHairsalon>
{
    public string? HairmachineScroll;
}
