using System.Numerics;
using Engine.Rendering;
using static PlayroomShapes;

/// <summary>Draws the playroom itself: striped wall, wooden floor, a window with a sunny sky, a picture and a rug.</summary>
public static class RoomArt
{
    // Wall and floor reach well past the 16 x 10 view, so wider windows show more room, never the void.
    private const float Far = 30f;

    public static void Draw(ShapeRenderer r)
    {
        Wall(r);
        Floor(r);
        Window(r, 1.9f, 0.4f, 4f, 3.2f);
        Picture(r, -4.6f, 1f, 2.2f, 1.6f);
        Rug(r, 0.4f, -3.25f);
    }

    private static void Wall(ShapeRenderer r)
    {
        r.Rect(-Far, PlayroomLayout.FloorTop, 2 * Far, Far, new Color(1f, 0.92f, 0.8f));
        var stripe = new Color(1f, 0.87f, 0.74f);
        for (float x = -Far; x < Far; x += 1.2f) r.Rect(x, PlayroomLayout.FloorTop, 0.5f, Far, stripe);
        r.Rect(-Far, PlayroomLayout.FloorTop - 0.05f, 2 * Far, 0.35f, new Color(1f, 0.98f, 0.95f));
        r.Rect(-Far, PlayroomLayout.FloorTop - 0.08f, 2 * Far, 0.06f, new Color(0.86f, 0.74f, 0.66f));
    }

    private static void Floor(ShapeRenderer r)
    {
        float top = PlayroomLayout.FloorTop - 0.05f;
        r.Rect(-Far, -Far, 2 * Far, Far + top, new Color(0.87f, 0.66f, 0.44f));
        var seam = new Color(0.76f, 0.55f, 0.36f);
        int row = 0;
        for (float y = top - 0.9f; y > -7f; y -= 0.9f, row++)
        {
            r.Rect(-Far, y, 2 * Far, 0.05f, seam);
            // Plank ends staggered from row to row.
            float offset = row % 2 == 0 ? 0f : 1.6f;
            for (float x = -Far + offset; x < Far; x += 3.2f) r.Rect(x, y + 0.05f, 0.05f, 0.85f, seam);
        }
    }

    private static void Window(ShapeRenderer r, float x, float y, float w, float h)
    {
        var frame = new Color(1f, 1f, 1f);
        var curtain = new Color(1f, 0.62f, 0.72f);
        r.Rect(x - 0.15f, y - 0.15f, w + 0.3f, h + 0.3f, frame, 0.12f, Darker(frame, 0.85f));
        r.Rect(x, y, w, h, new Color(0.62f, 0.84f, 0.98f));
        r.Circle(x + w * 0.75f, y + h * 0.7f, 0.45f, new Color(1f, 0.86f, 0.3f));
        Cloud(r, x + w * 0.3f, y + h * 0.45f);
        r.Rect(x + w / 2 - 0.06f, y, 0.12f, h, frame);
        r.Rect(x, y + h / 2 - 0.06f, w, 0.12f, frame);
        r.Rect(x - 0.35f, y - 0.3f, w + 0.7f, 0.22f, frame, 0.08f, Darker(frame, 0.85f));
        // Curtains gathered at both sides.
        r.Poly(curtain, Darker(curtain), V(x - 0.6f, y + h + 0.35f), V(x + 0.5f, y + h + 0.35f), V(x + 0.05f, y + 0.6f), V(x - 0.55f, y - 0.1f));
        r.Poly(curtain, Darker(curtain), V(x + w - 0.5f, y + h + 0.35f), V(x + w + 0.6f, y + h + 0.35f), V(x + w + 0.55f, y - 0.1f), V(x + w - 0.05f, y + 0.6f));
        r.Rect(x - 0.75f, y + h + 0.3f, w + 1.5f, 0.14f, new Color(0.72f, 0.52f, 0.4f), 0.07f);
    }

    private static void Cloud(ShapeRenderer r, float x, float y)
    {
        var white = new Color(1f, 1f, 1f, 0.95f);
        r.Circle(x - 0.35f, y, 0.28f, white);
        r.Circle(x, y + 0.15f, 0.36f, white);
        r.Circle(x + 0.38f, y, 0.26f, white);
        r.Rect(x - 0.35f, y - 0.28f, 0.73f, 0.3f, white);
    }

    // A framed rainbow.
    private static void Picture(ShapeRenderer r, float x, float y, float w, float h)
    {
        r.Rect(x - 0.12f, y - 0.12f, w + 0.24f, h + 0.24f, new Color(0.56f, 0.78f, 0.62f), 0.06f, Line);
        r.Rect(x, y, w, h, new Color(0.98f, 0.98f, 1f));
        Color[] bands = [new(0.95f, 0.4f, 0.42f), new(1f, 0.7f, 0.3f), new(1f, 0.9f, 0.4f), new(0.45f, 0.8f, 0.5f), new(0.4f, 0.65f, 0.98f)];
        var centre = new Vector2(x + w / 2, y + 0.2f);
        for (int i = 0; i < bands.Length; i++)
        {
            float radius = 0.95f - i * 0.13f;
            var path = new Engine.Vector.VectorPath().Arc(centre, radius, 0f, MathF.PI).Close();
            r.AddShape(path, bands[i]);
        }
        r.AddShape(new Engine.Vector.VectorPath().Arc(centre, 0.3f, 0f, MathF.PI).Close(), new Color(0.98f, 0.98f, 1f));
    }

    private static void Rug(ShapeRenderer r, float x, float y)
    {
        r.Ellipse(x, y, 3.8f, 1.05f, new Color(0.55f, 0.5f, 0.9f), Darker(new Color(0.55f, 0.5f, 0.9f)), 0.06f);
        r.Ellipse(x, y, 3.3f, 0.82f, new Color(0.7f, 0.66f, 0.98f));
        r.Ellipse(x, y, 2.4f, 0.55f, null, new Color(1f, 0.95f, 0.7f), 0.08f);
        r.Ellipse(x, y, 1.2f, 0.28f, new Color(1f, 0.8f, 0.86f));
    }
}
