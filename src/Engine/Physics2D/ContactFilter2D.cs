namespace Engine.Physics2D;

/// <summary>
/// Which colliders a query sees. Every field left unset lets everything through, so <c>default</c> means
/// all layers, triggers as <see cref="Physics2D.QueriesHitTriggers"/> says, any depth.
/// </summary>
public readonly record struct ContactFilter2D
{
    /// <summary>Bit per entity layer; unset means every layer.</summary>
    public int? LayerMask { get; init; }

    /// <summary>Whether triggers count; unset follows <see cref="Physics2D.QueriesHitTriggers"/>.</summary>
    public bool? HitTriggers { get; init; }

    /// <summary>Nearest world z (smaller is nearer) a collider may have; unset means no limit.</summary>
    public float? MinDepth { get; init; }

    /// <summary>Farthest world z a collider may have; unset means no limit.</summary>
    public float? MaxDepth { get; init; }

    /// <summary>A filter on the given layer mask alone.</summary>
    public static ContactFilter2D Layers(int layerMask) => new() { LayerMask = layerMask };

    /// <summary>Layer and trigger test, cheap enough to run before the collider's shape is looked at.</summary>
    internal bool Accepts(Collider2D collider)
    {
        if (LayerMask is int mask && (mask & (1 << collider.Entity.Layer)) == 0) return false;
        return !collider.IsTrigger || (HitTriggers ?? Physics2D.QueriesHitTriggers);
    }

    internal bool AcceptsDepth(float depth) =>
        !(MinDepth is float min && depth < min) && !(MaxDepth is float max && depth > max);
}
