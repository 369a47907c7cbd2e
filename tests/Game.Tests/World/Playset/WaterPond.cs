/*
 * Builds the water scene that the water tests share: a landing stage, a water surface and an
 * active water package. Each effect slot holds a template with no components, so an effect made
 * from it can be recognised and counted by its entity name alone. Disposing the pond disposes the
 * stage, so a test holds it with using.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Playset;

/// <summary>A pond (x -3 to 3, top at y 0, over the landing stage's floor) with a water package whose templates are empty objects named after their slot.</summary>
internal sealed class Pond : IDisposable
{
    /// <summary>
    /// These names must match the ones given to Named in the constructor, or Counts would report 0
    /// for an effect that was made.
    /// </summary>
    public static readonly string[] Effects = { "SplashRipple", "DragRipples", "WaterLineDetach", "PfxDragSplashing", "PfxSplash", "PfxSinkingBubbles", "PfxSinkingBubblesSort" };

    /// <summary>With <paramref name="withLine"/> the package also draws a water line on what is in the water.</summary>
    public Pond(bool withLine = false, bool shallow = false)
    {
        Stage = new LandingStage();
        Water = Stage.Surface("Pond", new Vector2(0f, -1f), new Vector2(6f, 2f), 2f, type: SurfaceCollider.SurfaceType.Water);
        Water.SurfaceCollider!.isShallow = shallow;
        Water.WaterDepth = shallow ? 0.2f : 1f;
        var e = new Entity("Water package");
        // Kept inactive until the slots are filled, so the package becomes active with its
        // templates already in place.
        e.SetActive(false);
        var package = e.AddComponent<ResourcePackageWater>();
        if (withLine) package.WaterLine = Named("WaterLine");
        package.SplashRipple = Named("SplashRipple");
        package.DragRipples = Named("DragRipples");
        package.WaterLineDetach = Named("WaterLineDetach");
        package.PfxDragSplashing = Named("PfxDragSplashing");
        package.PfxSplash = Named("PfxSplash");
        package.PfxSinkingBubbles = Named("PfxSinkingBubbles");
        package.PfxSinkingBubblesSort = Named("PfxSinkingBubblesSort");
        e.SetActive(true);
    }

    public LandingStage Stage { get; }
    public WorldSurface Water { get; }

    public PlaysetObject Thing(SoundMaterial audio) => Stage.Box<PlaysetObject>(Vector2.Zero, "Thing", setUp: o => o.WaterPart.AudioType = audio);

    /// <summary>
    /// Inactive objects count too, so an effect that is only switched off still shows up.
    /// </summary>
    public static int Count(string name) => Entity.FindAll<Transform>(includeInactive: true).Count(t => t.Entity.Name == name);

    public static Dictionary<string, int> Counts() => Effects.ToDictionary(n => n, Count);

    /// <summary>
    /// A new guid for each template keeps slots, and ponds built in later tests, from sharing an
    /// identity.
    /// </summary>
    private static Template Named(string name) =>
        Templates.Parse($$"""{ "guid": "{{Guid.NewGuid():N}}", "root": { "id": 1, "name": "{{name}}", "components": [], "children": [] } }""", name + ".json")!;

    public void Dispose() => Stage.Dispose();
}

