using Engine.Core;

/// <summary>Reports the start screen's entry (with the scene the child came from) and exit for its timing events.</summary>
public sealed class DadaStartTrackingManager : Component
{
    protected override void Start() =>
        DadaStartTracking.Entry(DI.TryGet(out ILoadingManager loading) ? loading?.GetPreviousScene(0) : null);

    protected override void OnDestroy() => DadaStartTracking.Exit();
}
