/*
 * Checks the cast queries against brute force: 150 seeded scenes hold one random collider apiece,
 * and a disc or box cast plus a ray are sent at it. FirstTrue walks the same path in small steps
 * using the overlap queries, and Agree compares the distance it finds with the cast's. Mismatches
 * are gathered as text and asserted once after the loop, so one run shows them together.
 */
using System.Numerics;
using Engine.Physics2D;
using static Engine.Tests.Physics2D.Colliders;
using Physics = Engine.Physics2D.Physics2D;

namespace Engine.Tests.Physics2D;

/// <summary>Casts checked against a plain oracle: the first overlap found by marching the shape along the path.</summary>
[Collection("Engine")]
public class CastAgreementTests
{
    /// <summary>
    /// The marched distance can overshoot the true contact by up to one step, so Agree allows two,
    /// 0.008. A smaller step costs more queries; a miss already takes about 5000.
    /// </summary>
    private const float March = 0.004f, Length = 20;

    [Fact]
    public void CastDistancesMatchTheFirstMarchedOverlapOnRandomScenes()
    {
        // The fixed seed keeps the scene numbers in failure messages repeatable; adding or
        // reordering an F call changes the scenes after it.
        var rng = new Random(7);
        float F(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var failures = new List<string>();
        for (int i = 0; i < 150; i++)
        {
            _ = new TestRun();
            Collider2D target = (i % 4) switch
            {
                0 => Box("box", F(-2, 2), F(-2, 2), F(0.2f, 3), F(0.2f, 3), F(0, 360)),
                1 => Circle("circle", F(-2, 2), F(-2, 2), F(0.1f, 2)),
                2 => Edge("edge", [new(F(-3, 3), F(-3, 3)), new(F(-3, 3), F(-3, 3)), new(F(-3, 3), F(-3, 3))], F(0.05f, 0.5f)),
                _ => Star(F(-2, 2), F(-2, 2), F(0, 360), F(-2, 2), F(0.3f, 2)),
            };
            var origin = new Vector2(F(-8, 8), F(-8, 8));
            // Aiming at a point in the central square, where the colliders are placed, makes hits
            // common; unit length lets t serve as a distance.
            var dir = Vector2.Normalize(new Vector2(F(-2, 2), F(-2, 2)) - origin);
            var size = new Vector2(F(0.05f, 1.5f), F(0, 1.5f));
            float angle = F(0, 360), radius = F(0.05f, 1);
            // Paired with i % 4 above, i % 3 brings every collider kind together with both casts
            // within twelve iterations.
            bool disc = i % 3 == 0;

            var hit = disc ? Physics.CircleCast(origin, radius, dir, Length) : Physics.BoxCast(origin, size, angle, dir, Length);
            float marched = FirstTrue(t => disc
                ? Physics.OverlapCircle(origin + dir * t, radius) is not null
                : Physics.OverlapBox(origin + dir * t, size, angle) is not null);
            if (!Agree(marched, hit)) failures.Add($"#{i} cast: marched {marched}, cast {(hit.IsHit ? hit.Distance : float.NaN)}");
            else if (hit.IsHit && hit.Distance > 0 && Physics.OverlapCircle(hit.Point, 0.001f) != target)
                failures.Add($"#{i} cast: point {hit.Point} is off the collider");

            var ray = Physics.Raycast(origin, dir, Length);
            float rayMarched = FirstTrue(t => target.OverlapPoint(origin + dir * t));
            if (!Agree(rayMarched, ray)) failures.Add($"#{i} ray: marched {rayMarched}, cast {(ray.IsHit ? ray.Distance : float.NaN)}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>A ten-pointed star (concave), turned and scaled, possibly mirrored.</summary>
    private static PolygonCollider2D Star(float x, float y, float angle, float sx, float sy)
    {
        // Radii 2 and 0.7 alternate every 36 degrees, giving five tips with inward corners between
        // them.
        var points = Enumerable.Range(0, 10)
            .Select(k => (k % 2 == 0 ? 2f : 0.7f) * new Vector2(MathF.Cos(k * MathF.PI / 5), MathF.Sin(k * MathF.PI / 5)))
            .ToArray();
        var star = Polygon("star", x, y, points);
        star.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        star.Transform.LocalScale = new Vector3(sx, sy, 1);
        return star;
    }

    private static float FirstTrue(Func<float, bool> overlaps)
    {
        for (float t = 0; t <= Length; t += March)
            if (overlaps(t)) return t;
        return float.NaN;
    }

    /// <summary>
    /// NaN stands for a march that met nothing, which agrees only with a cast that missed.
    /// </summary>
    private static bool Agree(float marched, RaycastHit2D hit) =>
        float.IsNaN(marched) ? !hit.IsHit : hit.IsHit && MathF.Abs(marched - hit.Distance) <= March * 2;
}
