using Engine.Core;

// Who sleeps on a bed of a location's room, where a sleeper lies on the bed without being attached to it.
public partial class WorldSurface
{
    /// <summary>A character other than <paramref name="newcomer"/> lying asleep on this bed; null when there is none.</summary>
    public Character? SleeperOtherThan(PlaysetObject? newcomer)
    {
        if (Kind != SurfaceCollider.SurfaceType.Bed || SurfaceCollider?.OverlapDetectionArea is not { } bed) return null;
        // By index: the bed's cover asks every frame.
        var all = Character.AllInScene;
        for (int i = 0; i < all.Count; i++)
        {
            var character = all[i];
            if (character != newcomer && character.Alive() && character.Entity.Scene == Entity.Scene && character.Entity.ActiveInHierarchy
                && character.IsLyingDown && character.SitDetectionArea is { } area && area.Touches(bed))
                return character;
        }
        return null;
    }
}
