using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// The general sounds and effects the item features share: non-positional one-shots of the scene's general package
/// and its particle templates, made at a point and played. <see cref="FeatureEffectRequests"/> tells listeners (tests) what was asked.
/// </summary>
public static class FeatureEffects
{
    /// <summary>Plays a general clip (forced 2D, not looped, volume 1); silent when the scene ships no package or clip.</summary>
    public static void Sound(string slot, Func<ResourcePackageGeneral, string?> clip)
    {
        DI.GetOrAdd<FeatureEffectRequests>().Raise(slot);
        if (!ResourcePackageGeneral.Exists || ResourcePackageGeneral.Instance is not { } package || clip(package) is not { } path) return;
        if (AudioParams.Create(null, null, path: path) is { } sound) ISoundPlayer.Shared.PlayClip(sound, true);
    }

    /// <summary>As <see cref="Sound(string, Func{ResourcePackageGeneral, string?})"/>, at a pitch and after a delay in seconds.</summary>
    public static void Sound(string slot, Func<ResourcePackageGeneral, string?> clip, float pitch, float delay)
    {
        DI.GetOrAdd<FeatureEffectRequests>().Raise(slot);
        if (!ResourcePackageGeneral.Exists || ResourcePackageGeneral.Instance is not { } package || clip(package) is not { } path) return;
        if (AudioParams.Create(null, null, delay: delay, pitch: pitch, path: path) is { } sound) ISoundPlayer.Shared.PlayClip(sound, true);
    }

    /// <summary>Makes a general effect at the point and plays it; with a parent it follows it at the given local z.</summary>
    public static Entity? Effect(string slot, Func<ResourcePackageGeneral, Engine.Templates.Template?> template, Vector3 at, Transform? parent = null, float localZ = -1f)
    {
        DI.GetOrAdd<FeatureEffectRequests>().Raise(slot);
        if (!ResourcePackageGeneral.Exists || ResourcePackageGeneral.Instance is not { } package || template(package) is not { } t) return null;
        return Spawn(t, at, parent, localZ);
    }

    // The tops of the effects made here: an effect's cleanup ends at its top, never at the thing it follows.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Entity, Entity> EffectRoots = new();

    /// <summary>Whether the entity is the top of an effect made by <see cref="Spawn"/>.</summary>
    public static bool IsEffectRoot(Entity entity) => EffectRoots.TryGetValue(entity, out _);

    /// <summary>A copy of the template at the point, parented when asked, every particle system in it playing.</summary>
    public static Entity Spawn(Engine.Templates.Template template, Vector3 at, Transform? parent, float localZ)
    {
        var e = Engine.Templates.Templates.Instantiate(template, Engine.Scenes.SceneManager.ActiveScene, at, null);
        EffectRoots.AddOrUpdate(e, e);
        if (parent is not null)
        {
            e.Transform.SetParent(parent, keepWorld: true);
            var p = e.Transform.LocalPosition;
            e.Transform.LocalPosition = new Vector3(p.X, p.Y, localZ);
        }
        foreach (var ps in e.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) ps.Play();
        return e;
    }

    /// <summary>The world rectangle around a collision area's corners.</summary>
    public static Rect WorldRect(CollisionArea area)
    {
        var points = area.GetWorldPositions();
        if (points is null || points.Length == 0)
        {
            var c = area.Transform.Position;
            return new Rect(c.X, c.Y, 0f, 0f);
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Open overlap: rectangles that only touch at an edge do not overlap.</summary>
    public static bool OverlapsOpen(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
