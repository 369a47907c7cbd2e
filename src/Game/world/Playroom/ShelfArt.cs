using Engine.Rendering;
using static PlayroomShapes;

/// <summary>Draws the wall shelf: a wooden board on two brackets, its top at the shelf height.</summary>
public static class ShelfArt
{
    public static void Draw(ShapeRenderer r, float width, float thickness)
    {
        var wood = new Color(0.78f, 0.55f, 0.38f);
        r.Poly(Darker(wood, 0.85f), Line, V(-width / 2 + 0.35f, -thickness), V(-width / 2 + 0.6f, -thickness), V(-width / 2 + 0.6f, -0.6f));
        r.Poly(Darker(wood, 0.85f), Line, V(width / 2 - 0.35f, -thickness), V(width / 2 - 0.6f, -thickness), V(width / 2 - 0.6f, -0.6f));
        r.Rect(-width / 2, -thickness, width, thickness, wood, 0.05f, Line);
        r.Rect(-width / 2 + 0.08f, -0.05f, width - 0.16f, 0.03f, new Color(0.9f, 0.7f, 0.52f));
    }
}
