using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// A check scene for depth sorting, built in code: overlapping blocks that stand lower on the screen must cover the
/// ones behind them, and a table whose parts stack around it (a leg behind, a top ahead, a sticker on the leg that is
/// sorted to the front of the whole table) carries a cup put on it. Opens alone with "--scene DepthStack".
/// </summary>
public static class DepthStackScene
{
    public const string Name = "DepthStack";

    private static readonly Color Paper = new(1f, 0.95f, 0.86f);
    private static readonly Color Ink = new(0.36f, 0.24f, 0.28f);

    public static void Build(Scene scene)
    {
        var camera = Camera.AddMain(scene, Paper);

        // A staircase of blocks: each one lower and further right covers part of the one before.
        Color[] candy = [new(0.42f, 0.66f, 1f), new(0.4f, 0.8f, 0.6f), new(1f, 0.74f, 0.25f), new(1f, 0.55f, 0.5f)];
        for (int i = 0; i < candy.Length; i++)
            Base(scene, "Block" + i, new Vector2(-6.2f + i * 0.9f, 2.2f - i * 0.9f), new Vector2(2f, 2f), candy[i]);

        var table = Base(scene, "Table", new Vector2(3f, -2.5f), new Vector2(0.1f, 0.1f), null);
        Part(table, "Leg", new Vector2(-1.4f, 0.9f), new Vector2(0.5f, 2f), new Color(0.62f, 0.42f, 0.3f), DepthSort.SortOrder.BehindParent, out var leg);
        Part(table, "Top", new Vector2(0f, 2f), new Vector2(4.4f, 0.6f), new Color(0.87f, 0.6f, 0.4f), DepthSort.SortOrder.AheadParent, out _);
        // Hangs under the leg, yet is sorted to the front of the whole table: it shows over the table top.
        Part(leg, "Sticker", new Vector2(0f, 1.05f), new Vector2(0.9f, 0.5f), new Color(0.72f, 0.56f, 1f), DepthSort.SortOrder.Front, out _);

        var cup = Base(scene, "Cup", new Vector2(3.4f, -0.2f), new Vector2(1f, 1.1f), new Color(1f, 0.56f, 0.78f));
        table.AttachChild(cup, false);
    }

    // A free-standing base: its sort area is its drawn box, standing on its bottom middle.
    private static ComponentContainer Base(Scene scene, string name, Vector2 bottomMiddle, Vector2 size, Color? fill)
    {
        var e = new Entity(name, scene);
        e.SetActive(false);
        e.Transform.Position = new Vector3(bottomMiddle, 0f);
        var area = e.AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-size.X / 2f, 0f), size);
        if (fill is { } colour) e.AddComponent<ShapeRenderer>().Rect(-size.X / 2f, 0f, size.X, size.Y, colour, 0.25f, Ink);
        var cc = e.AddComponent<ComponentContainer>();
        cc.DepthSorting = new DepthSort { SortingType = DepthSort.SortType.Base, SortArea = area };
        e.SetActive(true);
        cc.StartLoadingSetup();
        return cc;
    }

    private static void Part(ComponentContainer parent, string name, Vector2 centre, Vector2 size, Color fill, DepthSort.SortOrder order, out ComponentContainer part)
    {
        var e = new Entity(name);
        e.SetActive(false);
        e.Transform.SetParent(parent.Transform, keepWorld: false);
        e.Transform.LocalPosition = new Vector3(centre, 0f);
        e.AddComponent<ShapeRenderer>().Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y, fill, 0.15f, Ink);
        part = e.AddComponent<ComponentContainer>();
        part.DepthSorting = new DepthSort { SortingType = DepthSort.SortType.Internal, SortInHierarchy = order };
        e.SetActive(true);
    }
}
