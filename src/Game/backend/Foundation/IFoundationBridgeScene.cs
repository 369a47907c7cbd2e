namespace Game.Foundation.Bridge;

/// <summary>
/// What the bridge asks of the loaded scenes; the composition root registers the answer, which knows the globe map,
/// the character pool and the sidewalk that the bridge sits below.
/// </summary>
public interface IFoundationBridgeScene
{
    /// <summary>True while the globe map scene is loaded.</summary>
    bool IsGlobeMapLoaded { get; }

    /// <summary>The saved containers of the loaded scenes (inactive ones too) that are not pooled, then the sidewalk's two.</summary>
    IEnumerable<ComponentContainer> GetVerifiableContainers();
}
