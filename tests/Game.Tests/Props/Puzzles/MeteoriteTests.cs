using System.Numerics;
using Engine.Diagnostics;
using Game.App;
using Game.Tests.Harness;
using Other;
using Xunit;

namespace Game.Tests.Props.Puzzles;

/// <summary>The park's small meteorite on the prop stage, with and without the camper van beside it.</summary>
[Collection("Engine")]
public class MeteoriteTests
{
    // Rows: whether the camper van stands on the stage, and the taps. The beam shows exactly while the stone is on,
    // turned at the van's saucer; the saucer is called once however often the stone is on, and let go when it is off.
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(true, 2, 0)]
    [InlineData(true, 3, 1)]
    [InlineData(false, 1, 0)]
    [InlineData(false, 2, 0)]
    public void OnItBeamsAtTheSaucerAndCallsItOffItLetsItGo(bool withVan, int taps, int calls)
    {
        using var stage = new PropStage("park/Meteorite");
        var meteorite = stage.Prop.GetComponent<Meteorite>()!;
        CamperVanUfo? ufo = null;
        if (withVan)
        {
            ufo = stage.Place("celestial/CamperVan", new Vector2(3f, -2f), 30).GetComponent<CamperVanUfo>()!;
            // The stone looks for the van when it starts; placed after it, it is told again as the park would find it.
            meteorite.FindUFOFromScene();
            meteorite.SetBeamTarget();
            Assert.Same(ufo, meteorite.ufo);
        }
        DI.Get<ICelestialService>().CelestialState = CommonCelestialStates.Night;
        Assert.False(meteorite.beam!.ActiveSelf);
        for (int i = 0; i < taps; i++)
        {
            stage.Tap(stage.Prop);
            stage.Step(20);
        }
        bool on = taps % 2 == 1;
        Assert.Equal(on, meteorite.beam.ActiveSelf);
        Assert.Equal(on && withVan, meteorite.summonedUFO);
        if (ufo is not null)
        {
            Assert.Equal(calls, ufo.NumOfMeteorite);
            if (on)
            {
                // The beam's up direction points at the saucer.
                var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, meteorite.beam.Transform.WorldMatrix));
                var toSaucer = Vector3.Normalize(ufo.ufoSvg!.Transform.Position - meteorite.beam.Transform.Position);
                Assert.True(Vector2.Dot(new Vector2(up.X, up.Y), Vector2.Normalize(new Vector2(toSaucer.X, toSaucer.Y))) > 0.99f);
            }
        }
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
