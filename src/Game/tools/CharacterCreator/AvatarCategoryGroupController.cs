using Engine.Core;
using Engine.Rendering;

/// <summary>A coloured block of the category strip: its buttons side by side, its backdrop as wide as they are.</summary>
public sealed class AvatarCategoryGroupController : Component
{
    public Entity? background;
    public CollisionArea? collisionArea;
    public float ButtonWidth = 1.2f, Padding = 0.2f;

    public void SetBackgroundColor(Color color) => CreatorArt.Tint(background, color);

    /// <summary>The block fits the buttons shown (a baby's strip has fewer).</summary>
    public void Refit()
    {
        int shown = 0;
        foreach (var child in Transform.Children)
            if (child.Entity.ActiveSelf && child.Entity.GetComponent<AvatarFeatureCategoryButtonController>() is not null) shown++;
        float width = shown * ButtonWidth + 2f * Padding;
        if (collisionArea is { } area)
        {
            var rect = area.BoxTestRect;
            area.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-width / 2f, rect.BlPos.Y), new System.Numerics.Vector2(width, rect.Size.Y));
        }
        if (background is not null) background.Transform.LocalScale = background.Transform.LocalScale with { X = width / 2f };
    }
}
