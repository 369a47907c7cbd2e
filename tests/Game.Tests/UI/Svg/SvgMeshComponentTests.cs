/*
 * Checks how the mesh component picks and shares its materials. A small set of variants is made
 * once and kept in MaterialLookup by shader flags; SetMesh gives every sub-mesh one of them
 * according to its kind, its transparent flag and whether dirt is allowed. Colours and light are
 * laid over a single slot at draw time, so two drawings can share a material and still look
 * different. The tests compare materials by reference, because equal values would not prove that
 * they are shared.
 */
using Engine.Core;
using Engine.Rendering;
using Kimo.SVG.Runtime;
using Xunit;
using static SvgMeshInterface;
using Game.Tests.App;

namespace Game.Tests.UI.Svg;

[Collection("Engine")]
public class SvgMeshComponentTests
{
    [Fact]
    public void TheTwelveSharedVariantsAreMadeInOrderWithTheirNamesQueuesAndBlendValues()
    {
        using var run = new AppTestRun();
        // The service is registered before the variants are made, and the end of the test finds
        // their twins in it.
        DI.Register<IMaterialService>(new MaterialService());
        SVGMeshComponent.RuntimeInitialization();
        var lookup = SVGMeshComponent.GlobalSettings.MaterialLookup;

        // The keys are sums of flags, as the names show: 1 opaque, 2 transparent, 4 gradient, 16
        // dirt, 32 skin. So 53 is 1 + 4 + 16 + 32. Dirt exists for opaque variants alone, which
        // gives eight opaque and four transparent. The order is checked too.
        Assert.Equal([1, 33, 5, 37, 17, 21, 49, 53, 2, 34, 6, 38], lookup.Keys.Select(k => (int)k));
        Assert.Equal(["NewSvgMeshOpaque", "NewSvgMeshOpaque_SKIN", "NewSvgMeshOpaque_GRADIENT", "NewSvgMeshOpaque_GRADIENT_SKIN",
            "NewSvgMeshOpaque_APPLY_DIRT_EFFECT", "NewSvgMeshOpaque_GRADIENT_APPLY_DIRT_EFFECT", "NewSvgMeshOpaque_SKIN_APPLY_DIRT_EFFECT",
            "NewSvgMeshOpaque_GRADIENT_SKIN_APPLY_DIRT_EFFECT", "NewSvgMeshTransparent", "NewSvgMeshTransparent_SKIN",
            "NewSvgMeshTransparent_GRADIENT", "NewSvgMeshTransparent_GRADIENT_SKIN"], lookup.Values.Select(m => m.Name));

        var skinGradient = lookup[ShaderFlags.Transparent | ShaderFlags.GradientTexture | ShaderFlags.Skin];
        Assert.Equal((3000, 0, 5, 10), (skinGradient.RenderQueue, skinGradient.GetInt("_ZWriteToggle"), skinGradient.GetInt("_SrcBlend"), skinGradient.GetInt("_DstBlend")));
        Assert.True(skinGradient.IsKeywordEnabled("GRADIENT") && skinGradient.IsKeywordEnabled("SKIN"));
        var opaque = lookup[ShaderFlags.Opaque | ShaderFlags.GradientTexture | ShaderFlags.Skin];
        Assert.Equal(Material.GeometryQueue, opaque.RenderQueue);
        // The material service pairs the same keywords into twins.
        var service = DI.Get<IMaterialService>();
        Assert.Same(skinGradient, service.GetTransparentOrSame(opaque));
        Assert.Same(opaque, service.GetOpaqueOrSame(skinGradient));
        // A dirt variant has no transparent twin, so the service hands back the same material.
        Assert.Same(lookup[ShaderFlags.Opaque | ShaderFlags.Dirt], service.GetTransparentOrSame(lookup[ShaderFlags.Opaque | ShaderFlags.Dirt]));
    }

    /// <summary>
    /// Night-only kinds become transparent even when their flag is false, while plain Glow stays
    /// opaque. Dirt is dropped as soon as the variant is transparent, since no such variant exists:
    /// Skin with both the transparent flag and dirt ends as Transparent and Skin.
    /// </summary>
    [Theory]
    // kind, transparent flag, dirt allowed → variant flags
    [InlineData(UserType.Default, false, false, ShaderFlags.Opaque)]
    [InlineData(UserType.Skin, false, true, ShaderFlags.Opaque | ShaderFlags.Skin | ShaderFlags.Dirt)]
    [InlineData(UserType.NightOnly, false, true, ShaderFlags.Transparent)]
    [InlineData(UserType.GlowNightOnly, false, false, ShaderFlags.Transparent)]
    [InlineData(UserType.Skin, true, true, ShaderFlags.Transparent | ShaderFlags.Skin)]
    [InlineData(UserType.Glow, false, false, ShaderFlags.Opaque)]
    public void EachSubMeshTakesTheVariantOfItsKindAndFlags(UserType kind, bool transparent, bool dirt, ShaderFlags expected)
    {
        using var run = new AppTestRun();
        var e = new Entity("d");
        var mesh = e.AddComponent<SVGMeshComponent>();
        mesh.SetMesh(SvgFixtures.Object("one", (kind, transparent)).GetSVGData(), dirt);
        Assert.Same(SVGMeshComponent.GlobalSettings.MaterialLookup[expected], mesh.SharedMaterials[0]);
        // The component reports the sub-mesh as transparent for the flag or for a night-only kind,
        // the same rule that picked the variant.
        Assert.Equal(transparent || kind is UserType.NightOnly or UserType.GlowNightOnly, mesh.ShouldHaveTransparentMaterial(0));
    }

    [Fact]
    public void TheSameDataTwiceChangesNothingAndAChangedSubMeshCountRebuildsTheList()
    {
        using var run = new AppTestRun();
        var mesh = new Entity("d").AddComponent<SVGMeshComponent>();
        int changes = 0;
        mesh.OnMeshChange += () => changes++;
        var three = SvgFixtures.Plain("three", 3);
        Assert.True(mesh.SetMesh(three.GetSVGData(), false));
        // A new data object with an equal hash (a second asset whose mesh has the same name) counts as the same.
        Assert.False(mesh.SetMesh(SvgFixtures.Plain("three", 3).GetSVGData(), false));
        Assert.Equal(1, changes);

        // The five parts cover plain, skin, transparent by flag and transparent by kind, so the
        // list must be rebuilt in sub-mesh order and not just lengthened.
        var five = SvgFixtures.Object("five", (UserType.Default, false), (UserType.Skin, false), (UserType.Default, true), (UserType.NightOnly, false), (UserType.Default, false));
        Assert.True(mesh.SetMesh(five.GetSVGData(), false));
        var lookup = SVGMeshComponent.GlobalSettings.MaterialLookup;
        Assert.Equal([lookup[ShaderFlags.Opaque], lookup[ShaderFlags.Opaque | ShaderFlags.Skin], lookup[ShaderFlags.Transparent],
            lookup[ShaderFlags.Transparent], lookup[ShaderFlags.Opaque]], mesh.SharedMaterials);
        Assert.Equal(5, mesh.GetMeshRenderer().SlotMaterials.Count);
        Assert.Same(five.mesh, mesh.GetMeshRenderer().Mesh);

        // A mesh-only swap keeps the materials; none clears the drawing.
        Assert.True(mesh.ApplyMeshOnly(three.GetSVGData()));
        // The mesh now has three sub-meshes, yet five materials remain. A mesh-only swap is
        // therefore fit for data with the same kinds and flags, which is what the animator's quick
        // switches rely on.
        Assert.Equal(5, mesh.GetSharedMaterialCount());
        Assert.True(mesh.SetMesh((KimoDabuSvgObjectData?)null, false));
        Assert.Null(mesh.GetMeshRenderer().Mesh);
        Assert.Equal(0, mesh.GetSharedMaterialCount());
        // Counted are three, five, the mesh-only swap and the clearing; the repeated SetMesh was
        // refused and raised nothing.
        Assert.Equal(4, changes);
    }

    [Fact]
    public void PerSubMeshValuesReachOnlyTheirSubMeshAndNeverTheSharedMaterials()
    {
        using var run = new AppTestRun();
        var two = SvgFixtures.Plain("two", 2);
        var a = new Entity("a").AddComponent<SVGMeshComponent>();
        var b = new Entity("b").AddComponent<SVGMeshComponent>();
        a.SetMesh(two.GetSVGData(), false);
        b.SetMesh(two.GetSVGData(), false);
        // The whole drawing is tinted first and sub-mesh 1 afterwards, so the later, narrower
        // colour wins there.
        a.SetColor(new Color(1f, 0f, 0f));
        a.SetColorForSubMesh(1, "_Color", new Color(0f, 0f, 1f, 0.5f));
        a.SetLightContribution(new Color(0.5f, 0.5f, 0.5f));

        var ra = a.GetMeshRenderer();
        Assert.Equal(new Color(0.5f, 0f, 0f), ra.DrawMaterialForSlot(0)!.GetDrawTint());
        // Light multiplies red, green and blue but leaves alpha alone: blue 1 times 0.5 gives 0.5,
        // and alpha stays at its own 0.5.
        Assert.Equal(new Color(0f, 0f, 0.5f, 0.5f), ra.DrawMaterialForSlot(1)!.GetDrawTint());
        // There are two sub-meshes, so slot 2 lies past the end and must not have gained a block.
        Assert.False(ra.HasSlotPropertyBlock(2));
        // Both drawings use the same material object, so b would turn red if the tint had been
        // written into it.
        Assert.Equal(Color.White, b.GetMeshRenderer().DrawMaterialForSlot(0)!.GetDrawTint());
        Assert.Equal(Color.White, a.SharedMaterials[0].Color);
        Assert.Same(a.SharedMaterials[0], b.SharedMaterials[0]);
    }
}
