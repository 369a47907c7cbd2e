using Engine.Core;
using Engine.Scenes;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The time of day chosen as a child chooses it: the sun button opens its menu, a tap picks the state, the cross closes it.</summary>
internal static class TimeOfDayTouches
{
    private static T Shown<T>(Func<T, bool> which) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Scene == SceneManager.ActiveScene && c.Entity.ActiveInHierarchy && which(c));

    public static void ChooseTimeOfDay(this GameRun game, CelestialState state)
    {
        game.Tap(Screen(Shown<KimoTouchBindings>(b => b.Entity.Name == "WeatherButton")));
        var menu = Shown<WeatherMenuView>(_ => true);
        game.StepUntil(() => menu.IsShowing && !menu.IsSliding);
        game.Tap(Screen(menu.CelestialToggles[state].Entity.GetComponent<KimoTouchBindings>()!));
        game.Run.Step(2);
        game.Tap(Screen(menu.closeButton!));
        game.StepUntil(() => !menu.IsShowing && !menu.IsSliding);
    }
}
