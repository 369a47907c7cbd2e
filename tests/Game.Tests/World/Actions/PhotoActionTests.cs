/*
 * Follows a photo from the camera to the print: filters on single colours and on texture bytes,
 * the filter action, the screenshot action, the printout and the picker that chooses the area. The
 * actions hand the picture on in the ActionContext under the key Photo. Filter and print actions
 * are run to their end by Drive, without engine frames. The screenshot tests fire a trigger and
 * step the loop, because their pixels come from a rendered scene, which Booth and Card set up.
 */
using System.Collections;
using System.Numerics;
using ActionSystem;
using ActionSystem.Actions;
using Engine.Core;
using Engine.Rendering;
using Other;
using Xunit;

namespace Game.Tests.World.Actions;

[Collection("Engine")]
public class PhotoActionTests
{
    private static Color Filtered(FilterEffects.Filter filter, Color c)
    {
        // The filter method writes through the ref, so the changed parameter is itself the result.
        FilterEffects.GetFilterMethod(filter)(ref c);
        return c;
    }

    /// <summary>
    /// Each row is a filter, an input and the expected colour. Pure red shows the greyscale weight
    /// of red, 0.299. Cartoon has one grey for each of its four output levels, and RobotCafe one
    /// for each of its six palette colours, picked by the mean of the pixel.
    /// </summary>
    public static TheoryData<FilterEffects.Filter, float[], float[]> PixelCases => new()
    {
        { FilterEffects.Filter.None, [0.2f, 0.4f, 0.6f], [0.2f, 0.4f, 0.6f] },
        { FilterEffects.Filter.Greyscale, [1f, 0f, 0f], [0.299f, 0.299f, 0.299f] },
        { FilterEffects.Filter.Sepia, [1f, 1f, 1f], [1.25f, 0.9375f, 0.625f] }, // not clamped by the filter
        { FilterEffects.Filter.Invert, [0.2f, 0.4f, 0.6f], [0.8f, 0.6f, 0.4f] },
        { FilterEffects.Filter.Cartoon, [0.05f, 0.05f, 0.05f], [0f, 0f, 0f] },
        { FilterEffects.Filter.Cartoon, [0.2f, 0.2f, 0.2f], [0.5f, 0.5f, 0.5f] },
        { FilterEffects.Filter.Cartoon, [0.5f, 0.5f, 0.5f], [0.75f, 0.75f, 0.75f] },
        { FilterEffects.Filter.Cartoon, [0.9f, 0.9f, 0.9f], [1f, 1f, 1f] },
        { FilterEffects.Filter.RobotCafe, [0f, 0f, 0f], [0.04f, 0.06f, 0.1f] },
        { FilterEffects.Filter.RobotCafe, [0.3f, 0.3f, 0.3f], [0.14f, 0.2f, 0.4f] },
        { FilterEffects.Filter.RobotCafe, [0.4f, 0.4f, 0.4f], [0.39f, 0.48f, 0.74f] },
        { FilterEffects.Filter.RobotCafe, [0.55f, 0.55f, 0.55f], [0.57f, 0.94f, 0.96f] },
        { FilterEffects.Filter.RobotCafe, [0.7f, 0.7f, 0.7f], [0.95f, 0.55f, 0.94f] },
        { FilterEffects.Filter.RobotCafe, [1f, 1f, 1f], [0.93f, 0.93f, 0.4f] },
    };

    [Theory]
    [MemberData(nameof(PixelCases))]
    public void EachFilterRecoloursAPixel(FilterEffects.Filter filter, float[] rgb, float[] expected)
    {
        var c = Filtered(filter, new Color(rgb[0], rgb[1], rgb[2]));
        // Four decimals allow for float rounding: 1 - 0.6 does not give exactly the float 0.4.
        Assert.Equal(expected[0], c.R, 4);
        Assert.Equal(expected[1], c.G, 4);
        Assert.Equal(expected[2], c.B, 4);
    }

    [Fact]
    public void TheRobotCafeBoundsBelongToTheUpperColourAndAnUnknownFilterIsOutOfRange()
    {
        // A grey whose mean is exactly 0.15 (and one at exactly 0.9): the next palette colour.
        Assert.Equal(Colors.DarkGrey, Filtered(FilterEffects.Filter.RobotCafe, GreyWithMean(0.15f)));
        Assert.Equal(Colors.Yellow, Filtered(FilterEffects.Filter.RobotCafe, GreyWithMean(0.9f)));
        // The lookup itself throws, before there is any pixel to filter.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => FilterEffects.GetFilterMethod((FilterEffects.Filter)6));
        Assert.Equal("filter", error.ParamName);
    }

    /// <summary>
    /// Starts just below the wanted mean (about 0.149985 for 0.15) and climbs one float at a time
    /// to the first grey whose mean reaches it.
    /// </summary>
    private static Color GreyWithMean(float mean)
    {
        for (float v = mean / 1.0001f; ; v = MathF.BitIncrement(v))
        {
            var c = new Color(v, v, v);
            if (FilterEffects.Mean(c) >= mean)
            {
                // The mean has to be hit exactly. A grey slightly above the bound would get the
                // upper colour in any case and prove nothing about the bound itself.
                Assert.Equal(mean, FilterEffects.Mean(c));
                return c;
            }
        }
    }

    [Fact]
    public void ApplyingDividesOutTheSceneLightUnlessAskedToKeepItAndMakesPixelsOpaque()
    {
        using var s = new ActionStage();
        var texture = new Texture(2, 1, [100, 50, 200, 10, 255, 255, 255, 0]);
        // White light divides by 1, so this first call leaves the colours alone and changes only
        // the alphas, 10 and 0, to 255.
        ShaderGlobals.SetColor(FilterEffects.GlobalLight, Color.White);
        FilterEffects.Apply(texture, FilterEffects.Filter.None, useGlobalLight: false);
        Assert.Equal(new byte[] { 100, 50, 200, 255, 255, 255, 255, 255 }, texture.Pixels);

        ShaderGlobals.SetColor(FilterEffects.GlobalLight, new Color(0.5f, 1f, 1f));
        int version = texture.Version;
        FilterEffects.Apply(texture, FilterEffects.Filter.None, useGlobalLight: false);
        // The red light is 0.5 and gets divided out: 100 / 0.5 = 200.
        Assert.Equal(200, texture.Pixels[0]);
        FilterEffects.Apply(texture, FilterEffects.Filter.Invert, useGlobalLight: true);
        // Works on the 200 left by the call before: 255 - 200 = 55. The light is kept this time,
        // so its 0.5 plays no part.
        Assert.Equal(55, texture.Pixels[0]);
        Assert.True(texture.Version > version);
    }

    /// <summary>
    /// With three filters the valid indexes are 0 to 2: -4 becomes 0, 1 stays and 9 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(-4, FilterEffects.Filter.Greyscale)]
    [InlineData(1, FilterEffects.Filter.Sepia)]
    [InlineData(9, FilterEffects.Filter.Invert)]
    public void TheFilterIndexOfTheContextIsClampedToTheAvailableFilters(int index, FilterEffects.Filter expected)
    {
        using var s = new ActionStage();
        var filter = ActionStage.Make<ApplyFilterToTextureAction>("Filter", a => a.availableFilters = [FilterEffects.Filter.Greyscale, FilterEffects.Filter.Sepia, FilterEffects.Filter.Invert]);
        Assert.Equal(expected, filter.FilterAt(index));
        var texture = new Texture(1, 1, [255, 0, 0, 255]);
        var context = new ActionContext { ["Filter"] = index, ["Photo"] = texture };
        Drive(filter.Run(context));
        // The expected pixel comes from the same filter method, so this checks which filter the
        // action picks and not the filter's arithmetic. For index 9, Invert turns red into (0,
        // 255, 255).
        var want = new Color(1f, 0f, 0f);
        FilterEffects.GetFilterMethod(expected)(ref want);
        Assert.Equal(want.ToColor32() with { A = 255 }, texture.GetPixel(0, 0));
        // The picture is recoloured in place: the context keeps the same texture object.
        Assert.Same(texture, context["Photo"]);

        // A wrong type under Photo is only logged and the routine ends normally, while a Filter
        // that is not an int throws, as the float below does.
        context["Photo"] = "not a picture";
        Drive(filter.Run(context));
        Assert.Contains("Context value with key Photo is not a Texture2D!", s.Messages);
        Assert.Throws<InvalidCastException>(() => Drive(filter.Run(new ActionContext { ["Filter"] = 1f })));
    }

    /// <summary>
    /// Runs a routine together with the routines it yields: an inner one is pushed and runs to its
    /// end before the outer one goes on. Other yielded values are ignored, so waits take no time,
    /// and an exception reaches the caller.
    /// </summary>
    private static void Drive(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>([routine]);
        while (stack.Count > 0)
        {
            if (!stack.Peek().MoveNext()) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator inner) stack.Push(inner);
        }
    }

    // A red card and a blue card side by side in front of the photo camera.
    private static (TakeScreenshotAction Photo, CollisionArea Area) Booth(ActionStage s)
    {
        FrameRenderer.Install(s.Run.Loop, new RecordingBackend());
        Card("Red", new Color32(255, 0, 0), new Vector3(-1f, 0f, 0f));
        Card("Blue", new Color32(0, 0, 255), new Vector3(1f, 0f, 0f));
        var lens = new Entity("Lens");
        lens.Transform.Position = new Vector3(0f, 0f, -5f);
        var camera = lens.AddComponent<Camera>();
        // Off from the start; the photo test checks that the shot leaves it off and without a
        // target.
        camera.Enabled = false;
        // Green is on neither card, so a pixel that misses them cannot pass for red or blue.
        camera.ClearColor = new Color(0f, 1f, 0f);
        // Covers x from -2 to 2 and y from -1 to 1. Each card is 2 pixels at 1 pixel per unit, so
        // 2 units wide, and the two together span the 4 units.
        var area = ActionStage.Make<CollisionArea>("Frame", a => a.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-2f, -1f), new Vector2(4f, 2f)));
        var photo = ActionStage.Make<TakeScreenshotAction>("Photo", a => { a.camera = camera; a.photoArea = area; a.dpiFactor = 0.01f; a.contextKey = "Photo"; });
        return (photo, area);
    }

    private static void Card(string name, Color32 colour, Vector3 at)
    {
        var e = new Entity(name);
        e.Transform.Position = at;
        var pixels = new byte[16];
        // Four bytes a pixel in the order R, G, B, A; 16 bytes fill the 2 x 2 texture.
        for (int i = 0; i < 16; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (colour.R, colour.G, colour.B, colour.A);
        e.AddComponent<SpriteRenderer>().Sprite = new Sprite(new Texture(2, 2, pixels), pixelsPerUnit: 1f);
    }

    [Fact]
    public void APhotoIsTheRenderedPixelsOfTheAreaAtItsSize()
    {
        using var s = new ActionStage();
        var (photo, _) = Booth(s);
        var trigger = ActionStage.Make<ManualTrigger>("Shutter");
        s.Runner(trigger, null, false, photo, s.Note("after", read: "Photo"));
        trigger.Fire();
        s.Run.Step(4);
        // The note reads Photo from the context, so its entry shows that the texture was there
        // before the next action began.
        Assert.Equal(["after(Engine.Rendering.Texture)", "after end"], s.Done);
        var texture = photo.PhotoTexture!;
        // 800 px screen height x 0.01 = 8 px per unit: a 4 x 2 area is 32 x 16 pixels.
        Assert.Equal((32, 16), (texture.Width, texture.Height));
        // At 8 pixels per unit, column 8 lies at x = -2 + 8 / 8 = -1, on the red card, and column
        // 24 at x = 1, on the blue one.
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel(8, 8));
        Assert.Equal(new Color32(0, 0, 255, 255), texture.GetPixel(24, 8));
        Assert.Equal(0, photo.camera!.Enabled ? 1 : 0);
        Assert.Null(photo.camera.Target);
    }

    [Fact]
    public void EachPhotoFreesTheLastOneAndAnAreaWithoutSizeStillGivesOnePixel()
    {
        using var s = new ActionStage();
        var (photo, area) = Booth(s);
        var trigger = ActionStage.Make<ManualTrigger>("Shutter");
        s.Runner(trigger, null, false, photo);
        trigger.Fire();
        s.Run.Step(4);
        // Held here because the second photo replaces PhotoTexture, and the release has to be
        // checked on the old object.
        var first = photo.PhotoTexture!;
        area.TestType = CollisionArea.AreaTestType.NONE;
        trigger.Fire();
        s.Run.Step(4);
        Assert.True(first.IsReleased);
        Assert.Equal((1, 1), (photo.PhotoTexture!.Width, photo.PhotoTexture.Height));

        // A circle is photographed as the square of its diameter.
        area.TestType = CollisionArea.AreaTestType.RADIUS;
        // Radius 1 gives a diameter of 2 units, at 8 pixels per unit a square of 16 x 16.
        area.RadiusTestCircle = new CollisionArea.Circle(Vector2.Zero, 1f);
        trigger.Fire();
        s.Run.Step(4);
        Assert.Equal((16, 16), photo.LastPhotoSize);
    }

    [Fact]
    public void APrintGoesToTheGivenPrintoutAndTheTextureErrorsLetTheRunGoOn()
    {
        using var s = new ActionStage();
        var strip = ActionStage.Make<DrawSurfacePrintout>("Strip");
        var print = ActionStage.Make<ApplyTextureAction>("Print", a => a.targetSurfacePrintout = strip);
        var texture = new Texture(3, 2);
        // A marker byte: the printout's copy must carry the pixels over and not just the size.
        texture.Pixels[0] = 9;
        Drive(print.Run(new ActionContext { ["Photo"] = texture }));
        Assert.Equal((3, 2, 9), (strip.textureCopy!.Width, strip.textureCopy.Height, strip.textureCopy.Pixels[0]));

        // Three runs that cannot print: no Photo, a Photo that is a number, and a good texture
        // with no printout to go to. Each must log its own message and return without throwing, or
        // Drive would fail the test.
        Drive(print.Run(new ActionContext()));
        Drive(print.Run(new ActionContext { ["Photo"] = 3 }));
        print.targetSurfacePrintout = null;
        Drive(print.Run(new ActionContext { ["Photo"] = texture }));
        Assert.Contains("No texture found in context with key Photo!", s.Messages);
        Assert.Contains("Context value with key Photo is not a Texture2D!", s.Messages);
        Assert.Contains("No DrawSurfacePrintout found on target Item!", s.Messages);
    }

    [Fact]
    public void APickerPhotographsTheAreaOfItsTappablesFrame()
    {
        using var s = new ActionStage();
        var dial = new Entity("Zoom").AddComponent<ComponentContainer>();
        // The override gives the dial three frames, one for each area, so frame 2 is the last
        // valid index and picks the third area.
        dial.MyComponents.Add(new StepTappableObject { CurrentFrame = 2, UseFrameCountOverride = true, FrameCountOverride = 3 });
        var areas = Enumerable.Range(0, 3).Select(i => ActionStage.Make<CollisionArea>("Area" + i)).ToArray();
        var picker = ActionStage.Make<CollisionAreaPicker>("Picker", p => { p.collisionAreas = areas; p.stepTappableOwner = dial; });
        s.Run.Step();
        Assert.Same(areas[2], picker.GetCurrentCollisionArea());
    }
}
