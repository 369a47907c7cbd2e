/*
 * Parses a template from JSON, instantiates it and checks two kinds of field value: an asset named
 * by a path, whose declared type is abstract, and a list of particle bursts in two notations.
 * ContentRun gathers the errors, which must be empty before the result is looked at.
 */
using Engine.Core;
using Engine.Particles;
using Engine.Resources;

namespace Engine.Tests.Templates;

using Templates = Engine.Templates.Templates;

/// <summary>A family of assets behind an abstract base whose own loader picks the member by path.</summary>
public abstract class ShapeAsset
{
    public abstract string Kind { get; }

    [AssetLoader]
    public static ShapeAsset? Load(string path) => path.EndsWith("round", StringComparison.Ordinal) ? new Round() : null;

    /// <summary>
    /// Private, so code outside can get one only through Load, which chooses it by the path's
    /// ending.
    /// </summary>
    private sealed class Round : ShapeAsset
    {
        public override string Kind => "round";
    }
}

public sealed class ShapeProbe : Component
{
    public ShapeAsset? shape;
}

[Collection("Engine")]
public class AssetFieldTests
{
    [Fact]
    public void AnAbstractAssetWithALoaderAndParticleBurstsAreWrittenInATemplate()
    {
        var run = new ContentRun();
        var template = Templates.Parse("""
            { "guid": "0e6b7a1c-2f51-4d7e-9a0c-5b1d2e3f4a60", "root": { "name": "Flash", "components": [
              { "type": "Engine.Tests.Templates.ShapeProbe", "fields": { "shape": "shapes/round" } },
              { "type": "Engine.Particles.ParticleSystem", "fields": { "PlayOnAwake": false, "Bursts": [[0, 5, 8, 1, 0.01, 1], { "Time": 0.2, "MinCount": 2, "MaxCount": 2 }] } } ] } }
            """, "templates/flash.json");
        Assert.Empty(run.Errors);
        var flash = Templates.Instantiate(template)!;
        Assert.Equal("round", flash.GetComponent<ShapeProbe>()!.shape!.Kind);
        // The first burst is written as a bare array and the second as an object. The array's last
        // three values must match what the three-argument constructor fills in, and equal minimum
        // and maximum counts of 2 match the two-argument one.
        Assert.Equal([new ParticleBurst(0f, 5, 8), new ParticleBurst(0.2f, 2)], flash.GetComponent<ParticleSystem>()!.Bursts);
    }
}
