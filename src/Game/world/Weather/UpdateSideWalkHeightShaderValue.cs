using Engine.Core;
using Engine.Rendering;

/// <summary>Publishes the sidewalk's world height as "_SideWalkHeight" every frame, for shaders that fade or cut at it (rain, puddles).</summary>
public sealed class UpdateSideWalkHeightShaderValue : Component, IUpdate
{
    public const string SideWalkHeightProperty = "_SideWalkHeight";

    private Transform? sideWalkTransform;

    protected override void Awake() => sideWalkTransform = Transform;

    public void Update()
    {
        if (sideWalkTransform is { IsDestroyed: false } t) ShaderGlobals.SetFloat(SideWalkHeightProperty, t.Position.Y);
    }
}
