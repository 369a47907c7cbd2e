using Engine.Core;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// Who is on the update lists of a settled location: the frame loop's update and late-update members and the
/// behaviour updater's, counted by kind. Idle kinds that stay on a list are the cost this finds; no timing.
/// Run: <c>dotnet run -c Release --project bench -- --update-census Cafe [frames]</c>; <c>--update-census --list</c>
/// names the shipped locations; <c>MOTION=1</c> adds, for each managed update left, how many of the next frames
/// changed what it draws (<see cref="UpdateMotion"/>).
/// </summary>
internal static class UpdateCensus
{
    public static void Run(string scene, int frames)
    {
        if (scene == "--list")
        {
            // The shipped locations, one a line, for a shell loop that counts each in its own process.
            var lister = new ContentGame("Playroom");
            foreach (var title in ZoredavAduraz.GetAllPlaysetLocations()) Console.WriteLine(title);
            lister.DeleteData();
            return;
        }
        var game = new ContentGame(scene);
        try
        {
            game.Step(frames);
            int frame = Engine.Timing.Time.FrameCount;
            var (update, late, _) = game.Loop.ListenerCounts;
            var kinds = new Dictionary<string, int>();
            int walked = 0, restingLoop = 0;
            foreach (var s in SceneManager.LoadedScenes)
                foreach (var root in s.RootEntities)
                    foreach (var c in root.GetComponentsInChildren<Component>())
                    {
                        if (!c.IsActiveAndEnabled || c.IdleFromUpdates || c is not (IUpdate or ILateUpdate)) continue;
                        walked++;
                        if (c.RestsInPlace) restingLoop++;
                        Count(kinds, (c.RestsInPlace ? "loop, resting, " : "loop ") + c.GetType().Name);
                    }
            int resting = 0, asleep = 0;
            foreach (var m in BehaviourUpdater.UpdateBehaviours)
            {
                // A member resting in place keeps its slot but costs no call; one asleep there costs no visit either.
                bool sleeps = m.SleepsFromUpdate, rests = sleeps || m.UpdateSatOutIn == frame;
                if (rests) resting++;
                if (sleeps) asleep++;
                Count(kinds, (sleeps ? "managed update, asleep, " : rests ? "managed update, resting, " : "managed update ") + m.GetType().Name);
                // WHY=1: what keeps an item's update awake, by the parts it has.
                if (!rests && m is Item item && Environment.GetEnvironmentVariable("WHY") is "1")
                    Console.WriteLine("  awake item " + item.Name + ": " + string.Join(", ", new (string, object?)[] { ("tappable", item.Tappable), ("spawner", item.SpawnerComponent), ("cookable", item.CookableComponent), ("dye", item.HairDyeComponent), ("wrapping", item.WrappingComponent), ("light", item.LightComponent), ("scale update", item.ScaleComponent is { update: true } ? 1 : null), ("dragging", item.Drag is { isDragging: true } ? 1 : null), ("gliding", item.Drag is { LerpToTarget: true } ? 1 : null), ("water", item.WaterPart.IsInWater ? 1 : null), ("blink due", item is Pet { BlinkBehaviour.BlinksNow: true } ? 1 : null), ("walking or turning", item is Pet { WalkingComponent.StandsStill: false } ? 1 : null), ("health", item is Pet { Health.AtRest: false } ? 1 : null) }.Where(p => p.Item2 is not null).Select(p => p.Item1)) + (item is Pet ? " (pet)" : ""));
            }
            if (Environment.GetEnvironmentVariable("WHY") is "1")
                foreach (var m in BehaviourUpdater.UpdateBehaviours)
                    if (m is ConveyorBelt belt && m.UpdateSatOutIn != frame && !m.SleepsFromUpdate)
                        Console.WriteLine($"  awake belt {belt.Name}: power {belt.HasPower}, moving {belt.IsMoving}, {belt.Motion} at {belt.CurrentSpeed}, carrying {belt.objectsMovingSection.Count}");
            int restingLate = 0, asleepLate = 0;
            foreach (var m in BehaviourUpdater.LateUpdateBehaviours)
            {
                bool sleeps = m.SleepsFromLateUpdate, rests = sleeps || m.LateUpdateSatOutIn == frame;
                if (rests) restingLate++;
                if (sleeps) asleepLate++;
                Count(kinds, (sleeps ? "managed late, asleep, " : rests ? "managed late, resting, " : "managed late ") + m.GetType().Name);
                if (!rests && m is PlaysetObject lateItem && Environment.GetEnvironmentVariable("WHY") is "1")
                    Console.WriteLine($"  awake late {lateItem.Name}: held {lateItem.IsHeld}, water {lateItem.WaterPart.IsInWater}, ice room {WorldSurface.SceneContainsIceSurface}, on ice {lateItem.IcePart.IceSurface is not null}, pushes {lateItem.CanPushOnIce()}, touched {lateItem.IsBeingTouched}, digger {lateItem is Item { DiggerComponent.Enabled: true }}, face {lateItem is Item { Attachable.AttachToFace: true }}, dir {lateItem.IcePart.MoveDirection}, speed {lateItem.IcePart.MoveVelocityOnIce}" + (lateItem is Character c ? $", health at rest {c.Health.AtRest}, floating {c.FeatureSet.IsFloating}" : ""));
            }
            Console.WriteLine($"{SceneManager.ActiveScene.Name}: loop update {update}, late {late} ({walked} found in the scenes, {restingLoop} of them resting in place); managed update {BehaviourUpdater.UpdateBehaviours.Count - resting} ({resting} more resting in place, {asleep} of them asleep off the walk), late {BehaviourUpdater.LateUpdateBehaviours.Count - restingLate} ({restingLate} more resting in place, {asleepLate} of them asleep off the walk)");
            foreach (var (kind, n) in kinds.OrderByDescending(k => k.Value).ThenBy(k => k.Key)) Console.WriteLine($"  {n,5} {kind}");
            // MOTION=1: how many of the next frames (MOTION_FRAMES, 300) each member left awake changes what is drawn.
            if (Environment.GetEnvironmentVariable("MOTION") is "1")
            {
                var awake = BehaviourUpdater.UpdateBehaviours.Where(m => !m.SleepsFromUpdate && m.UpdateSatOutIn != frame)
                    .Select(m => ("update " + m.GetType().Name + " " + m.Entity.Name, (Component)m))
                    .Concat(BehaviourUpdater.LateUpdateBehaviours.Where(m => !m.SleepsFromLateUpdate && m.LateUpdateSatOutIn != frame)
                        .Select(m => ("late " + m.GetType().Name + " " + m.Entity.Name, (Component)m))).ToList();
                UpdateMotion.Run(game, awake, int.TryParse(Environment.GetEnvironmentVariable("MOTION_FRAMES"), out int n) ? n : 300);
            }
        }
        finally { game.DeleteData(); }
    }

    private static void Count(Dictionary<string, int> kinds, string kind) =>
        kinds[kind] = kinds.TryGetValue(kind, out int n) ? n + 1 : 1;
}
