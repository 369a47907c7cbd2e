namespace Engine.Rendering;

/// <summary>
/// A component told when a renderer on its entity comes into or leaves a camera's view (for example to
/// pause work nobody can see).
/// </summary>
public interface IVisibilityReceiver
{
    void OnBecameVisible(Renderer renderer, Camera camera);
    void OnBecameInvisible(Renderer renderer, Camera camera);
}
