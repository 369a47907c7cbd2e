/// <summary>
/// Reads ahead, on the worker that imports the next scene's drawings while the loading screen fades in, what its build
/// and Start calls would otherwise read on the main thread the first time (data tables, compiled save accessors).
/// Everything it does must be safe beside the main thread, which reads the same things itself when they are not in yet.
/// </summary>
public interface ISceneWarmUp
{
    void WarmUp(string sceneTitle);
}
