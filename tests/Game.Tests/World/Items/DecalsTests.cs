/*
 * Drives a Decals component through Init, Create, Remove and SetAlpha, then reads back its vertex,
 * colour and uv arrays, its mesh and its material. Quad i owns the four entries from i * 4 in
 * those arrays, and the index Create gives a decal is that i, so the slices below depend on it.
 * Tests that build a surface open an AppTestRun first and keep it until they end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Items;

/// <summary>All stains of a surface are one mesh of quads used in a ring, each with its own place, size and opacity.</summary>
[Collection("Engine")]
public class DecalsTests
{
    private static Decals Surface(int quads = 50)
    {
        var decals = new Entity("Stains").AddComponent<Decals>();
        decals.Init(quads);
        return decals;
    }

    /// <summary>
    /// Both axes are given, so the quad lies square to x and y and its corners can be worked out
    /// from x and the 1 by 0.5 size alone.
    /// </summary>
    private static Decals.Decal At(float x, Sprite? sprite = null) => new()
    {
        position = new Vector3(x, 0f, 0f), size = new Rect(0, 0, 1f, 0.5f), color = new Color(0.6f, 0.3f, 0.2f, 1f),
        up = Vector3.UnitY, right = Vector3.UnitX, sprite = sprite,
    };

    /// <summary>
    /// Copies the corners as they are now, so call it again after a change to the surface.
    /// </summary>
    private static Vector3[] Quad(Decals d, int i) => d.verts.Skip(i * 4).Take(4).ToArray();

    [Fact]
    public void TheFiftyFirstDecalTakesQuadZeroAndARemoveOfAReusedQuadRemovesTheNewerStain()
    {
        using var run = new AppTestRun();
        var d = Surface();
        var first = d.Create(At(0f), 1f);
        // The first decal holds quad 0, so these 49 take quads 1 to 49 and fill the ring.
        for (int i = 1; i < 50; i++) Assert.Equal(i, d.Create(At(i), 1f).index);
        var fiftyFirst = d.Create(At(100f), 1f);
        Assert.Equal(0, first.index);
        Assert.Equal(0, fiftyFirst.index);
        // A width of 1 around x = 100 gives corners at 99.5 and 100.5; a corner left from the
        // first stain would be near 0.
        Assert.All(Quad(d, 0), v => Assert.InRange(v.X, 99.4f, 100.6f));
        Assert.Equal(50 * 4, d.MF!.Vertices.Length);

        // The old decal still carries index 0, and removal goes by index, so the stain at 100 is
        // what collapses to zero corners.
        d.Remove(first);
        Assert.All(Quad(d, 0), v => Assert.Equal(Vector3.Zero, v));
        Assert.NotEqual(Vector3.Zero, Quad(d, 1)[0]);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 2f, 1f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    public void SizeModScalesBothSidesOfThePlacedQuadAroundItsCentre(float sizeMod, float width, float height)
    {
        using var run = new AppTestRun();
        var d = Surface();
        var placed = d.Create(At(3f), sizeMod);
        Assert.Equal(width, placed.size.Width, 4);
        Assert.Equal(height, placed.size.Height, 4);
        // With a sizeMod of 2 the quad is 2 by 1 around x = 3: x runs from 2 to 4 and y from -0.5
        // to 0.5.
        var q = Quad(d, placed.index);
        // Corners in order: P - U h - R w, P + U h - R w, P + U h + R w, P - U h + R w.
        Assert.Equal(new Vector3(3f - width / 2f, -height / 2f, 0f), q[0]);
        Assert.Equal(new Vector3(3f - width / 2f, height / 2f, 0f), q[1]);
        Assert.Equal(new Vector3(3f + width / 2f, height / 2f, 0f), q[2]);
        Assert.Equal(new Vector3(3f + width / 2f, -height / 2f, 0f), q[3]);
    }

    [Fact]
    public void SetAlphaChangesOneStainOnlyAndTheColoursReachTheMesh()
    {
        using var run = new AppTestRun();
        var d = Surface(4);
        var a = d.Create(At(0f), 1f);
        var b = d.Create(At(2f), 1f);
        d.SetAlpha(a.index, 0f);
        Assert.All(d.MF!.Colors.Skip(a.index * 4).Take(4), c => Assert.Equal(0, c.A));
        Assert.All(d.MF.Colors.Skip(b.index * 4).Take(4), c => Assert.Equal(255, c.A));
        // Only the alpha was changed: the red given to Create is still there. This array holds
        // fractions, while the mesh colours above run from 0 to 255.
        Assert.Equal(0.6f, d.colors[a.index * 4].R, 3);
    }

    [Fact]
    public void TheMaterialIsTheRenderersOwnCopyAndShowsTheLatestSpritesTextureWithItsRectangle()
    {
        using var run = new AppTestRun();
        var d = new Entity("Stains").AddComponent<Decals>();
        d.Init(8);
        Assert.Equal(Decals.DefaultShader, d.sharedMaterial!.Shader);
        var one = new Texture(64, 64, name: "one");
        var two = new Texture(128, 64, name: "two");
        d.Create(At(0f, new Sprite(one)), 1f);
        Assert.Same(one, d.sharedMaterial.MainTexture);
        var late = d.Create(At(1f, new Sprite(two, new RectInt(32, 0, 64, 32))), 1f);
        Assert.Same(two, d.sharedMaterial.MainTexture);
        // Bottom-left, top-left, top-right, bottom-right of the sprite's rectangle (texture rows from the top).
        var uv = d.uvs.Skip(late.index * 4).Take(4).ToArray();
        // On the 128 by 64 texture, x runs from 32 / 128 = 0.25 to 96 / 128 = 0.75, and y from 0
        // to 32 / 64 = 0.5.
        Assert.Equal([new Vector2(0.25f, 0.5f), new Vector2(0.25f, 0f), new Vector2(0.75f, 0f), new Vector2(0.75f, 0.5f)], uv);
    }

    [Fact]
    public void ADecalPrintsItsIndexPositionAndAlphaWithoutSeparators()
    {
        var decal = new Decals.Decal { index = 3, position = new Vector3(1f, 2f, 0f), color = new Color(1f, 1f, 1f, 0.5f) };
        Assert.Equal("index-> 3position-> " + new Vector3(1f, 2f, 0f) + "alpha-> 0.5", decal.ToString());
    }

    [Fact]
    public void ASavedDecalWithoutAxesGetsThemBackFromItsRotation()
    {
        using var run = new AppTestRun();
        var d = Surface(4);
        // No up or right is set, so they must come from the rotation: a quarter turn takes right
        // from +x to +y and up from +y to -x.
        var placed = d.Create(new Decals.Decal { position = Vector3.Zero, size = new Rect(0, 0, 2f, 2f), rotation = 90, color = Color.White }, 1f);
        Assert.Equal(0f, placed.right.X, 4);
        Assert.Equal(1f, placed.right.Y, 4);
        Assert.Equal(-1f, placed.up.X, 4);
    }
}
