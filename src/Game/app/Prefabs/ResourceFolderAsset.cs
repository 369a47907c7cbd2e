/// <summary>An asset named by its resource path, loaded when asked.</summary>
public sealed class ResourceFolderAsset
{
    public string assetPath { get; set; } = "";
    public string assetGUID { get; set; } = "";

    public T? Load<T>() where T : class => Engine.Resources.Resources.LoadData<T>(assetPath);

    /// <summary>The picture at the path among the built-in resources, as a sprite of the whole image; null when none.</summary>
    public Engine.Rendering.Sprite? Load() =>
        Engine.Resources.Resources.LoadTexture(assetPath) is { } texture ? new Engine.Rendering.Sprite(texture, name: assetPath) : null;

    public Task<T?> LoadAsync<T>() where T : class => Task.FromResult(Load<T>());
}

/// <summary>One asset in several resolutions, one path per resolution.</summary>
public sealed class MultiResolutionResourceFolderAsset
{
    public int NumberOfAssets { get; set; }
    public string[] assetPaths { get; set; } = [];
    public string[] assetGUIDs { get; set; } = [];

    public T? Load<T>(int index) where T : class => Engine.Resources.Resources.LoadData<T>(assetPaths[index]);

    public Task<T?> LoadAsync<T>(int index) where T : class => Task.FromResult(Load<T>(index));
}
