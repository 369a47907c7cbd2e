using Engine.Core;

/// <summary>Reports the start screen's entry and exit for its timing events.</summary>
public sealed class StartScreenTracking : Component
{
    protected override void Start() => DadaStartTracking.Entry(Entity.Scene.Name);

    protected override void OnDestroy() => DadaStartTracking.Exit();
}
