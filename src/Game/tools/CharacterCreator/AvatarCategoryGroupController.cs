using Engine.Core;
using Engine.Rendering;

/// <summary>A coloured block of the category strip: its buttons and drawers side by side, its backdrop as wide as they are.</summary>
public sealed class AvatarCategoryGroupController : Component, IUpdate
{
    public CollisionArea? collisionArea;
    public AvatarSubcategoryDrawerBG? background;
    public KimoHorizontalLayoutGroup? itemsLayoutGroup;
    public float Padding = 0.2f;

    public KimoView? GetListView() => itemsLayoutGroup?.GetKimoView();

    public void SetBackgroundColor(Color color) => background?.SetColor(color);

    public float Width => collisionArea?.GetWidth() ?? 0f;

    public void Update() => Refit();

    /// <summary>The block fits what it shows (a baby's strip has fewer buttons; a drawer grows as it opens).</summary>
    public void Refit()
    {
        float width = 2f * Padding, spacing = itemsLayoutGroup?.spacing ?? 0f;
        int shown = 0;
        if (GetListView() is { } list)
            foreach (var child in list.Transform.Children)
                if (child.Entity.ActiveSelf && child.Entity.GetComponent<KimoView>()?.rect is { } area)
                {
                    width += area.GetWidth();
                    shown++;
                }
        if (shown > 1) width += spacing * (shown - 1);
        SetWidth(collisionArea, width);
        if (GetListView()?.rect is { } items && items != collisionArea) SetWidth(items, width);
        background?.SetSize(width);
    }

    private static void SetWidth(CollisionArea? area, float width)
    {
        if (area is null) return;
        var rect = area.BoxTestRect;
        area.BoxTestRect = new CollisionArea.Rectangle(rect.BlPos, new System.Numerics.Vector2(width, rect.Size.Y));
    }
}
