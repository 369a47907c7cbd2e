using System.Numerics;
using Engine.Core;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Characters;

/// <summary>
/// The landing stage with characters on it: each has a one-unit sit area at its feet, two hands, two legs and a
/// face; seats are chairs or beds with an overlap area over their top.
/// </summary>
internal sealed class CharacterStage : IDisposable
{
    public CharacterStage() => Stage = new LandingStage();

    public LandingStage Stage { get; }

    public Character Character(Vector2 at, string name = "Kid", Character.AgeSetting age = global::Character.AgeSetting.Kid, Action<Character>? setUp = null) =>
        Character<Character>(at, name, age, setUp);

    /// <summary>As <see cref="Character(Vector2, string, Character.AgeSetting, Action{Character})"/>, as a kind of character.</summary>
    public T Character<T>(Vector2 at, string name = "Kid", Character.AgeSetting age = global::Character.AgeSetting.Kid, Action<T>? setUp = null)
        where T : Character, new()
    {
        return Stage.Box<T>(at, name, setUp: c =>
        {
            var e = c.Entity;
            c.Age = age;
            var sit = e.AddComponent<CollisionArea>();
            sit.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.5f, 0f), new Vector2(1f, 1f));
            c.SitDetectionArea = sit;
            c.LeftHand = HandOn(c, Hand.Orientation.Left);
            c.RightHand = HandOn(c, Hand.Orientation.Right);
            c.LeftLegAnimator = e.AddComponent<LegAnimator>();
            c.RightLegAnimator = e.AddComponent<LegAnimator>();
            c.FaceAnimator = e.AddComponent<FaceAnimator>();
            c.Random = new Random(7);
            setUp?.Invoke(c);
        });
    }

    private static Hand HandOn(Character owner, Hand.Orientation side)
    {
        var e = new Entity(side + " hand");
        e.SetActive(false);
        e.Transform.SetParent(owner.Transform, keepWorld: false);
        var hand = e.AddComponent<Hand>();
        hand.HandOrientation = side;
        hand.Owner = owner;
        hand.HandArea = e.AddComponent<CollisionArea>();
        e.SetActive(true);
        return hand;
    }

    /// <summary>A seat two units wide whose top is at y 1, at depth <paramref name="z"/>, under a base object.</summary>
    public WorldSurface Seat(string name, float x, float z, SurfaceCollider.SurfaceType type = SurfaceCollider.SurfaceType.Chair)
    {
        var surface = Stage.Surface(name, new Vector2(x, 0.75f), new Vector2(2f, 0.5f), z, DepthSort.SortType.Base, type);
        var area = surface.Entity.AddComponent<CollisionArea>();
        area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-1f, -0.25f), new Vector2(2f, 1f));
        surface.SurfaceCollider!.OverlapDetectionArea = area;
        return surface;
    }

    public void Dispose() => Stage.Dispose();
}
