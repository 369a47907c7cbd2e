/*
 * Checks both ends of the water tint: turning on a TintWaterOnTap switch stores its colour in a
 * shader global and tints its drawings, and SvgMeshRenderer.Tint mixes a water tint global into
 * materials marked as water. Potion assembles the switch over a recording art service, and the
 * tests then step the run or turn the switch. DI and the shader globals are shared state, so each
 * test opens an AppTestRun before touching them, and the Engine collection keeps xUnit from
 * running these tests in parallel with others in it.
 */
using Engine.Core;
using Engine.Rendering;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.World.Weather;

/// <summary>The pond's colour switch and the water tint that water drawings take on.</summary>
[Collection("Engine")]
public class WaterTintTests
{
    private sealed class Art : IWorldArtService
    {
        /// <summary>
        /// Keeps name and colour in call order, so an empty list proves that no drawing was
        /// touched.
        /// </summary>
        public readonly List<(string, Color)> Tinted = new();
        public void ShowDrawing(Entity entity, string path, int sortingOrder = 0) { }
        public void LightScene(Engine.Scenes.Scene scene, Color darkest, Color brightest, float level) { }
        public void GlowWith(Entity entity, LightSource light) { }
        public void Tint(Entity entity, Color color) => Tinted.Add((entity.Name, color));
    }

    private static (TappableObject Switch, Art Art) Potion(bool startsOn)
    {
        var art = new Art();
        DI.Register<IWorldArtService>(art);
        // The global outlives a single switch, so it is reset here; otherwise the starts-off case
        // could read an earlier colour.
        ShaderGlobals.SetColor(TintWaterOnTap.WaterTintProperty, Color.Clear);
        var e = new Entity("Bottle");
        // The entity stays inactive until the owner, colour and drawings are all set, so the tint
        // component does not go live half configured.
        e.SetActive(false);
        var eo = e.AddComponent<EffectObject>();
        eo.Tappable = new TappableObject { TappableState = startsOn ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off };
        var tint = e.AddComponent<TintWaterOnTap>();
        tint.tappableButtonOwner = eo;
        tint.color = new Color(1f, 0.5f, 0.8f, 0.6f);
        tint.svgMeshes = [new Entity("Potion")];
        e.SetActive(true);
        return (eo.Tappable, art);
    }

    [Fact]
    public void ASwitchThatStartsOffLeavesTheWaterUntilItsFirstTurnOnAndTurningOffKeepsTheTint()
    {
        using var run = new AppTestRun();
        var (tappable, art) = Potion(startsOn: false);
        run.Step();
        Assert.Empty(art.Tinted);
        Assert.Equal(Color.Clear, ShaderGlobals.GetColor(TintWaterOnTap.WaterTintProperty, Color.White));

        tappable.TurnOn(false, false);
        Assert.Equal([("Potion", new Color(1f, 0.5f, 0.8f, 1f))], art.Tinted); // the drawing fully opaque
        Assert.Equal(new Color(1f, 0.5f, 0.8f, 0.6f), ShaderGlobals.GetColor(TintWaterOnTap.WaterTintProperty, Color.White));
        tappable.TurnOff(false, false);
        // Turning off does not restore Clear: the alpha is still the 0.6 that TurnOn stored.
        Assert.Equal(0.6f, ShaderGlobals.GetColor(TintWaterOnTap.WaterTintProperty, Color.White).A, 3);
    }

    [Fact]
    public void ASwitchSavedOnTintsAsTheSceneStarts()
    {
        using var run = new AppTestRun();
        var (_, art) = Potion(startsOn: true);
        run.Step();
        Assert.Single(art.Tinted);
    }

    /// <summary>
    /// Alpha moves a white part from 1 towards the tint: at 0.5, red is 1 + (0.5 - 1) × 0.5 = 0.75
    /// and green is 1 + (0.2 - 1) × 0.5 = 0.6. The part itself stays opaque.
    /// </summary>
    [Theory]
    // water part, tint alpha, expected red and green of a white part
    [InlineData(true, 0f, 1f, 1f)]
    [InlineData(true, 1f, 0.5f, 0.2f)]
    [InlineData(true, 0.5f, 0.75f, 0.6f)]
    [InlineData(false, 1f, 1f, 1f)]
    public void WaterPartsTakeOnTheWaterTintByItsAlphaAndOtherPartsDoNot(bool water, float alpha, float red, float green)
    {
        using var run = new AppTestRun();
        ShaderGlobals.SetColor(SvgMeshRenderer.WaterTintProperty, new Color(0.5f, 0.2f, 1f, alpha));
        var m = new Material("vector");
        m.SetFloat(SvgMeshRenderer.WaterProperty, water ? 1f : 0f);
        var tint = SvgMeshRenderer.Tint(m);
        Assert.Equal(red, tint.R, 3);
        Assert.Equal(green, tint.G, 3);
        Assert.Equal(1f, tint.A);
    }
}
