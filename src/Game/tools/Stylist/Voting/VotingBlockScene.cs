using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Settings;

/// <summary>
/// The voting block's looks on a stage of their own (--scene VotingBlock for the first, VotingBlockB for the second),
/// shown whatever was voted before, for review.
/// </summary>
public static class VotingBlockScene
{
    public const string Name = "VotingBlock";
    public const string NameB = "VotingBlockB";

    public static void Build(Scene scene) => Build(scene, variant: 1);

    public static void BuildB(Scene scene) => Build(scene, variant: 2);

    private static void Build(Scene scene, int variant)
    {
        Camera.AddMain(scene, new Color(0.8f, 0.9f, 0.97f));
        var config = DI.TryGet(out IRemoteConfigService c) ? c : null;
        if (VotingBlockViewFactory.Create(SettingsStore.Current, config, forcedVariation: variant, scene) is not { } view) return;
        new VotingBlockPresenter(view, SettingsStore.Current, () => { }).Show();
    }
}
