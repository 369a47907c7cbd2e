/*
 * Checks what the drawing interface does on top of the mesh component: tint and fading, light,
 * water, colours by kind, and stencil values. Stage opens the run, starts the material service and
 * builds a drawing; Flags turns its current materials back into shader flags. Fading exchanges
 * shared variants, whereas stencil values need material copies that belong to the drawing and are
 * destroyed when dropped. Most results are read through the draw material of a slot, because that
 * is where shared and per-slot values meet.
 */
using Engine.Rendering;
using Kimo.SVG.Runtime;
using Xunit;
using static SvgMeshInterface;
using Game.Tests.App;

namespace Game.Tests.UI.Svg;

[Collection("Engine")]
public class SvgMeshInterfaceTests
{
    /// <summary>
    /// The service is registered and started before the drawing is made, since fading asks it for
    /// twins. Without arguments the drawing has one opaque and one transparent part. The caller
    /// owns the returned run and must dispose it.
    /// </summary>
    private static (AppTestRun Run, SvgMeshInterface Drawing) Stage(params (UserType Kind, bool Transparent)[] subMeshes)
    {
        var run = new AppTestRun();
        var service = new MaterialService();
        DI.Register<IMaterialService>(service);
        service.RuntimeInitialization();
        var drawing = SvgFixtures.Drawing(SvgFixtures.Object("art", subMeshes.Length > 0 ? subMeshes : [(UserType.Default, false), (UserType.Default, true)]));
        return (run, drawing);
    }

    private static ShaderFlags[] Flags(SvgMeshInterface d)
    {
        var lookup = SVGMeshComponent.GlobalSettings.MaterialLookup;
        // Single throws when a material is not one of the shared variants, so this also proves
        // that the drawing uses no copies of its own.
        return d.MeshComponent!.SharedMaterials.Select(m => lookup.Single(kv => ReferenceEquals(kv.Value, m)).Key).ToArray();
    }

    /// <summary>
    /// A change of 0.00005 is dropped in mid-range, but the same small step is applied when it
    /// brings a channel exactly to 0 or 1. Without that exception a fade could stop at 0.99995 and
    /// never count as opaque.
    /// </summary>
    [Theory]
    // from, to, applied
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 1f }, new[] { 0.50005f, 0.5f, 0.5f, 1f }, false)]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 0.99995f }, new[] { 0.5f, 0.5f, 0.5f, 1f }, true)]
    [InlineData(new[] { 0.00005f, 0.5f, 0.5f, 1f }, new[] { 0f, 0.5f, 0.5f, 1f }, true)]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 1f }, new[] { 0.6f, 0.5f, 0.5f, 1f }, true)]
    public void ATintTooCloseToSeeIsIgnoredUnlessAChannelReachesItsEnd(float[] from, float[] to, bool applied)
    {
        var (run, d) = Stage();
        using var _ = run;
        var a = new Color(from[0], from[1], from[2], from[3]);
        var b = new Color(to[0], to[1], to[2], to[3]);
        // The starting tint goes in through color; SetColor is the call being tested.
        d.color = a;
        d.SetColor(b);
        Assert.Equal(applied ? b : a, d.GetColor());
    }

    [Fact]
    public void FadingSwapsToTransparentTwinsAndBackOnlyWhenAlphaCrossesOne()
    {
        var (run, d) = Stage();
        using var _ = run;
        Assert.Equal([ShaderFlags.Opaque, ShaderFlags.Transparent], Flags(d));
        d.SetAlpha(0.5f);
        Assert.Equal([ShaderFlags.Transparent, ShaderFlags.Transparent], Flags(d));
        // Copied to an array, so that the comparison is with the list as it was at alpha 0.5.
        var materials = d.MeshComponent!.SharedMaterials.ToArray();
        d.SetAlpha(0.8f);
        // From 0.5 to 0.8 alpha stays below one, so no material is exchanged.
        Assert.Equal(materials, d.MeshComponent.SharedMaterials);
        d.SetAlpha(1f);
        // Back to opaque, except the sub-mesh whose data marks it transparent.
        Assert.Equal([ShaderFlags.Opaque, ShaderFlags.Transparent], Flags(d));
        Assert.Equal(1f, SvgFixtures.DrawTint(d, 0).A);
    }

    /// <summary>
    /// 1.5 is clamped to 1 and -1 to 0. With auto visibility the renderer is switched off at 0, but
    /// 0.001 still counts as visible.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, 1f, true)]
    [InlineData(-1f, true, 0f, false)]
    [InlineData(0.001f, true, 0.001f, true)]
    public void SetAlphaClampsAndAutoVisibilityHidesOnlyAtZero(float alpha, bool auto, float expected, bool enabled)
    {
        var (run, d) = Stage();
        using var _ = run;
        d.SetAlpha(alpha, auto);
        Assert.Equal(expected, d.GetColor().A, 5);
        Assert.Equal(expected, SvgFixtures.DrawTint(d, 0).A, 5);
        Assert.Equal(enabled, d.MeshComponent!.GetMeshRenderer().Enabled);
    }

    [Fact]
    public void GlowAndNightOnlyPartsIgnoreTheLightAndAnUnlitMeshIgnoresItEverywhere()
    {
        var (run, d) = Stage((UserType.Glow, false), (UserType.GlowNightOnly, false), (UserType.Default, false), (UserType.NightOnly, false));
        using var _ = run;
        // Both glow kinds are cut off from the light, while NightOnly without glow still takes it.
        // The next line reads the night-only value, which is set for parts 1 and 3, so the two
        // settings are independent.
        Assert.Equal([0f, 0f, 1f, 1f], Enumerable.Range(0, 4).Select(i => SvgFixtures.SlotFloat(d, i, AffectedByLightProperty)));
        Assert.Equal([0f, 1f, 0f, 1f], Enumerable.Range(0, 4).Select(i => SvgFixtures.SlotFloat(d, i, NightOnlyProperty)));
        // Light reaches only the sub-meshes affected by it.
        d.MeshComponent!.SetLightContribution(new Color(0.5f, 0.5f, 0.5f));
        Assert.Equal(new Color(1f, 1f, 1f), SvgFixtures.DrawTint(d, 0));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), SvgFixtures.DrawTint(d, 2));

        d.UpdateLightShader(false);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(0f, SvgFixtures.SlotFloat(d, i, AffectedByLightProperty)));
        // An unlit drawing answers white, which changes nothing when multiplied, whatever light is
        // passed in.
        Assert.Equal(Color.White, d.GetLightContributionForThisObject(new Color(0.2f, 0.2f, 0.2f)));
    }

    [Fact]
    public void LeavingTheWaterWritesNoWaterAndReenteringWithoutAHeightKeepsIt()
    {
        var (run, d) = Stage();
        using var _ = run;
        // The height is set before the drawing enters the water, and entering then writes it to
        // the sub-meshes.
        d.SetWaterHeight(2.5f);
        d.UpdateWaterShader(true);
        Assert.Equal(2.5f, SvgFixtures.SlotFloat(d, 0, WaterHeightProperty));
        d.UpdateWaterShader(false);
        // Part 1 is read here and part 0 above, so leaving has to reach more than the first
        // sub-mesh.
        Assert.Equal(NoWater, SvgFixtures.SlotFloat(d, 1, WaterHeightProperty));
        d.UpdateWaterShader(true);
        // Leaving replaced the stored 2.5, so entering again has no old height to bring back. Code
        // that lets a drawing re-enter must set the height again.
        Assert.Equal(NoWater, SvgFixtures.SlotFloat(d, 0, WaterHeightProperty));
    }

    [Fact]
    public void KindColoursAreCachedAndWrittenAgainWithTheTint()
    {
        var (run, d) = Stage((UserType.Skin, false), (UserType.Hair, false), (UserType.Skin, false));
        using var _ = run;
        var skin = new Color(0.9f, 0.7f, 0.6f);
        // With cacheColor the colour is remembered for the kind and laid over later tints. Both
        // skin parts keep it through the SetColor below, while the hair part takes the grey.
        d.SetColorOnSubMeshesWithUserType(skin, UserType.Skin, cacheColor: true);
        d.SetColor(new Color(0.5f, 0.5f, 0.5f));
        Assert.Equal([skin, new Color(0.5f, 0.5f, 0.5f), skin], Enumerable.Range(0, 3).Select(i => SvgFixtures.DrawTint(d, i)));
        // The same data again changes no material but writes the values again.
        var before = d.MeshComponent!.SharedMaterials.ToArray();
        d.SetMesh(d.MeshComponent.SvgObjectData);
        Assert.Equal(before, d.MeshComponent.SharedMaterials);
        Assert.Equal(skin, SvgFixtures.DrawTint(d, 2));
    }

    [Fact]
    public void StencilValuesGoThroughTheBitAllocationOntoTheDrawingsOwnMaterials()
    {
        var (run, d) = Stage();
        using var _ = run;
        var shared = d.MeshComponent!.SharedMaterials[0];
        // The default allocation starts at bit 2, so 63 becomes 63 * 4 = 252 for both the
        // reference and the read mask.
        d.SetStencilReference(63);
        d.SetStencilReadMask(63);
        d.SetStencilTestEnabled(true);
        var own = d.MeshComponent.SharedMaterials[0];
        // Setting stencil values gives the drawing its own copy; written into the shared variant,
        // they would affect other drawings that use it.
        Assert.NotSame(shared, own);
        Assert.Equal((252, 252, 3, 0), (own.GetInt(StencilReferenceProperty), own.GetInt(StencilReadMaskProperty), own.GetInt(StencilCompProperty), own.GetInt(StencilOpProperty)));
        // The state built from the properties must agree with them. The write mask was not set and
        // stays at 255.
        Assert.Equal(new StencilState(true, 252, 252, 255, StencilCompare.Equal), own.Stencil);
        Assert.False(shared.HasProperty(StencilReferenceProperty));
        d.SetStencilBitmaskAllocation(new Kimo.Rendering.StencilBitmaskAllocation(0, 7));
        d.SetStencilReference(63);
        // An allocation from bit 0 does not shift, so 63 stays 63. It lands in the same copy as
        // before, so the new allocation did not replace the material.
        Assert.Equal(63, own.GetInt(StencilReferenceProperty));
    }

    // The drawing's own material copies are destroyed when they are dropped (and when the drawing goes), not just forgotten.
    [Fact]
    public void DroppedMaterialCopiesAreDestroyed()
    {
        var (run, d) = Stage();
        using var _ = run;
        var copies = d.GetOrMakeOverriddenMaterials();
        Assert.NotEmpty(copies);

        d.ClearMaterialOverrideDict();

        Assert.All(copies, m => Assert.True(m.IsDestroyed));
        Assert.Empty(d.MaterialOverrideDictNew);
        // The drawing must have let go of the copies as well, or it would go on drawing with
        // destroyed materials.
        Assert.DoesNotContain(d.MeshComponent!.SharedMaterials, m => m.IsDestroyed);
    }
}
