using System.Numerics;
using Engine.Rendering;
using static PlayroomShapes;

/// <summary>
/// Draws each toy from simple shapes, with its origin at the middle of its bottom edge, and names the box a
/// finger can take it by.
/// </summary>
public static class ToyArt
{
    private static readonly Color Fur = new(0.76f, 0.52f, 0.32f);
    private static readonly Color Cream = new(0.98f, 0.86f, 0.68f);
    private static readonly Color Eye = new(0.22f, 0.14f, 0.16f);
    private static readonly Color Cherry = new(0.93f, 0.27f, 0.36f);
    private static readonly Color Sun = new(1f, 0.84f, 0.3f);
    private static readonly Color Sky = new(0.62f, 0.84f, 0.98f);
    private static readonly Color Leafy = new(0.36f, 0.72f, 0.4f);

    /// <summary>The touch box of a kind: bottom-left corner and size, around the drawing.</summary>
    public static (Vector2 BottomLeft, Vector2 Size) Box(ToyKind kind) => kind switch
    {
        ToyKind.Teddy => (V(-0.8f, 0f), V(1.6f, 2.1f)),
        ToyKind.Ball => (V(-0.58f, 0f), V(1.16f, 1.16f)),
        ToyKind.Cake => (V(-0.85f, 0f), V(1.7f, 1.6f)),
        ToyKind.Lamp => (V(-0.65f, 0f), V(1.3f, 3.2f)),
        ToyKind.Car => (V(-1f, 0f), V(2f, 1.05f)),
        ToyKind.Plant => (V(-0.65f, 0f), V(1.3f, 2f)),
        _ => (V(-0.5f, 0f), V(1f, 1f)),
    };

    /// <summary>Adds the kind's shapes to the renderer, back to front.</summary>
    public static void Draw(ToyKind kind, ShapeRenderer r)
    {
        switch (kind)
        {
            case ToyKind.Teddy: Teddy(r); break;
            case ToyKind.Ball: Ball(r); break;
            case ToyKind.Cake: Cake(r); break;
            case ToyKind.Lamp: Lamp(r); break;
            case ToyKind.Car: Car(r); break;
            case ToyKind.Plant: Plant(r); break;
        }
    }

    private static void Teddy(ShapeRenderer r)
    {
        r.Ellipse(-0.56f, 0.78f, 0.2f, 0.33f, Fur, Line);
        r.Ellipse(0.56f, 0.78f, 0.2f, 0.33f, Fur, Line);
        r.Ellipse(-0.34f, 0.14f, 0.3f, 0.15f, Fur, Line);
        r.Ellipse(0.34f, 0.14f, 0.3f, 0.15f, Fur, Line);
        r.Ellipse(0f, 0.64f, 0.55f, 0.58f, Fur, Line);
        r.Ellipse(0f, 0.58f, 0.32f, 0.36f, Cream);
        r.Circle(-0.36f, 1.86f, 0.18f, Fur, Line);
        r.Circle(0.36f, 1.86f, 0.18f, Fur, Line);
        r.Circle(-0.36f, 1.86f, 0.09f, Cream);
        r.Circle(0.36f, 1.86f, 0.09f, Cream);
        r.Circle(0f, 1.5f, 0.46f, Fur, Line);
        r.Ellipse(0f, 1.38f, 0.21f, 0.16f, Cream);
        r.Ellipse(0f, 1.45f, 0.08f, 0.055f, Eye);
        r.Circle(-0.17f, 1.62f, 0.06f, Eye);
        r.Circle(0.17f, 1.62f, 0.06f, Eye);
        // A red bow tie under the chin.
        r.Poly(Cherry, Line, V(0f, 1.08f), V(-0.26f, 1.2f), V(-0.26f, 0.96f));
        r.Poly(Cherry, Line, V(0f, 1.08f), V(0.26f, 1.2f), V(0.26f, 0.96f));
        r.Circle(0f, 1.08f, 0.06f, Cherry, Line);
    }

    private static void Ball(ShapeRenderer r)
    {
        r.Circle(0f, 0.56f, 0.56f, new Color(0.95f, 0.33f, 0.38f));
        r.Ellipse(0f, 0.56f, 0.34f, 0.56f, new Color(1f, 0.97f, 0.9f));
        r.Ellipse(0f, 0.56f, 0.13f, 0.56f, new Color(0.33f, 0.6f, 0.95f));
        r.Circle(0f, 0.56f, 0.56f, null, Line);
        r.Ellipse(-0.25f, 0.82f, 0.1f, 0.07f, new Color(1f, 1f, 1f, 0.85f));
    }

    private static void Cake(ShapeRenderer r)
    {
        r.Ellipse(0f, 0.1f, 0.82f, 0.11f, new Color(0.92f, 0.96f, 1f), Line);
        r.Rect(-0.6f, 0.14f, 1.2f, 0.7f, new Color(1f, 0.72f, 0.8f), 0.08f, Line);
        r.Rect(-0.6f, 0.44f, 1.2f, 0.08f, new Color(1f, 0.96f, 0.9f));
        r.Rect(-0.65f, 0.78f, 1.3f, 0.18f, new Color(1f, 0.98f, 0.95f), 0.09f, Line);
        foreach (float x in new[] { -0.45f, -0.15f, 0.18f, 0.47f }) r.Circle(x, 0.77f, 0.08f, new Color(1f, 0.98f, 0.95f));
        r.Circle(-0.3f, 0.3f, 0.04f, Sun);
        r.Circle(0.1f, 0.65f, 0.04f, new Color(0.33f, 0.6f, 0.95f));
        r.Circle(0.35f, 0.28f, 0.04f, Leafy);
        r.Rect(-0.055f, 0.95f, 0.11f, 0.36f, new Color(0.45f, 0.68f, 1f), 0.02f, Line, 0.03f);
        r.Ellipse(0f, 1.43f, 0.08f, 0.14f, new Color(1f, 0.58f, 0.2f));
        r.Ellipse(0f, 1.4f, 0.04f, 0.07f, new Color(1f, 0.93f, 0.45f));
    }

    private static void Lamp(ShapeRenderer r)
    {
        r.Circle(0f, 2.62f, 0.95f, new Color(1f, 0.95f, 0.6f, 0.22f));
        r.Ellipse(0f, 0.09f, 0.46f, 0.11f, new Color(0.32f, 0.6f, 0.62f), Line);
        r.Rect(-0.055f, 0.1f, 0.11f, 2.3f, new Color(0.55f, 0.5f, 0.56f), 0f, Line, 0.03f);
        r.Rect(0.24f, 1.95f, 0.02f, 0.4f, new Color(0.55f, 0.5f, 0.56f));
        r.Circle(0.25f, 1.93f, 0.05f, Sun);
        r.Poly(Sun, Line, V(-0.62f, 2.3f), V(0.62f, 2.3f), V(0.38f, 3.15f), V(-0.38f, 3.15f));
        r.Poly(new Color(1f, 0.66f, 0.3f), null, V(-0.55f, 2.52f), V(0.55f, 2.52f), V(0.52f, 2.62f), V(-0.52f, 2.62f));
    }

    private static void Car(ShapeRenderer r)
    {
        var red = new Color(0.95f, 0.36f, 0.3f);
        r.Poly(red, Line, V(-0.55f, 0.58f), V(0.45f, 0.58f), V(0.24f, 0.98f), V(-0.38f, 0.98f));
        r.Poly(Sky, null, V(-0.44f, 0.62f), V(-0.1f, 0.62f), V(-0.1f, 0.9f), V(-0.33f, 0.9f));
        r.Poly(Sky, null, V(0f, 0.62f), V(0.35f, 0.62f), V(0.19f, 0.9f), V(0f, 0.9f));
        r.Rect(-0.98f, 0.2f, 1.96f, 0.44f, red, 0.16f, Line);
        r.Circle(0.86f, 0.46f, 0.065f, Sun);
        r.Rect(-0.98f, 0.34f, 0.16f, 0.08f, new Color(1f, 0.9f, 0.85f), 0.03f);
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            r.Circle(x, 0.21f, 0.21f, new Color(0.28f, 0.26f, 0.32f), Line);
            r.Circle(x, 0.21f, 0.08f, new Color(0.85f, 0.85f, 0.9f));
        }
    }

    private static void Plant(ShapeRenderer r)
    {
        var dark = Darker(Leafy);
        r.Leaf(V(0f, 0.75f), V(-0.58f, 1.45f), 0.18f, dark);
        r.Leaf(V(0f, 0.75f), V(0.6f, 1.5f), 0.18f, dark);
        r.Leaf(V(0f, 0.75f), V(-0.25f, 1.95f), 0.2f, Leafy);
        r.Leaf(V(0f, 0.75f), V(0.28f, 1.9f), 0.2f, Leafy);
        r.Leaf(V(0f, 0.75f), V(0.02f, 1.4f), 0.16f, new Color(0.5f, 0.82f, 0.45f));
        var pot = new Color(0.88f, 0.5f, 0.34f);
        r.Poly(pot, Line, V(-0.38f, 0f), V(0.38f, 0f), V(0.48f, 0.68f), V(-0.48f, 0.68f));
        r.Rect(-0.54f, 0.62f, 1.08f, 0.18f, Darker(pot, 0.9f), 0.05f, Line);
    }
}
