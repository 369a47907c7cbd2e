using Engine.Core;
using PirnEngine;

/// <summary>Loads every frame of some frame animations once when its object starts, so their first playback does not stall.</summary>
public sealed class MeshAnimationPreloader : Component
{
    public MeshAnimationAsset?[] animations = [];

    protected override void Start()
    {
        // A drawing-less interface of its own: setting each frame loads it, and the object's own drawing stays as it is.
        var e = new Entity("Preloaded frames");
        e.SetActive(false);
        e.Transform.SetParent(Transform, keepWorld: false);
        var svg = e.AddComponent<SvgMeshInterface>();
        foreach (var animation in animations)
            foreach (var frame in animation?.frameReferences ?? [])
                svg.SetMesh(frame);
    }
}
