/*
 * Checks how garments are described, ordered and drawn. The first tests build clothing parts by
 * hand and read back their pieces, layers and tags, then fill a hub and let the provider order its
 * parts by pack date. The middle ones build one-triangle pictures with the small helper methods
 * and pass them to the combining factory, reading vertices, indices, texture coordinates and atlas
 * pixels out of the result. The last ones cover the layout hub and the animations made from a
 * part. Tests that read the log or load shipped assets open an AppTestRun first and dispose it at
 * the end. The shared collection keeps them from running in parallel with other tests of that
 * collection.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>The clothing part model, the hub's order by pack date, and pictures combined into one mesh.</summary>
[Collection("Engine")]
public class ClothingModelTests
{
    /// <summary>
    /// Gives every drawing slot its own short string, so a list of paths shows at once which slot
    /// each piece came from. Tags stay unset.
    /// </summary>
    private static ClothingPart Full() => new()
    {
        id = "full", layer = StylistSortingLayer.Shirt, additionalLayers = [StylistSortingLayer.Skirt],
        Folded = "f", Body = "b", Back = "k", LeftLeg = "ll", LeftLegBent = "llb", RightLeg = "rl", RightLegBent = "rlb",
        LeftArm = "la", LeftArmBent = "lab", RightArm = "ra", RightArmBent = "rab",
    };

    [Fact]
    public void AFullGarmentYieldsElevenPiecesInTheFixedOrderAllOnItsPrimaryLayer()
    {
        var part = Full();
        // The limbs come first, left before right and straight before bent, then body, back and
        // folded. The list is compared element by element, so a changed order fails as surely as a
        // missing piece.
        Assert.Equal(["ll", "llb", "rl", "rlb", "la", "lab", "ra", "rab", "b", "k", "f"], part.GetAllSortingParts().Select(p => p.SvgPath));
        Assert.All(part.GetAllSortingParts(), p => Assert.Equal(StylistSortingLayer.Shirt, p.Layer));
        Assert.Equal([StylistPartType.LeftLeg, StylistPartType.LeftLegBent], part.GetAllSortingParts().Take(2).Select(p => p.PartType));
        // The additional layer shows up only here, behind the primary one; no piece is placed on
        // it.
        Assert.Equal([StylistSortingLayer.Shirt, StylistSortingLayer.Skirt], part.Layers);
        Assert.Equal([StylistSortingLayer.Pants], new ClothingPart { layer = StylistSortingLayer.Pants, additionalLayers = [] }.Layers);
        Assert.Empty(new ClothingPart().Tags);
        // An empty path counts as no drawing, so it yields no piece rather than one with an empty
        // path.
        Assert.Empty(new ClothingPart { Body = "" }.GetBody());
    }

    [Fact]
    public void AnOutfitPartHasItsMembersLegsInOrderAndNothingElse()
    {
        // The second member has nothing but a left leg, so the expected list shows both that the
        // members are joined in order and that the first one's bent leg is left out.
        var outfit = new OutfitClothingPart { parts = [Full(), new ClothingPart { LeftLeg = "second" }] };
        Assert.Equal(["ll", "second"], outfit.GetLeftLeg().Select(p => p.SvgPath));
        // The outfit does not pass on its members' full piece list, body or layers, although the
        // first member has all of them. Its tags are null, where a single part without tags gives
        // an empty list, so callers must handle both.
        Assert.Empty(outfit.GetAllSortingParts());
        Assert.Empty(outfit.GetBody());
        Assert.Empty(outfit.Layers);
        Assert.Null(outfit.Tags);
    }

    [Fact]
    public void AddingAnIdAlreadyInTheHubReplacesItWhereItStands()
    {
        using var run = new AppTestRun();
        var hub = new StylistClothingPartHub();
        hub.AddToArray(new ClothingPart { id = "a", Body = "1" });
        hub.AddToArray(new ClothingPart { id = "b" });
        hub.AddToArray(new ClothingPart { id = "a", Body = "2" });
        Assert.Equal(["a", "b"], hub.ClothesParts.Select(p => p.ID));
        // The third call put its part at index 0, in place of the first one, and the count stayed
        // at two.
        Assert.Equal("2", ((ClothingPart)hub.ClothesParts[0]).Body);
        Assert.Contains("This asset 'a' is already in the Hub! Updating!", run.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Answers pack dates from a dictionary. A pack that is not in it returns false with a null
    /// date, which is how the rows below express an undated pack.
    /// </summary>
    private sealed class Dates(Dictionary<string, string> dates) : IFeatureUnlockDateProvider
    {
        public bool TryGetUnlockedDateString(string packId, out string date) => dates.TryGetValue(packId, out date!);
    }

    // Hub entries (id:packs:flags) and pack dates -> the ids offered to adults, in order.
    [Theory]
    [InlineData("a:old;b:none;c:new", "old=2026-01-01T00:00:00,new=2026-06-01T00:00:00", "c,a,b")]
    [InlineData("a:none;b:old;c:none", "old=2026-01-01T00:00:00", "b,a,c")]
    [InlineData("a:old+new;b:new", "old=2026-01-01T00:00:00,new=2026-06-01T00:00:00", "a,b")]
    [InlineData("a:;b:x:hidden;c:x:baby;d:x", "", "d")]
    public void OfferedPartsComeNewestPackFirstThenUndatedOnesInHubOrder(string entries, string dates, string offered)
    {
        // In the third row "a" belongs to an old and a new pack and still comes before "b" from
        // the new one: its newest date counts, and the tie leaves hub order. In the last row "a"
        // has no pack, "b" is hidden and "c" is for babies, so only "d" is offered.
        var parts = new StylistClothingPartHub();
        foreach (var entry in entries.Split(';'))
        {
            var bits = entry.Split(':');
            parts.AddToArray(new ClothingPart
            {
                id = bits[0],
                packIds = bits[1].Length == 0 ? [] : bits[1].Split('+').ToList(),
                isHiddenInStylist = bits.Length > 2 && bits[2] == "hidden",
                forBaby = bits.Length > 2 && bits[2] == "baby",
            });
        }
        // An empty string must be caught here, because splitting it gives one empty entry, and
        // taking the part after "=" would then throw.
        var known = dates.Length == 0 ? new() : dates.Split(',').ToDictionary(d => d.Split('=')[0], d => d.Split('=')[1]);
        var hub = new StylistClothingHubProvider(new Dates(known));
        hub.Init(parts);
        // In the last row one part is offered while the check after this counts three adult parts,
        // as only the baby garment is left out there.
        Assert.Equal(offered.Split(','), hub.GetOfferedAdultParts().Select(p => p.ID));
        // Not offered, yet still a part of the hub.
        Assert.Equal(parts.ClothesParts.Count(p => !p.ForBaby), hub.GetAllAdultParts().Count());
    }

    [Fact]
    public void PackIdsAreListedOnceAdultOnesFirstAndAnUnknownIdIsLogged()
    {
        using var run = new AppTestRun();
        var parts = new StylistClothingPartHub();
        parts.AddToArray(new ClothingPart { id = "baby", forBaby = true, packIds = ["shared", "babies"] });
        // The empty pack id is there to be dropped; it must not appear in the list of packs.
        parts.AddToArray(new ClothingPart { id = "a", packIds = ["", "adults"] });
        parts.AddToArray(new ClothingPart { id = "b", packIds = ["shared"] });
        // The provider works without a source of dates.
        var hub = new StylistClothingHubProvider(null);
        hub.Init(parts);
        // The baby part was added first, yet its packs come last. "shared" belongs to a baby and
        // an adult part and is listed once, at the place the adult part gives it.
        Assert.Equal(["adults", "shared", "babies"], hub.GetAllPackIdsForHubContent());
        Assert.Null(hub.GetPart("nothing"));
        Assert.Contains(StylistClothingHubProvider.NotInHubMessage, run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheShippedHubOffersItsGarmentsAndHoldsTheDefaultOutfitsParts()
    {
        using var run = new AppTestRun();
        var hub = new StylistClothingHubProvider(null);
        hub.Init();
        // Looks up each default part by id, so removing or renaming a shipped garment that a
        // default outfit relies on fails here.
        Assert.All(CustomOutfitManager.DefaultAdultPartIds.Concat(CustomOutfitManager.DefaultBabyPartIds), id => Assert.NotNull(hub.GetPart(id)));
        Assert.True(hub.GetOfferedAdultParts().Count() >= 7);
        Assert.Equal("Tshirt", hub.GetPart(CustomOutfitManager.DefaultAdultPartIds[0])!.Name);
    }

    /// <summary>
    /// Builds a picture of one triangle with one sub-mesh, so it takes exactly three vertices. The
    /// per-sub-mesh arrays hold one entry each, matching that count, and the hash is what later
    /// shows up in the combined name.
    /// </summary>
    private static KimoDabuSvgObjectData Picture(int hash, params Vector3[] vertices)
    {
        var mesh = new Mesh { Vertices = vertices, Colors = vertices.Select(_ => new Color32(1, 2, 3)).ToArray() };
        mesh.SetIndices([0, 1, 2], 0);
        return new KimoDabuSvgObjectData { hash = hash, mesh = mesh, texture = [null], userTypePerSubMesh = [7], renderFlagsPerSubMesh = [SubMeshRenderFlags.Transparent] };
    }

    [Fact]
    public void CombiningMakesOneMeshWithEachInputsSubMeshesTurnedAndMoved()
    {
        var a = Picture(12, new(0, 0, 0), new(1, 0, 0), new(0, 1, 0));
        var b = Picture(7, new(1, 0, 0), new(0, 1, 0), new(1, 1, 0));
        var c = Picture(30, new(0, 0, 0), new(1, 0, 0), new(0, 1, 0));

        // In each placement X and Y move the picture and Z turns it, in degrees. So the first
        // stays put, the second is turned by 90 and the third is moved by (5, 2).
        var combined = new SvgCombineFactory().CombineSvgObjectData([a, b, c], [Vector3.Zero, new(0, 0, 90), new(5, 2, 0)]);

        // The name is made of the input hashes in order, joined by "cm-".
        Assert.Equal("12cm-7cm-30", combined.Name);
        Assert.Equal(3, combined.mesh!.SubMeshCount);
        Assert.Equal(9, combined.mesh.VertexCount);
        // A quarter turn counter-clockwise about its own origin: (1, 0) goes to (0, 1).
        Assert.Equal(0f, combined.mesh.Vertices[3].X, 5);
        // Vertex 3 is the first of the second picture, since the first picture fills 0 to 2.
        Assert.Equal(1f, combined.mesh.Vertices[3].Y, 5);
        // Each picture lies 0.1 beyond the one before it (these are flat).
        Assert.Equal((5f, 2f, -0.2f), (combined.mesh.Vertices[6].X, combined.mesh.Vertices[6].Y, MathF.Round(combined.mesh.Vertices[6].Z, 5)));
        // The third picture's indices 0, 1, 2 are raised by the six vertices before it. Without
        // that shift its sub-mesh would draw the first picture's triangle again.
        Assert.Equal([6, 7, 8], combined.mesh.GetIndices(2));
        Assert.Equal([7, 7, 7], combined.userTypePerSubMesh);
        Assert.Equal(9, combined.mesh.Colors.Length);
        // Textures keep one entry per sub-mesh even when they are all null, so the sub-mesh number
        // can index them.
        Assert.Equal(3, combined.texture.Length);
    }

    [Fact]
    public void ASubMeshIsTakenOutWithItsOwnVertexRange()
    {
        // Two triangles share one vertex array without sharing vertices: the first uses 0 to 2,
        // the second 3 to 5.
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(2, 0, 0), new(2, 1, 0), new(3, 1, 0)] };
        mesh.SetIndices([0, 1, 2], 0);
        mesh.SetIndices([3, 5, 4], 1);
        var part = SvgCombineFactory.MeshFromSubmesh(mesh, 1);
        Assert.Equal([new Vector3(2, 0, 0), new(2, 1, 0), new(3, 1, 0)], part.Vertices);
        // The indices 3, 5, 4 are lowered by the range's start, 3, and become 0, 2, 1. Their order
        // is kept, because swapping two of them would flip the triangle's facing.
        Assert.Equal([0, 2, 1], part.GetIndices(0));
        // The source mesh has no colours, so the extracted one has none either; the vertex range
        // must not be cut from an empty array.
        Assert.Empty(part.Colors);
    }

    [Fact]
    public void AWornOutfitOfShippedGarmentsIsDrawnAsOneCombinedMesh()
    {
        using var run = new AppTestRun();
        DI.Register<ISvgFrameCombiner>(new SvgCombineFactory());
        // The result is not a mesh yet but a frame that is loaded like any picture below. The
        // jacket is moved by 0.1 so that its vertices can be told from an unmoved copy.
        var frame = new SvgCombineFactory().CombineSvgObjectDataAtlas(["art/stylist/garments/tshirt/body", "art/stylist/garments/jacket/body"], [Vector3.Zero, new(0.1f, 0, 0)]);
        var shirt = KimoDabuSvgObject.Load("art/stylist/garments/tshirt/body")!;
        var jacket = KimoDabuSvgObject.Load("art/stylist/garments/jacket/body")!;

        var combined = KimoDabuSvgObject.Load(frame);

        Assert.NotNull(combined);
        Assert.Equal(shirt.mesh.SubMeshCount + jacket.mesh.SubMeshCount, combined!.mesh.SubMeshCount);
        Assert.Equal(shirt.mesh.Vertices[0].X, combined.mesh.Vertices[0].X, 5);
        // The jacket's vertices start right after the shirt's, so the shirt's vertex count is the
        // index of the jacket's first one.
        Assert.Equal(jacket.mesh.Vertices[0].X + 0.1f, combined.mesh.Vertices[shirt.mesh.VertexCount].X, 4);
        // Loading the same frame again returns the same object rather than combining a second
        // time.
        Assert.Same(combined, KimoDabuSvgObject.Load(frame));
        // Drawn, the frame is flat: its sub-mesh order layers it, and its depth stays within the figure's slot.
        Assert.Equal(0f, combined.mesh.FlatZ);
    }

    /// <summary>
    /// Makes a triangle reaching from Z 0 to the given depth. Its first vertex lies at Z 0, so
    /// after combining that vertex's Z is the placement alone.
    /// </summary>
    private static KimoDabuSvgObjectData Deep(float depth)
    {
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(1, 0, depth), new(0, 1, 0)], Uv0 = [new(0, 0), new(1, 0), new(0, 1)] };
        mesh.SetIndices([0, 1, 2], 0);
        return new KimoDabuSvgObjectData { hash = 1, mesh = mesh, texture = [null] };
    }

    [Fact]
    public void InputsOneTwoAndThreeUnitsDeepArePlacedAtDepthsZeroMinusOnePointOneAndMinusThreePointTwo()
    {
        var combined = new SvgCombineFactory().CombineSvgObjectData([Deep(1), Deep(2), Deep(3)]);
        // Each picture is pushed back by the depth of the one before it plus 0.1: 0 - 1 - 0.1 =
        // -1.1, then -1.1 - 2 - 0.1 = -3.2. The last picture's own depth of 3 moves nothing.
        Assert.Equal([0f, -1.1f, -3.2f], new[] { 0, 3, 6 }.Select(v => MathF.Round(combined.mesh!.Vertices[v].Z, 4)));
    }

    /// <summary>
    /// Makes a new data object and mesh on every call, so pictures may share a texture but never a
    /// mesh. That matters because the atlas call writes a UV set into its inputs.
    /// </summary>
    private static KimoDabuSvgObjectData Textured(Texture? texture)
    {
        var data = Deep(0);
        data.texture = [texture];
        return data;
    }

    /// <summary>
    /// Fills a square with one opaque colour, four bytes per pixel. Only red differs between
    /// textures, so a single pixel read from the atlas tells which picture lies there.
    /// </summary>
    private static Texture Solid(byte red, int size = 4, bool repeat = false)
    {
        var pixels = new byte[size * size * 4];
        for (int i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 3]) = (red, 255);
        return new Texture(size, size, pixels) { Repeat = repeat };
    }

    // The textures of three one-triangle pictures ("A", "B" solid textures, "-" none, "R" a repeating one), whether an
    // atlas is made.
    [Theory]
    [InlineData("A A A", false)]
    [InlineData("A - B", true)]
    [InlineData("A B A", true)]
    [InlineData("- - A", false)]
    [InlineData("A R B", false)]
    public void TexturesThatDifferArePackedIntoOneAtlas(string slots, bool atlas)
    {
        // Each letter stands for one texture instance, so "A A A" holds the same object three
        // times and needs no atlas.
        var a = Solid(200);
        var b = Solid(100);
        var r = Solid(50, repeat: true);
        var textures = slots.Split(' ').Select(t => t switch { "A" => a, "B" => b, "R" => r, _ => (Texture?)null }).ToArray();
        var inputs = textures.Select(Textured).ToList();

        var combined = new SvgCombineFactory().CombineSvgObjectDataAtlas(inputs);

        var used = combined.texture.OfType<Texture>().Distinct().ToList();
        // An atlas shows as one texture in use that is neither input. "A A A" and "- - A" leave a
        // alone in use, and "A R B" leaves three textures, so those rows count as no atlas.
        Assert.Equal(atlas, used.Count == 1 && used[0] != a && used[0] != b);
        // Every input gained a third UV set.
        Assert.All(inputs, d => Assert.Equal(3, d.mesh!.Uv2.Length));
        // An untextured sub-mesh stays without a texture even when its neighbours move to the
        // atlas.
        for (int k = 0; k < 3; k++) Assert.Equal(textures[k] is null, combined.texture[k] is null);
        if (!atlas) return;
        var mesh = combined.mesh!;
        var uv2 = mesh.Uv2;
        for (int k = 0; k < 3; k++)
        {
            // A textured sub-mesh is marked in the second set; its first vertex's atlas position is its picture's corner,
            // where the atlas shows that picture; an untextured one keeps its coordinates.
            if (textures[k] is null)
            {
                // Vertex 3k + 2 is the triangle's third, whose coordinate was (0, 1) on input.
                Assert.Equal((Vector2.Zero, new Vector2(0, 1)), (uv2[3 * k], mesh.Uv0[3 * k + 2]));
                continue;
            }
            Assert.Equal(1f, mesh.Uv1[3 * k].Y);
            var corner = uv2[3 * k];
            Assert.Equal(textures[k]!.GetPixel(0, 0), used[0].GetPixel((int)corner.X, (int)corner.Y));
            // The third UV set counts in atlas pixels and the first in fractions of the atlas,
            // hence the multiplication by width and height. Both must land on the same colour.
            Assert.Equal(used[0].GetPixel((int)corner.X, (int)corner.Y), used[0].GetPixel((int)(mesh.Uv0[3 * k].X * used[0].Width), (int)(mesh.Uv0[3 * k].Y * used[0].Height)));
        }
        // The same texture twice uses the same place.
        if (slots == "A B A") Assert.Equal(uv2[0], uv2[6]);
    }

    [Fact]
    public void AFeaturesLayoutIsFoundByGuidAndKindAndADuplicateKeepsTheFirst()
    {
        using var run = new AppTestRun();
        var hub = new CharacterFeaturePrefabVisualHub();
        UiValues first = new(), second = new();
        hub.Add("g", CharacterFeaturePrefabVisualHub.TypeKey.Dragged, first);
        // The second layout under the same guid and kind is dropped with an error, not swapped in.
        hub.Add("g", CharacterFeaturePrefabVisualHub.TypeKey.Dragged, second);
        Assert.Equal(["Duplicate Dragged"], run.Messages(Engine.Diagnostics.LogLevel.Error));
        Assert.True(hub.TryGetVisual("g", CharacterFeaturePrefabVisualHub.TypeKey.Dragged, out var found));
        Assert.Same(first, found);
        Assert.False(hub.TryGetVisual("g", CharacterFeaturePrefabVisualHub.TypeKey.Default, out _));
        hub.Clear();
        // A failed lookup also clears the out value, which still held the first layout from the
        // call above.
        Assert.False(hub.TryGetVisual("g", CharacterFeaturePrefabVisualHub.TypeKey.Dragged, out found));
        Assert.Null(found);
    }

    [Fact]
    public void APictureOfPiecesWithoutALayoutIsNone() => Assert.Null(new UIValues_IUVSvgData().LoadData());

    [Fact]
    public void AnOlderAssetWithoutBodyDrawingsHasNoFrontButABackAndAFoldedLookOfOneEmptyFrame()
    {
        // The left arm has both poses, the right leg only the straight one, and there is no body
        // drawing at all.
        var looks = StylistClothingHelper.GetClothingAnimationsFromPart(new StylistClothingPart { Name = "old", LeftArmStraight = "arm", LeftArmBent = "arm-bent", RightLegStraight = "leg" });
        Assert.Null(looks.ShirtFrontAnimation);
        // The back and folded looks exist with a single null frame, so code that walks the frames
        // must accept a null entry.
        Assert.Equal([null], looks.ShirtBackAnimation!.Frames);
        Assert.Equal([null], looks.FoldHangingStateAnimation!.Frames);
        Assert.StartsWith(StylistClothingHelper.NoName, looks.FoldHangingStateAnimation.Id);
        Assert.Equal(["arm", "arm-bent"], looks.LeftSleeveAnimation!.Frames);
        // A limb missing its bent pose has no animation.
        Assert.Null(looks.RightPantAnimation);
        Assert.False(looks.HidesLegs);
        // The front look is two frames, the body front followed by the lower body.
        var full = StylistClothingHelper.GetClothingAnimationsFromPart(new StylistClothingPart { BodyFront = "art/front", LowerBody = "art/lower" });
        Assert.Equal(["art/front", "art/lower"], full.ShirtFrontAnimation!.Frames);
        Assert.StartsWith("front", full.ShirtFrontAnimation.Id);
    }

    [Fact]
    public void AnimationDataOfNoFramesIsNoneAndOfSomeHoldsThatVeryList()
    {
        Assert.Null(StylistClothingHelper.CreateAnimationData(Array.Empty<KimoDabuSvgObjectData?>(), "x"));
        KimoDabuSvgObjectData?[] frames = [new KimoDabuSvgObjectData()];
        var made = StylistClothingHelper.CreateAnimationData(frames, "x")!;
        // The array is held, not copied, so changing it later changes the animation too.
        Assert.Same(frames, made.Frames);
        Assert.Equal((1f, 0.01f, 0f), (made.Duration, made.Interval, made.Fps));
        // The id depends on what is passed in: the same frames and name give the same id again.
        Assert.Equal(made.Id, StylistClothingHelper.CreateAnimationData(frames, "x")!.Id);
        Assert.Null(new UIValues_IUVSvgData().LoadData());
        Assert.Same(frames[0], new Data_IUVSvgData { Data = frames[0] }.LoadData());
    }
}
