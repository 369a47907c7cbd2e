/*
 * Checks the helpers behind a character's skin, hair and diseases without drawing anything. A
 * recording mesh stands in for the body art: it answers which skin types it has and logs each
 * shader write, so a test can compare the exact order of writes. The tests on shader values, hair
 * names and diseases also open an AppTestRun, and the first two of these read the logged errors
 * back from it.
 */
using Engine.Diagnostics;
using Engine.Rendering;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

/// <summary>The body meshes the skin helper colours, the hair style of a category name and the disease list.</summary>
[Collection("Engine")]
public class SkinTests
{
    /// <summary>
    /// Each setter adds one entry to Set instead of touching a shader. Colour and float entries end
    /// in the sub-mesh type after a space, so a null type leaves a trailing space, as in
    /// "_DirtAlpha ". Texture entries hold the property name alone.
    /// </summary>
    private sealed class Mesh(string name, params SkinUserType[] types) : ISkinMesh
    {
        public readonly List<string> Set = new();
        public string Name { get; } = name;
        public bool HasUserTypes => types.Length > 0;
        public bool HasSubMeshOfUserType(SkinUserType userType) => types.Contains(userType);
        public void SetColor(string property, Color color, SkinUserType? onSubMeshes) => Set.Add(property + " " + onSubMeshes);
        public void SetFloat(string property, float value, SkinUserType? onSubMeshes) => Set.Add(property + " " + onSubMeshes);
        public void SetTexture(string property, object? texture) => Set.Add(property);
    }

    /// <summary>
    /// The types decide which meshes the helper picks: Torso has both mark types, Arm has plain
    /// skin, and Shirt has none, so HasUserTypes is false for it.
    /// </summary>
    private static readonly Mesh Torso = new("Torso", SkinUserType.Skin, SkinUserType.Freckle, SkinUserType.Scar);
    private static readonly Mesh FaceSkin = new("FaceSkin", SkinUserType.Skin);
    private static readonly Mesh Arm = new("Arm", SkinUserType.Skin);
    private static readonly Mesh Shirt = new("Shirt");

    [Fact]
    public void SkinAndMarksComeFromTheMeshesNotNamedFaceAndAPetTakesEverySuchMeshPerMark()
    {
        var helper = new SkinHelper([Torso, FaceSkin, Arm, Shirt]);
        Assert.Equal([Torso, Arm], helper.TrySetupBodySVGs(false));
        // Torso is expected twice because it carries two mark types, Freckle and Scar.
        Assert.Equal([Torso, Torso], helper.TrySetupFreckleSVGs(false));
        var pet = helper.TrySetupFreckleSVGs(true);
        // For a pet even Shirt counts, though it has no types: 18 entries with 6 of them Shirt fit
        // three meshes taken six times each.
        Assert.Equal(18, pet.Count);
        Assert.Equal(6, pet.Count(m => m == Shirt));
    }

    [Fact]
    public void ShaderValuesGoToThePropertiesTheirKindNamesAndUnknownPairsAreReported()
    {
        using var run = new AppTestRun();
        var mesh = new Mesh("Leg", SkinUserType.Skin);
        ISkinMesh[] list = [mesh];
        SkinHelper.SetBodyShaderColor(list, Color.Red, SkinHelper.ColorTypeEnum.SkinColor);
        SkinHelper.SetBodyShaderColor(list, Color.Green, SkinHelper.ColorTypeEnum.DiseaseColor);
        SkinHelper.SetBodyShaderFloat(SkinHelper.ColorTypeEnum.DiseaseColor, SkinHelper.FloatPurposeEnum.Gradient, list, 0.5f);
        SkinHelper.SetBodyShaderFloat(SkinHelper.ColorTypeEnum.DirtColor, SkinHelper.FloatPurposeEnum.ColorAlpha, list, 0.5f);
        // Dirt has no gradient property, so this call writes nothing to the mesh and logs the one
        // error expected below.
        SkinHelper.SetBodyShaderFloat(SkinHelper.ColorTypeEnum.DirtColor, SkinHelper.FloatPurposeEnum.Gradient, list, 0.5f);
        SkinHelper.SetBodyShaderTexture(SkinHelper.ColorTypeEnum.DirtColor, list, null);

        Assert.Equal(["_Color Skin", "_DiseaseColor Skin", "_DiseaseGradient Skin", "_DirtAlpha ", "_DirtTexture"], mesh.Set);
        Assert.Equal(["SetBodyShaderFloat tried to set a float using Gradient, but the shader used for DirtColor didn't have such a float!"], run.Messages(LogLevel.Error));
        // The same unsupported colour type throws once the list holds a mesh.
        var e = Assert.Throws<NotImplementedException>(() => SkinHelper.SetBodyShaderColor(list, Color.Red, SkinHelper.ColorTypeEnum.DirtColor));
        Assert.Equal("DirtColor hasn't been properly implemented yet!", e.Message);
        // An empty list does nothing, not even fail.
        SkinHelper.SetBodyShaderColor([], Color.Red, SkinHelper.ColorTypeEnum.DirtColor);
    }

    [Theory]
    [InlineData("SHORT", HairManager.Style.Short, false)]
    [InlineData("Long", HairManager.Style.Long, false)]
    [InlineData("crazy", HairManager.Style.Crazy, false)]
    [InlineData("beard", HairManager.Style.Beard, false)]
    [InlineData("curly", HairManager.Style.Short, true)]
    public void AHairCategoryNameGivesItsStyleInAnyCase(string name, HairManager.Style style, bool reported)
    {
        using var run = new AppTestRun();
        Assert.Equal(style, HairManager.GetHairStyle(name));
        // An unknown name such as "curly" falls back to Short and logs an error, while known names
        // must log nothing.
        Assert.Equal(reported ? ["Failed to find Hair category called " + name + "!"] : [], run.Messages(LogLevel.Error));
    }

    [Fact]
    public void OfTwoDiseasesWithOneTagTheFirstIsFound()
    {
        using var run = new AppTestRun();
        var config = new Engine.Core.Entity("Health").AddComponent<HealthConfig>();
        var first = new DiseaseData(Yavo.Tag.Disease2, Color.Green, true, HealthComponent.BodyParts.Face, HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Nose, null);
        var second = new DiseaseData(Yavo.Tag.Disease2, Color.Blue, false, HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, null);
        config.diseases.AddRange([first, second]);
        Assert.Same(config, HealthConfig.Instance);
        Assert.True(config.TryGetDisease(Yavo.Tag.Disease2, out var found));
        Assert.Same(first, found);
        // The variable still holds the first disease here, so the null check below proves that a
        // miss clears it.
        Assert.False(config.TryGetDisease(Yavo.Tag.Disease7, out found));
        Assert.Null(found);
    }
}
