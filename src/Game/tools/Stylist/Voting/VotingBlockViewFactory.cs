using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Rendering;
using Engine.Settings;

/// <summary>Makes the voting block's view of the variant asked for (or the one resolved) in front of the map's buttons.</summary>
public static class VotingBlockViewFactory
{
    /// <summary>The looks' numbers as remote configuration names them; 0 is no block.</summary>
    public const int VOTING_BLOCK_VARIANT_A = 1, VOTING_BLOCK_VARIANT_B = 2;
    public const string VariantA = "templates/stylist/VotingBlockView_A";
    public const string VariantB = "templates/stylist/VotingBlockView_B";

    /// <summary>The template of a look, or none for no block and for a look that has no template.</summary>
    public static string? PathOf(int variant) => variant switch { VOTING_BLOCK_VARIANT_A => VariantA, VOTING_BLOCK_VARIANT_B => VariantB, _ => null };

    /// <param name="forcedVariation">-1 resolves it from the settings and remote configuration.</param>
    public static VotingBlockView? Create(SettingsStore store, IRemoteConfigService? config, int forcedVariation, Scene scene)
    {
        int variant = forcedVariation != -1 ? forcedVariation : VotingBlockResolver.ResolveVariation(store, config);
        // A look named by remote configuration that has no template shows no block rather than failing.
        string? path = PathOf(variant);
        if (path is null)
        {
            if (variant != 0) Log.Warning("The voting block has no look " + variant + "; it is not shown.");
            return null;
        }
        if (Engine.Templates.Templates.Load(path) is not { } template) return null;
        var root = Engine.Templates.Templates.Instantiate(template, scene, new Vector3(0f, 0f, KimoSceneUi.Depth - 1f), null);
        // Laid out for a view ten units high: fitted to the camera the scene looks through, wherever it stands.
        if (Camera.Main is { } camera)
        {
            var at = camera.Transform.Position;
            root.Transform.Position = new Vector3(at.X, at.Y, KimoSceneUi.Depth - 1f);
            float scale = camera.OrthographicSize / 5f;
            root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        // No location places it: its drawings are shown here.
        foreach (var art in root.GetComponentsInChildren<ThingArt>(includeInactive: true))
            if (art.Art.Length > 0) LocationLight.Art()?.ShowDrawing(art.Entity, art.Art, art.Order);
        return root.GetComponent<VotingBlockView>();
    }
}
