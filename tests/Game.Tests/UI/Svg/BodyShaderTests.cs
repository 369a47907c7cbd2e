/*
 * Checks how body materials become a skin tint and an extra layer of mud draws. The tint and the
 * mud mesh are tested by calling the renderer directly. The remaining tests emit whole frames
 * through a helper that reduces the mud draws to a short string, then edit materials, property
 * blocks or slots between frames. They draw the same state twice because the renderer may keep
 * results from one frame to the next, and an edit must still show in the very next one.
 */
using System.Numerics;
using Engine.Rendering;
using Kimo.SVG.Runtime;
using Xunit;

namespace Game.Tests.UI.Svg;

/// <summary>The body shader's disease tint and mud layer as the SVG renderer works them out.</summary>
[Collection("Engine")]
public class BodyShaderTests
{
    /// <summary>
    /// Each channel moves from 1 towards the disease colour by alpha: at 0.5, red is 1 - 0.5 × (1 -
    /// 0.5) = 0.75 and blue 1 - 0.5 × (1 - 0.4) = 0.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.9f, 0.4f)]
    [InlineData(0.5f, 0.75f, 0.95f, 0.7f)]
    public void TheDiseaseColourMultipliesTheSkinByItsAlpha(float alpha, float r, float g, float b)
    {
        var m = new Material();
        m.SetColor(SvgMeshRenderer.DiseaseColorProperty, new Color(0.5f, 0.9f, 0.4f, alpha));
        var tint = SvgMeshRenderer.WithDisease(m, Color.White);
        Assert.Equal(r, tint.R, 3);
        Assert.Equal(g, tint.G, 3);
        Assert.Equal(b, tint.B, 3);
        // The disease alpha is only a strength; it must not make the skin transparent.
        Assert.Equal(1f, tint.A);
    }

    [Fact]
    public void TheMudMeshIsTheBodyInWhiteWithTheMaskRunningFromTheTopDownToTheMudLine()
    {
        var body = new Mesh();
        body.Vertices = [new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f), new Vector3(0f, 2f, 0f)];
        // A strong body colour, so the white check below would catch it leaking into the mud.
        body.Colors = [new Color32(200, 100, 100), new Color32(200, 100, 100), new Color32(200, 100, 100), new Color32(200, 100, 100)];
        body.SetIndices([0, 1, 2, 0, 2, 3]);
        var e = new Engine.Core.Entity("Pig");
        var renderer = e.AddComponent<SvgMeshRenderer>();
        var mud = renderer.MudMesh(body, 0.5f, 0.5f);
        Assert.All(mud.Colors, c => Assert.Equal(Color32.White, c));
        // The line is half a unit up; the mask spans one unit (half the body's height) above it.
        Assert.Equal(1f, mud.Uv0[0].Y);
        // The mask ends at height 1.5, so the corner at 2 is held at 0, just as the corner at 0,
        // below the line, is held at 1.
        Assert.Equal(0f, mud.Uv0[2].Y);
        Assert.Equal(new Vector2(1f, 0f), mud.Uv0[2]);
        // Equal arguments give back the kept mesh; a changed one must produce new texture
        // coordinates, or the mud line would stay where it was.
        Assert.Same(mud, renderer.MudMesh(body, 0.5f, 0.5f));
        Assert.NotSame(mud.Uv0, renderer.MudMesh(body, 0.2f, 0.5f).Uv0);
    }

    // Each frame the body is drawn as a frame would draw it; what comes back is its mud draws' alphas, slot by slot.
    private static string MudDraws(SvgMeshRenderer body, Camera camera)
    {
        // The context and draw list are new for each call, so anything carried over between two
        // calls is held by the renderer itself.
        var context = new DrawContext(camera);
        body.Emit(context);
        var pass = context.Flush(new DrawList());
        // An entry reads sub-mesh, colon, alpha, as in "1:0.5"; an empty string means that no mud
        // was drawn at all.
        return string.Join(",", pass.Commands.Where(c => c.Material?.Shader == "SVG/Mud").Select(c => c.SubMesh + ":" + c.Tint.A.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData("shared material muddied", "0:0.5,1:0.5")]
    [InlineData("one slot's block muddied", "1:0.5")]
    [InlineData("mud washed off", "")]
    [InlineData("mud fades", "0:0.2,1:0.2")]
    [InlineData("mask taken away", "")]
    [InlineData("nothing", "")]
    public void AnEditOfABodysMaterialsShowsInItsMudOnTheNextFrame(string edit, string expected)
    {
        var body = new Mesh();
        body.Vertices = [new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 1f, 0f)];
        body.SetIndices([0, 1, 2], 0);
        body.SetIndices([0, 2, 3], 1);
        var camera = new Engine.Core.Entity("Cam").AddComponent<Camera>();
        var renderer = new Engine.Core.Entity("Pig").AddComponent<SvgMeshRenderer>();
        renderer.Mesh = body;
        var skin = new Material("SVG/Body");
        // Both slots share one material, so an edit of it shows on both sub-meshes, while a block
        // set on slot 1 shows on that one alone.
        renderer.SetSlotMaterials([skin, skin]);
        var mask = new Texture(2, 2);
        void Muddy(Material m, float alpha)
        {
            m.SetTexture(SvgMeshRenderer.DirtTextureProperty, mask);
            m.SetFloat(SvgMeshRenderer.DirtAlphaProperty, alpha);
        }
        // These three edits reduce or remove mud, so the body has to be muddy before them.
        if (edit is "mud washed off" or "mud fades" or "mask taken away") Muddy(skin, 0.5f);
        // Two frames as they are: whatever a frame keeps of them is kept by then.
        string before = edit is "mud washed off" or "mud fades" or "mask taken away" ? "0:0.5,1:0.5" : "";
        Assert.Equal(before, MudDraws(renderer, camera));
        Assert.Equal(before, MudDraws(renderer, camera));
        switch (edit)
        {
            case "shared material muddied": Muddy(skin, 0.5f); break;
            case "one slot's block muddied":
                // The block brings both mask and alpha, since the shared material has neither in
                // this case.
                var block = new MaterialPropertyBlock();
                block.SetTexture(SvgMeshRenderer.DirtTextureProperty, mask);
                block.SetFloat(SvgMeshRenderer.DirtAlphaProperty, 0.5f);
                renderer.SetPropertyBlock(block, 1);
                break;
            // Zero alpha and a missing mask both have to drop the draws altogether, not leave
            // draws with an alpha of 0.
            case "mud washed off": skin.SetFloat(SvgMeshRenderer.DirtAlphaProperty, 0f); break;
            case "mud fades": skin.SetFloat(SvgMeshRenderer.DirtAlphaProperty, 0.2f); break;
            case "mask taken away": skin.SetTexture(SvgMeshRenderer.DirtTextureProperty, null); break;
        }
        Assert.Equal(expected, MudDraws(renderer, camera));
        // The second frame repeats the check once the renderer has had a chance to keep the edited
        // state.
        Assert.Equal(expected, MudDraws(renderer, camera));
    }

    // No material edited: the parts drawn with an emptied slot fall back to slot 0's, which is muddy.
    [Fact]
    public void PartsWhoseSlotIsEmptiedShowTheMudOfSlotZerosMaterial()
    {
        var body = new Mesh();
        body.Vertices = [new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 1f, 0f)];
        // Both parts use slot 1, so the muddy material in slot 0 is not drawn until slot 1 is
        // emptied.
        body.SetIndices([0, 1, 2], 0, materialSlot: 1);
        body.SetIndices([0, 2, 3], 1, materialSlot: 1);
        var camera = new Engine.Core.Entity("Cam").AddComponent<Camera>();
        var renderer = new Engine.Core.Entity("Pig").AddComponent<SvgMeshRenderer>();
        renderer.Mesh = body;
        var muddy = new Material("SVG/Body");
        muddy.SetTexture(SvgMeshRenderer.DirtTextureProperty, new Texture(2, 2));
        muddy.SetFloat(SvgMeshRenderer.DirtAlphaProperty, 0.5f);
        renderer.SetSlotMaterials([muddy, new Material("SVG/Body")]);
        Assert.Equal("", MudDraws(renderer, camera));
        Assert.Equal("", MudDraws(renderer, camera));
        // Only the slot list changes here, so noticing material edits alone would miss it.
        renderer.SetSlotMaterials([muddy, null]);
        Assert.Equal("0:0.5,1:0.5", MudDraws(renderer, camera));
    }
}
