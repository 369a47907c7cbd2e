namespace Engine.Animation;

/// <summary>A component that shows one sprite chosen by its content path; clips switch it through this.</summary>
public interface ISpriteTarget
{
    /// <summary>Content path of the sprite shown, or null for none.</summary>
    string? SpritePath { get; set; }
}
