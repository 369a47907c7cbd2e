using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.World.Location;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Celestial;

/// <summary>
/// Every location by day and by night, with the time of day chosen in the sun button's menu: a window's sun and
/// clouds show by day only and its moon and stars (and a street lamp's glow) by night only, whatever the room's
/// lamps, and the night's shade leaves the room light enough to play in.
/// </summary>
[Collection("Engine")]
public class DayAndNightLookTests
{
    public static TheoryData<string> Locations() => new(LocationFiles.Names());

    /// <summary>The darkest the night's shade may make a room's colours (its brightness, 0 to 1).</summary>
    private const float ReadableShade = 0.5f;

    [Theory]
    [MemberData(nameof(Locations))]
    public void DayPartsShowByDayAndNightPartsByNightInAReadableShade(string location)
    {
        using var game = new GameRun();
        if (location == PlayroomScene.Name) game.EnterPlayroom();
        else game.EnterLocation(location);
        game.ChooseTimeOfDay(CommonCelestialStates.Day);
        game.Run.Step(120);
        AssertShown(location, night: false);

        game.ChooseTimeOfDay(CommonCelestialStates.Night);
        game.Run.Step(120);
        AssertShown(location, night: true);
        var shade = GameRun.MainCamera.ShadeColor;
        float brightness = 0.299f * shade.R + 0.587f * shade.G + 0.114f * shade.B;
        Assert.True(brightness >= ReadableShade, $"{location}: the night's shade {shade} darkens the room to {brightness}");
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // Every night-only and day-only part of the drawings on show is drawn (or not) by the time of day.
    private static void AssertShown(string location, bool night)
    {
        var wrong = new List<string>();
        foreach (var r in Entity.FindAll<SvgMeshRenderer>().Where(r => r.Entity.Scene == SceneManager.ActiveScene && r.Entity.ActiveInHierarchy && r.Enabled))
            for (int slot = 0; slot < r.SlotMaterials.Count; slot++)
            {
                if (r.DrawMaterialForSlot(slot) is not { } m) continue;
                bool nightOnly = m.GetFloat(SvgMeshRenderer.NightOnlyProperty) >= 0.5f;
                bool dayOnly = m.HasProperty(SvgMeshRenderer.DayOnlyProperty) && m.GetFloat(SvgMeshRenderer.DayOnlyProperty) >= 0.5f;
                if (!nightOnly && !dayOnly) continue;
                float alpha = SvgMeshRenderer.Tint(m).A, drawn = m.GetDrawTint().A;
                bool shows = alpha > 0.5f * drawn, hidden = alpha < 0.05f;
                if (nightOnly == night ? !shows : !hidden) wrong.Add($"{r.Entity.Name}#{slot} ({(nightOnly ? "night" : "day")} part, alpha {alpha})");
            }
        Assert.True(wrong.Count == 0, $"{location} by {(night ? "night" : "day")}: {string.Join(", ", wrong)}");
    }
}
