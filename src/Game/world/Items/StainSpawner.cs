using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Builds the stain a thing leaves on a surface: a picture of the stain set at a random quarter turn under the thing's
/// ground box, a little wider than the thing, in its colour a little see-through. The decal is not yet on a receiver.
/// </summary>
public static class StainSpawner
{
    public const float decalWidthMultiplier = 1.2f;
    public const float decalHeight = 0.4f;
    public const float particleSpawnZOffset = 0.1f;
    /// <summary>A new stain's alpha is its colour's times this.</summary>
    public const float AlphaOfColour = 0.8f;

    /// <summary>The sprite's up and right for a quarter turn (0 to 3); null for any other value.</summary>
    public static (Vector3 Up, Vector3 Right)? Turn(int rotation) => rotation switch
    {
        0 => (new Vector3(0, 1, 0), new Vector3(1, 0, 0)),
        1 => (new Vector3(-1, 0, 0), new Vector3(0, 1, 0)),
        2 => (new Vector3(0, -1, 0), new Vector3(-1, 0, 0)),
        3 => (new Vector3(1, 0, 0), new Vector3(0, -1, 0)),
        _ => null,
    };

    /// <summary>The decal's size for a quarter turn: the stain lies <paramref name="width"/> wide and 0.4 high on the surface.</summary>
    public static Rect Size(int rotation, float width) =>
        rotation % 2 == 0 ? new Rect(0f, 0f, width, decalHeight) : new Rect(0f, 0f, decalHeight, width);

    /// <summary>The stain of <paramref name="creator"/> on <paramref name="target"/>, with its splash; a sound when a clip is given.</summary>
    public static Decals.Decal Spawn(Transform target, Item creator, Color colour, string? clip = null)
    {
        if (clip is not null) FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Stain), _ => clip);
        var sprites = StainSettings.Instance.DefaultSprites;
        int spriteIndex = sprites.Count > 0 ? Engine.GameRandom.Range(0, sprites.Count) : 0;
        var box = creator.WorldCollisionDetector?.GroundCollisionBox;
        var rect = box is not null ? FeatureEffects.WorldRect(box) : new Engine.Core.Rect(creator.Transform.Position.X, creator.Transform.Position.Y, 0f, 0f);
        float width = rect.Width * decalWidthMultiplier;
        int rotation = Engine.GameRandom.Range(0, 4);
        var (up, right) = Turn(rotation)!.Value;
        var bottom = new Vector3(rect.X + rect.Width / 2f, box?.GetBottomWorldPoint().Y ?? rect.Y, 0f);
        var local = target.InverseTransformPoint(bottom);
        var position = new Vector3(local.X, local.Y, target.InverseTransformPoint(target.Position).Z);
        PlayStainParticleEffect(target, position, colour);
        return new Decals.Decal
        {
            index = 0,
            position = position,
            color = colour with { A = colour.A * AlphaOfColour },
            size = Size(rotation, width),
            up = up,
            right = right,
            sprite = sprites.Count > 0 ? sprites[spriteIndex] : null,
            spriteIndex = spriteIndex,
            rotation = rotation,
        };
    }

    /// <summary>The splash in the stain's colour, just in front of the surface.</summary>
    public static void PlayStainParticleEffect(Transform target, Vector3 localPosition, Color colour)
    {
        var at = target.TransformPoint(localPosition with { Z = 0f });
        var z = target.LocalPosition.Z - particleSpawnZOffset;
        var splash = StainSettings.Instance.Particles is { } settings ? FeatureEffects.Spawn(settings, at, target, z)
            : FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_FoodMush), p => p.Pfx_FoodMush, at, target, z);
        if (splash is null) return;
        foreach (var particles in splash.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)) particles.StartColor = colour;
    }
}
