using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The colour slider under the swatches: shown for a chosen colour, painted with its swatch's blend, and a finger on it recolours the character.</summary>
[Collection("Engine")]
public class ColorSliderTests
{
    [Fact]
    public void DraggingTheKnobMovesTheChosenColourBetweenItsSwatchsTwoColours()
    {
        using var game = new GameRun();
        SceneManager.LoadScene(CharacterCreatorScene.Name);
        // A first visit opens the first character: it rises out of its slot and the strip and palette slide in.
        game.Run.Step(80);
        var manager = AvatarInterfaceManager.Instance!;
        var slider = Entity.FindFirst<AvatarColorSliderController>(includeInactive: true)!;
        Assert.False(slider.Entity.ActiveInHierarchy);
        var hair = Entity.FindAll<AvatarFeatureCategoryButtonController>().Single(b => b.FeatureCategory?.Name == "ShortHair" && b.IsColorPicker);
        manager.TransitionToCategory(hair.FeatureCategory!, hair.MenuGroup!, true, silent: true);
        game.Run.Step(3);
        // A swatch with two colours, chosen from the palette.
        var two = AvatarColorSwatchHub.Registered.GetAvailableAvatarColorSwatches(AvatarColorCategory.Hair).First();
        Assert.NotEqual(two.ColorA, two.ColorAtB);
        manager.SelectColor(two, 0.2f);
        game.Run.Step(2);
        Assert.True(slider.Entity.ActiveInHierarchy);
        Assert.Equal(two.ID, slider.ColorItem!.ColorSwatch.ID);
        Assert.Equal(0.2f, slider.Value, 3);
        // The track's drawing is painted vertex by vertex: its left end the swatch's first colour, its right end the
        // second, and a vertex between them the blend at its place.
        TrackBlends(slider, two.ColorA, two.ColorAtB);
        // Another swatch repaints it, once the drawing shows the painted copy.
        var other = AvatarColorSwatchHub.Registered.GetAvailableAvatarColorSwatches(AvatarColorCategory.Hair).First(s => s.ID != two.ID && s.ColorA != two.ColorA);
        manager.SelectColor(other, 0.5f);
        game.Run.Step(2);
        TrackBlends(slider, other.ColorA, other.ColorAtB);
        manager.SelectColor(two, 0.2f);
        game.Run.Step(2);

        var left = slider.Transform.TransformPoint(new Vector3(slider.TrackLeft, 0f, 0f));
        var right = slider.Transform.TransformPoint(new Vector3(slider.TrackRight, 0f, 0f));
        int from = game.Device.Frame + 1;
        game.Device.Drag(from, 10, GameRun.Screen(new Vector2(left.X + 0.2f, left.Y)), GameRun.Screen(new Vector2(right.X - 0.1f, right.Y)));
        game.Run.Step(14);
        Assert.InRange(slider.Value, 0.9f, 1f);
        var chosen = manager.GetFeatureSet(Character.AgeSetting.None).HairColorSelection!.Value;
        Assert.Equal(two.ID, chosen.ColorSwatch!.ID);
        Assert.Equal(slider.Value, chosen.LerpAmount, 3);
    }

    private static void TrackBlends(AvatarColorSliderController slider, Engine.Rendering.Color a, Engine.Rendering.Color b)
    {
        var drawn = slider.track!.GetComponent<Kimo.SVG.Runtime.SVGMeshComponent>()!.GetMeshRenderer().Mesh!;
        Assert.Same(slider.TrackMesh, drawn);
        var xs = drawn.Vertices.Select(v => v.X).ToArray();
        float min = xs.Min(), max = xs.Max();
        Assert.True(max > min);
        for (int i = 0; i < xs.Length; i++)
        {
            var expected = Engine.Rendering.Color.Lerp(a, b, (xs[i] - min) / (max - min)).ToColor32();
            var got = drawn.Colors[i];
            Assert.True(Math.Abs(expected.R - got.R) <= 1 && Math.Abs(expected.G - got.G) <= 1 && Math.Abs(expected.B - got.B) <= 1, $"vertex {i} at {xs[i]}: {got} for {expected}");
        }
        Assert.Equal(a.ToColor32(), drawn.Colors[Array.IndexOf(xs, min)]);
        Assert.Equal(b.ToColor32(), drawn.Colors[Array.IndexOf(xs, max)]);
    }
}
