/// <summary>A drawing that tells when it has written its shader values anew (its textures then need setting again).</summary>
public interface IShaderUpdateNotifier
{
    event Action? OnUpdatedShader;
}
