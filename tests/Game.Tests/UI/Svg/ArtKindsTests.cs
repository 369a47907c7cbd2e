using System.Text.RegularExpressions;
using Xunit;
using UserType = SvgMeshInterface.UserType;
using Game.Tests.App;

namespace Game.Tests.UI.Svg;

/// <summary>
/// Art that the game tints, dirties or lights per sub-mesh carries the kind it is found by: a body part without
/// a skin element would keep its colour whatever skin a character is given, a hair style would not dye.
/// </summary>
[Collection("Engine")]
public class ArtKindsTests
{
    // Which files must hold at least one sub-mesh of which kind.
    public static TheoryData<string, UserType> Rules => new()
    {
        { "^art/characters/body/[^/]+/(head|ears|torso|arm-[a-z]+|leg-[a-z]+)$", UserType.Skin },
        { "^art/characters/hair/", UserType.Hair },
        { "^art/characters/face/eyebrows-", UserType.Hair },
        { "^art/characters/face/nose-", UserType.Nose },
        { "^art/characters/face/blush$", UserType.Blush },
        { "^art/characters/face/freckles$", UserType.Freckle },
        { "^art/characters/face/wrinkles$", UserType.Wrinkle },
        { "^art/characters/outfits/", UserType.Clothing },
        { "^art/items/hats/", UserType.Clothing },
        { "^art/items/pet-", UserType.Pet },
        { "^art/furniture/[^/]+/(room|floor)$", UserType.Background },
        { "^art/items/(cup|plate|bowl)", UserType.Dirt },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void ArtOfAFolderCarriesItsKind(string pattern, UserType kind)
    {
        var files = ArtContentTests.ArtFiles().Select(a => (string)a[0]).Where(p => Regex.IsMatch(p, pattern)).ToList();
        Assert.NotEmpty(files);
        using var run = new AppTestRun();
        var missing = files.Where(p => KimoDabuSvgObject.Load(p) is not { } art || !art.userTypePerSubMesh.Contains((byte)kind)).ToList();
        Assert.True(missing.Count == 0, $"without a {kind} element: {string.Join(", ", missing)}");
    }

    [Fact]
    public void LampsGlow()
    {
        var lamps = ArtContentTests.ArtFiles().Select(a => (string)a[0]).Where(p => p.StartsWith("art/furniture/") && p.EndsWith("lamp")).ToList();
        Assert.NotEmpty(lamps);
        using var run = new AppTestRun();
        Assert.All(lamps, p => Assert.True(KimoDabuSvgObject.Load(p)!.userTypePerSubMesh
            .Any(t => t is (byte)UserType.Glow or (byte)UserType.GlowNightOnly), $"{p} has no glowing part"));
    }
}
