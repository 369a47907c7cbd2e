using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>
/// The layers tiles draw their pictures with, shared by every picture builder: a picture cleared gives its layers
/// back here and the next one takes them, so scrolling and turning tabs makes no new layers once the pool is warm.
/// Idle layers wait under an inactive holder in the scene they were made in; a new scene starts a new holder.
/// </summary>
public sealed class SvgLayerPool
{
    public const int PreFilledLayers = 20;

    /// <summary>The layers' template (the catalogue names it); plain layers without one.</summary>
    public string? LayerTemplate;

    private readonly Stack<Entity> idle = new();
    private Entity? holder;

    public int IdleCount => idle.Count(e => e.Alive());

    private Entity Holder(Scene scene)
    {
        if (holder.Alive() && holder!.Scene == scene) return holder;
        idle.Clear();
        holder = new Entity("SvgPool", scene);
        holder.SetActive(false);
        for (int i = 0; i < PreFilledLayers; i++) Give(NewLayer(scene));
        return holder;
    }

    /// <summary>An idle layer of the scene, or a new one when none is left.</summary>
    public Entity Take(Scene scene)
    {
        Holder(scene);
        while (idle.Count > 0)
            if (idle.Pop() is { } layer && layer.Alive()) return layer;
        Log.Warning(string.Format("No more objects in {0}! Spawning a new one", "SvgPool"));
        return NewLayer(scene);
    }

    private Entity NewLayer(Scene scene) =>
        LayerTemplate is { Length: > 0 } path && Engine.Templates.Templates.Load(path) is { } template
            ? Engine.Templates.Templates.Instantiate(template, scene, System.Numerics.Vector3.Zero, null)
            : new Entity("Art", scene);

    /// <summary>Back to the pool, put away under the holder with its place undone.</summary>
    public void Give(Entity layer)
    {
        layer.Transform.SetParent(Holder(layer.Scene).Transform, keepWorld: false);
        layer.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        layer.Transform.LocalScale = System.Numerics.Vector3.One;
        layer.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        idle.Push(layer);
    }
}
