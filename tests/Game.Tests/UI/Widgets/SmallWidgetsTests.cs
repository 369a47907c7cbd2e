/*
 * Tests a set of unrelated helpers, from safe-area fitting and frame tables to background
 * scrolling, sorting layers, array reordering, enum masks and scale compensation. Helpers that
 * live on entities are tested inside an AppTestRun, with their fields set before the step or
 * activation that reads them. The pure ones are called directly and need no engine. Time-based
 * checks count on sixty steps to a second. Device insets and sorting layers are put into static
 * tables, so they are set before the code that looks them up runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kimo.GrowTool;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Widgets;

/// <summary>Single-purpose layout, animation and data helpers the screens attach.</summary>
[Collection("Engine")]
public class SmallWidgetsTests
{
    /// <summary>
    /// Insets are given as top, left, bottom, right. The lower offset takes left and bottom, the
    /// upper one takes right and top negated, because a stretched rectangle shrinks when its upper
    /// offset is negative: 40, 30, 20, 10 gives (30, 20) and (-10, -40).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]          // no insets: offsets stay 0
    [InlineData(40f, 30f, 20f, 10f, 30f, 20f, -10f, -40f)]
    public void TheSafeAreaSetsTheRectanglesOffsetsFromTheInsets(float top, float left, float bottom, float right,
        float minX, float minY, float maxX, float maxY)
    {
        using var run = new AppTestRun();
        DeviceInformation.Values[DeviceInformation.SafeAreaInsetsKey] = new EdgeInsets(top, left, bottom, right);
        var parent = new Entity("Screen").AddComponent<UiRect>();
        var e = new Entity("Panel");
        e.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = e.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
        var fit = e.AddComponent<ScaleRectTransformToSafeArea>();
        (Vector2, Vector2)? heard = null;
        // Attached before the step, since the insets are applied during it and the callback
        // reports the offsets just set.
        fit.OnInsetsApplied = (min, max) => heard = (min, max);
        run.Step();
        Assert.Equal(new Vector2(minX, minY), rect.OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), rect.OffsetMax);
        Assert.Equal((rect.OffsetMin, rect.OffsetMax), heard);
    }

    [Fact]
    public void OnAReferenceResolutionOnlyTheHorizontalInsetsAreScaled()
    {
        using var run = new AppTestRun();
        DeviceInformation.Values[DeviceInformation.SafeAreaInsetsKey] = new EdgeInsets(40f, 40f, 0f, 40f);
        // The left and right insets of 40 come out as 20 each for this reference, while the top
        // inset of 40 is passed on whole. As above, right and top are negative in the upper
        // offset.
        var (min, max) = ScaleRectToSafeAreaWithReferenceResolution.GetSafeAreaOffset(new Vector2(1024f, 768f));
        Assert.Equal(new Vector2(20f, 0f), min);
        Assert.Equal(new Vector2(-20f, -40f), max);
    }

    /// <summary>
    /// An authored count of -1 leaves the table null. A table of the wrong length is not trimmed or
    /// padded: its old entries are lost and each frame gets the default.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 10, true)]    // authored for 12 frames, the animation has 10: reset to 10 defaults
    [InlineData(10, 10, 10, false)]   // the right length: untouched
    [InlineData(-1, 4, 4, true)]      // no table yet
    public void AFrameTableOfTheWrongLengthIsResetToDefaults(int authored, int frames, int length, bool reset)
    {
        var controller = new AnimationFrameEventController { AnimationFrameCount = frames };
        var e = new AnimationFrameEventController.SetGameObjectActiveEvent();
        // Filled with SetActive, because a reset table holds SetInactive and the two can then be
        // told apart.
        if (authored >= 0) e.frameStates = Enumerable.Repeat(AnimationFrameEventController.SetActiveEnum.SetActive, authored).ToArray();
        e.OnValidate(controller);
        Assert.Equal(length, e.frameStates!.Length);
        Assert.Equal(reset, e.frameStates.All(s => s == AnimationFrameEventController.SetActiveEnum.SetInactive));
    }

    [Fact]
    public void TheControllerGathersItsEventsOnceAndFitsEachTable()
    {
        // One event has a table that is too short and the other has none; both come out with three
        // entries, one for each frame.
        var controller = new AnimationFrameEventController
        {
            AnimationFrameCount = 3,
            setTappableStates = [new() { frameStates = [TappableObject.StateEnum.Off] }],
            setGlowInTheDarkStates = [new()],
        };
        Assert.Equal(2, controller.Events.Count);
        // The tappable and the glow events both derive from a frame event over the same enum, so
        // one cast serves for both.
        Assert.All(controller.Events, e => Assert.Equal(3, ((AnimationFrameEventController.FrameEvent<TappableObject.StateEnum>)e).frameStates!.Length));
        // Reading the property again gives the same list object, so the events are not gathered
        // anew.
        Assert.Same(controller.Events, controller.Events);
    }

    [Fact]
    public void ABackgroundOffsetPassingOneJumpsBackToZeroAndARotationTurnsClockwise()
    {
        using var run = new AppTestRun();
        var e = new Entity("Backdrop");
        var ren = e.AddComponent<MeshRenderer>();
        ren.Material = new Material("Unlit");
        var background = e.AddComponent<StartScreenBackground>();
        // The speed is per second, so 18 a second moves 0.3 in a step of one sixtieth. The offset
        // goes 0.3, 0.6, 0.9 and then to 0 instead of 1.2; the remaining 0.2 is not carried over,
        // so this is a jump and not a modulo.
        background.scrollSpeed = new Vector2(0.3f * 60f, 0f);   // 0.3 a frame
        run.Step(3);
        Assert.Equal(0.9f, background.scrollOffset.X, 2);
        run.Step();                                               // 1.2: the part above 1 is dropped
        Assert.Equal(0f, background.scrollOffset.X);
        Assert.Equal(Vector4.Zero, ren.Material.GetVector(StartScreenBackground.MainTextureOffset));

        var spinner = new Entity("Spinner").AddComponent<RotationAnimation>();
        run.Step(31);
        // About half a second at 30 degrees a second is 15 degrees. Clockwise is negative about Z,
        // and Euler angles are read from 0 to 360, so -15 shows as 345.
        Assert.InRange(spinner.Transform.LocalEulerAngles.Z, 344f, 346f); // 30 degrees a second, clockwise
    }

    [Fact]
    public void ASortingLayerByNameAndTheEditorOnlySave()
    {
        using var run = new AppTestRun();
        SortingLayers.Register("Foreground", 7);
        var e = new Entity("Sign");
        e.SetActive(false);
        var ren = e.AddComponent<MeshRenderer>();
        var set = e.AddComponent<SetSortingLayer>();
        set.sortingLayerName = "Foreground";
        set.sortingOrder = 3;
        // Activated after the name and order are set, so the component finds them when it starts;
        // the name is then turned into its registered number, 7.
        e.SetActive(true);
        run.Step();
        Assert.Equal((7, 3), (ren.SortingLayer, ren.SortingOrder));
        var error = Assert.Throws<InvalidOperationException>(() => new SvgPathValues().SaveSVGPathValues(null!));
        Assert.Equal("SvgPathValues.SaveSVGPathValues() can only be used in the editor.", error.Message);
    }

    /// <summary>
    /// The first match moves to the front and the others keep their order. If the element is
    /// already first, the contents stay equal, later duplicates included, but the result is still a
    /// new array.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, "c", new[] { "c", "a", "b" })]
    [InlineData(new[] { "a", "b", "a" }, "a", new[] { "a", "b", "a" })]
    [InlineData(new[] { "a", "b", "c" }, "b", new[] { "b", "a", "c" })]
    public void MoveElementFirstMovesOnlyTheFirstOccurrence(string[] array, string element, string[] expected)
    {
        var moved = array.MoveElementFirst(element);
        Assert.Equal(expected, moved);
        Assert.NotSame(array, moved);
    }

    [Fact]
    public void MoveElementFirstOfAnAbsentElementGivesTheSameArray()
    {
        string[] array = ["a", "b"];
        // With no match the input array itself comes back, so a caller that writes to the result
        // would change its own input. Do not count on getting a copy.
        Assert.Same(array, array.MoveElementFirst("z"));
    }

    /// <summary>
    /// Baby, Kid and Old map to the silhouette of the same name; None stands here for the ages that
    /// fall through to Adult.
    /// </summary>
    [Theory]
    [InlineData(Character.AgeSetting.Baby, SidewalkObj.SilhouetteType.Baby)]
    [InlineData(Character.AgeSetting.Kid, SidewalkObj.SilhouetteType.Kid)]
    [InlineData(Character.AgeSetting.Old, SidewalkObj.SilhouetteType.Old)]
    [InlineData(Character.AgeSetting.None, SidewalkObj.SilhouetteType.Adult)]
    public void AnAgeBecomesTheSilhouetteOfItsNameAndAnyOtherAnAdults(Character.AgeSetting age, SidewalkObj.SilhouetteType silhouette) =>
        Assert.Equal(silhouette, age.ConvertToSilhouette());

    [Fact]
    public void EnumMasksReadAndWriteBitsAndTheSignBitReadsFalse()
    {
        Assert.Equal(2, KimoUIEnumMaskAttribute.GetEnumIndex("Pressed", typeof(GenericButton.SelectionState)));
        Assert.Equal(-1, KimoUIEnumMaskAttribute.GetEnumIndex("Nope", typeof(GenericButton.SelectionState)));
        Assert.True(KimoUIEnumMaskAttribute.EnumInMaskedAttribute(65, 0b10));   // 65 mod 64 = 1
        var bits = new bool[64];
        // The value has bits 0, 2 and 63 set. Bit 63 is the sign bit and reads as false, so
        // packing the array again gives 5 and the sign bit is lost on the round trip.
        KimoUIEnumMaskAttribute.PopulateArrayWithValue(bits, long.MinValue | 0b101);
        Assert.True(bits[0] && !bits[1] && bits[2]);
        Assert.False(bits[63]);
        Assert.Equal(0b101, KimoUIEnumMaskAttribute.BoolArrayToLong(bits));
        var attribute = new KimoUIEnumMaskAttribute(typeof(GenericButton.SelectionState));
        // Names and mask hold one entry for each selection state, and there are five.
        Assert.Equal(5, attribute.names.Length);
        Assert.Equal(5, attribute.mask.Length);
    }

    [Fact]
    public void DontScaleMeHalvesTheObjectWhenItsReferenceDoubles()
    {
        using var run = new AppTestRun();
        var reference = new Entity("Board");
        var e = new Entity("Sticker");
        e.SetActive(false);
        e.Transform.SetParent(reference.Transform, keepWorld: false);
        // The component becomes active only once its reference is set and still has a scale of
        // one. Later scales are compared with that: when the reference doubles, the object goes to
        // 1 / 2 = 0.5 and its world scale stays 1.
        e.AddComponent<DontScaleMe>().reference = reference.Transform;
        e.SetActive(true);
        reference.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        run.Step();
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), e.Transform.LocalScale);
        Assert.Equal(1f, e.Transform.LossyScale.X, 5);
        // A zero on one axis leaves nothing to divide by. The whole scale then falls back to one,
        // also on Y, where 0.5 could still be worked out.
        reference.Transform.LocalScale = new Vector3(0f, 2f, 1f);
        run.Step();
        Assert.Equal(Vector3.One, e.Transform.LocalScale);
    }
}
