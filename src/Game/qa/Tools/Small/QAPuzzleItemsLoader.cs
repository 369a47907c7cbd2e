using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Drops a puzzle's items into the scene when it starts, so a tester can try the puzzle without finding them: each,
/// in order, a saved item below the camera's middle, scattered within two units.
/// </summary>
public sealed class QAPuzzleItemsLoader : ComponentContainer
{
    public const float DropBelow = 4f, ScatterRadius = 2f;

    public List<KimoPrefabReference> Items = new();

    public List<Item> Made { get; } = new();

    protected override void Start()
    {
        base.Start();
        if (Camera.Main is not { } camera) return;
        var centre = camera.Transform.Position;
        string? scene = DI.TryGet(out ICurrentSceneProvider scenes) ? scenes?.GetCurrentSceneName() : null;
        foreach (var reference in Items)
        {
            var scatter = InsideUnitCircle() * ScatterRadius;
            var at = new Vector3(centre.X + scatter.X, centre.Y - DropBelow + scatter.Y, 0f);
            if (ItemSpawning.SpawnSaved(reference, Entity.Scene, at, scene) is { } item) Made.Add(item);
        }
    }

    private static Vector2 InsideUnitCircle()
    {
        var random = Engine.GameRandom.Source;
        while (true)
        {
            var p = new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
