using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Xunit;
using Game.Tests.App;
using Game.Tests.World.Actions;

namespace Game.Tests.Props.Rainbow;

/// <summary>The rainbow colours: the colour wheel, a list of colours, the switch that turns it white, and rainbow particles.</summary>
[Collection("Engine")]
public class RainbowTests
{
    /// <summary>A drawing's colour as the effect sets it.</summary>
    private sealed class Tint : Component, Other.ITintable
    {
        /// <summary>
        /// Starts white, the same colour a switched-off rainbow gives, so a later non-white value
        /// proves that the effect wrote here.
        /// </summary>
        public Color Value = Color.White;
        public Color GetColor() => Value;
        public void SetColor(Color color) => Value = color;
    }

    /// <summary>
    /// Compares to two decimals, which absorbs rounding from the per-frame steps. Alpha is left
    /// out, so a test that cares about it must check it separately.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
    }

    // frames of the wheel at speed 5 -> the colour reached: blue after 51, cyan after 102, ... magenta again after 306.
    [Theory]
    [InlineData(51, 0f, 0f, 1f)]
    [InlineData(102, 0f, 1f, 1f)]
    [InlineData(153, 0f, 1f, 0f)]
    [InlineData(204, 1f, 1f, 0f)]
    [InlineData(255, 1f, 0f, 0f)]
    [InlineData(306, 1f, 0f, 1f)]
    public void TheWheelGoesRoundFromMagentaAFrameAStep(int frames, float r, float g, float b)
    {
        using var run = new AppTestRun();
        var tint = new Entity("Glow").AddComponent<Tint>();
        var particles = new Entity("Sparks").AddComponent<ParticleSystem>();
        // The null target must be skipped without stopping the others. A list of one colour leaves
        // nothing to blend towards, so the wheel is expected to run instead of staying white.
        var rainbow = ActionStage.Make<RainbowEffect>("Rainbow", e => { e.SVGs = [tint.Transform, null]; e.ParticleSystems = [particles]; e.Colors = [Color.White]; });
        run.Step(frames);
        Near(new Color(r, g, b, 1f), tint.Value);
        Near(tint.Value, particles.StartColor);
        Near(tint.Value, rainbow.CurrentColor);
    }

    /// <summary>
    /// The blend share equals the seconds spent on the current colour: 15 frames are 0.25 s, so red
    /// gives 0.75 red and 0.25 green. At 0.5 s the colour is only half blended when the index moves
    /// on, so it jumps to pure green.
    /// </summary>
    [Fact]
    public void AListOfColoursBlendsHalfWayTowardsTheNextThenMovesOn()
    {
        using var run = new AppTestRun();
        var tint = new Entity("Glow").AddComponent<Tint>();
        ActionStage.Make<RainbowEffect>("Rainbow", e => { e.SVGs = [tint.Transform]; e.Colors = [new Color(1, 0, 0, 1), new Color(0, 1, 0, 1), new Color(0, 0, 1, 1)]; });
        run.Step(15);
        Near(new Color(0.75f, 0.25f, 0f, 1f), tint.Value);
        run.Step(15);
        // At 0.5 s the index moves on: green, blending towards blue.
        Near(new Color(0f, 1f, 0f, 1f), tint.Value);
        // 90 frames in all make 1.5 s, three colours of 0.5 s each, so the index has wrapped round
        // to red.
        run.Step(60);
        Near(new Color(1f, 0f, 0f, 1f), tint.Value);
    }

    [Fact]
    public void AnItemsSwitchTurnsItWhiteAndBackAndAPauseKeepsTheColour()
    {
        using var run = new AppTestRun();
        var tint = new Entity("Glow").AddComponent<Tint>();
        var e = new Entity("RainbowToy");
        // Kept inactive until the switch and the target are in place, so the components first wake
        // with their setup complete.
        e.SetActive(false);
        var item = e.AddComponent<Item>();
        item.Tappable = new TappableObject { TappableState = TappableObject.StateEnum.On };
        var rainbow = e.AddComponent<RainbowEffect>();
        rainbow.SVGs = [tint.Transform];
        e.SetActive(true);
        run.Step(20);
        var was = tint.Value;
        Assert.NotEqual(Color.White, was);
        // White must show at once, before another frame is stepped, and the next 20 frames must
        // not colour it again.
        item.Tappable.TurnOff(false, false);
        Assert.Equal(Color.White, tint.Value);
        run.Step(20);
        Assert.Equal(Color.White, tint.Value);
        item.Tappable.TurnOn(false, false);
        // Turning on needs a frame before the colour returns, unlike turning off.
        run.Step(1);
        Assert.NotEqual(Color.White, tint.Value);
        rainbow.Pause(true);
        var paused = tint.Value;
        run.Step(20);
        Assert.Equal(paused, tint.Value);
    }

    /// <summary>
    /// A channel moves 20 a step, so thirteen steps cover 260 and pass the 0 to 255 range by 5: 255
    /// falls to -5, and 0 rises to 260.
    /// </summary>
    [Fact]
    public void RainbowParticlesTakeThirteenStepsALegAndOvershootTheirBounds()
    {
        using var run = new AppTestRun();
        var e = new Entity("Firework");
        e.SetActive(false);
        var system = e.AddComponent<ParticleSystem>();
        system.PlayOnAwake = true;
        var rainbow = e.AddComponent<RainbowParticles>();
        e.SetActive(true);
        // Thirteen steps at least a tenth of a second apart (seven frames at 60 a second): the falling red leg ends
        // at -5, and the rising green one at 260.
        run.Step(88);
        Assert.Equal((-5f, 0f, 255f), rainbow.Channels);
        run.Step(92);
        Assert.Equal((-5f, 260f, 255f), rainbow.Channels);
        // The overshoot reaches the particles unclamped, as about 1.02; a clamp to 1 would fail at
        // three decimals.
        Assert.Equal(260f / 255f, system.StartColor.G, 3);

        // Without a particle system on its entity, the component logs an error that starts with
        // the entity's name.
        var lone = ActionStage.Make<RainbowParticles>("NoSystem");
        run.Step(2);
        Assert.Contains(run.Messages(Engine.Diagnostics.LogLevel.Error), m => m == "NoSystem is missing a particle system for RainBowParticles to work!");
    }

    /// <summary>
    /// Has no tappable, so the lamp must take the colour without a switch of its own.
    /// </summary>
    private sealed class Lamp : ISceneLamp
    {
        public TappableObject? Tappable => null;
        public LightSource? lightSource { get; init; }
    }

    private sealed class LitMesh : Component, ILightShadedMesh, Other.ITintable
    {
        public Color Value = Color.White;
        public void UpdateLightShader(bool useLighting) { }
        public Color GetColor() => Value;
        public void SetColor(Color color) => Value = color;
    }

    // Whether the lights' own sprites and lit drawings follow too: the cast light always does; a sprite keeps its alpha.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LiquidsItemLightsAndSceneLampsTakeTheColour(bool spritesAndMeshes)
    {
        using var run = new AppTestRun();
        // Gives a light its three kinds of follower: a main sprite, an extra sprite and a lit
        // mesh.
        LightSource MakeLight(string name)
        {
            var e = new Entity(name);
            return new LightSource
            {
                RasterLight = e.AddComponent<SpriteRenderer>(),
                ExtraRasterLights = [new Entity(name + " extra").AddComponent<SpriteRenderer>()],
                LightingObjects = [new Entity(name + " mesh").AddComponent<LitMesh>()],
            };
        }
        var itemLight = MakeLight("Torch");
        // An alpha other than 1 shows whether tinting overwrites it.
        itemLight.RasterLight!.Color = new Color(1f, 1f, 1f, 0.4f);
        var itemEntity = new Entity("TorchItem");
        itemEntity.SetActive(false);
        var item = itemEntity.AddComponent<Item>();
        item.LightComponent = itemLight;
        itemEntity.SetActive(true);
        var lampLight = MakeLight("Lamp");
        var spring = new Entity("Spring").AddComponent<LiquidSource>();
        var rainbow = ActionStage.Make<RainbowEffect>("Rainbow", e =>
        {
            // The null entries here and in the lamps must be passed over.
            e.ItemLights = [item, null];
            e.SceneLamps = [new Lamp { lightSource = lampLight }, null];
            e.LiquidSources = [spring];
            e.SetLightsMeshAndSpriteColors = spritesAndMeshes;
        });
        // 51 frames bring the wheel to blue, as 255 / 5 = 51.
        run.Step(51);
        var blue = new Color(0f, 0f, 1f, 1f);
        Near(blue, itemLight.lightColor);
        Near(blue, lampLight.lightColor);
        Near(blue, spring.LiquidComponent.LiquidColor);
        var white = Color.White;
        Near(spritesAndMeshes ? blue : white, itemLight.RasterLight.Color);
        Assert.Equal(0.4f, itemLight.RasterLight.Color.A, 3);
        Near(spritesAndMeshes ? blue : white, lampLight.ExtraRasterLights[0].Color);
        Near(spritesAndMeshes ? blue : white, ((LitMesh)lampLight.LightingObjects[0]).Value);
        Assert.True(rainbow.IsTurnedOn);
    }
}
