using Engine.Core;

/// <summary>Drives the shared scene lighting's job: started every frame, completed every late frame.</summary>
public sealed class SceneLightingJobUpdate : Component, IUpdate, ILateUpdate
{
    public void Update() => SceneLighting.Instance?.UpdateJob();

    public void LateUpdate() => SceneLighting.Instance?.LateUpdateJob();
}
