using System.Numerics;
using Engine.Core;
using Engine.Rendering;

// The floor tiles repeat endlessly: the one that left the screen on one side is moved to the other end.
public partial class SideWalkDraggingController
{
    /// <summary>Width of one tile in world units; the builder sets it from the tile's drawing.</summary>
    public float TileWidth { get => tileWidth; set => tileWidth = value; }

    public Transform? GetLeftMostTile() => Tiles.Count > 0 ? Tiles[0] : null;
    public Transform? GetRightMostTile() => Tiles.Count > 0 ? Tiles[^1] : null;
    public Transform? GetNextLeftMostTile() => Tiles.Count > 1 ? Tiles[1] : null;
    public Transform? GetNextRightMostTile() => Tiles.Count > 1 ? Tiles[^2] : null;

    private System.Collections.IEnumerator SetupTiles()
    {
        yield return Engine.Routines.Wait.NextFrame;
        LayOutTiles();
    }

    /// <summary>The tiles side by side, centred on the controller, overlapping by the safety offset.</summary>
    public void LayOutTiles()
    {
        if (Tiles.Count == 0 || tileWidth <= 0f) return;
        totalTilesWidth = tileWidth * Tiles.Count;
        float x = Transform.Position.X - totalTilesWidth / 2f;
        foreach (var tile in Tiles)
        {
            tile.Position = tile.Position with { X = x };
            x += tileWidth - SAFETY_OFFSET;
        }
    }

    public void UpdateWrapping()
    {
        if (Tiles.Count < 3 || tileWidth <= 0f || Camera.Main is not { } camera) return;
        float half = tileWidth / 2f;
        float screenLeft = camera.ViewportToWorldPoint(Vector2.Zero).X, screenRight = camera.ViewportToWorldPoint(Vector2.One).X;
        if (screenLeft > Tiles[1].Position.X + half)
        {
            var first = Tiles[0];
            first.LocalPosition = first.LocalPosition with { X = Tiles[^1].LocalPosition.X + (tileWidth - SAFETY_OFFSET) };
            Tiles.RemoveAt(0);
            Tiles.Add(first);
        }
        else if (screenRight < Tiles[^2].Position.X - half)
        {
            var last = Tiles[^1];
            last.LocalPosition = last.LocalPosition with { X = Tiles[0].LocalPosition.X - (tileWidth - SAFETY_OFFSET) };
            Tiles.RemoveAt(Tiles.Count - 1);
            Tiles.Insert(0, last);
        }
    }
}
