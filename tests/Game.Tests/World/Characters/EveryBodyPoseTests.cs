using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.IO;
using Engine.Rendering;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Characters;

/// <summary>
/// Every kind of body a child can seat and crown, one character of each body type and each character drawn whole:
/// let go over a chair it sits on its hip line, and a hat let go on its head is worn there, drawn in front of the head.
/// </summary>
[Collection("Engine")]
public class EveryBodyPoseTests
{
    // One named character of each body type, and every character template drawn whole (no named look).
    public static TheoryData<string> Bodies()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var folder = Path.Combine(DataFolders.ContentPath, "templates", "characters");
        var data = new TheoryData<string>();
        foreach (var group in Directory.GetFiles(Path.Combine(folder, "named"), "*.json").Select(Path.GetFileNameWithoutExtension)
            .GroupBy(n => CharacterLooks.Templates.Named(n!)?.BodyType).OrderBy(g => g.Key, StringComparer.Ordinal))
            data.Add("characters/named/" + group.Order(StringComparer.Ordinal).First());
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            if (File.ReadAllText(file).Contains("\"templates/characters/Drawn\"", StringComparison.Ordinal))
                data.Add("characters/" + Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void SitsOnAChairsSeatAndWearsAHatInFrontOfItsHead(string template)
    {
        using var stage = new PropStage(template);
        var character = stage.Prop.GetComponent<Character>()!;
        var seat = Entity.FindAll<SurfaceCollider>().Single(s => s.Type == SurfaceCollider.SurfaceType.Chair);
        float top = seat.Bounds.Max.Y;

        stage.Drag(stage.Prop, new Vector2((seat.Bounds.Min.X + seat.Bounds.Max.X) / 2f, top + 0.3f));
        stage.Step(60);

        bool sits = character.LeftLegAnimator?.LegState == LegAnimator.LegStateEnum.Sitting
            || character.GetComponentInChildren<SitLook>()?.ShowsSitting == true;
        Assert.True(sits, template + " does not sit on the chair");
        Assert.True(character.FigureHipHeight() is not null, template + " has no hip line to sit on");
        float hip = character.Transform.Position.Y + character.FigureHipHeight()!.Value;
        Assert.InRange(hip, top - Character.FigureSeatSink - 0.05f, top + 0.02f);

        var spot = character.GetComponent<CharacterLook>()!.HatSpot!;
        Assert.True(spot.Entity.ActiveInHierarchy, template + " has no head to wear a hat on");
        var crown = stage.Place("Crown", new Vector2(-2f, -3f));
        var on = new Vector2(spot.Transform.Position.X, spot.Transform.Position.Y);
        stage.Drag(crown, on + new Vector2(0f, 0.1f));
        stage.Step(30);

        Assert.Same(spot, crown.GetComponent<Item>()!.ParentCC);
        var hat = Drawn(crown);
        var behind = character.Entity.GetComponentsInChildren<Renderer>()
            .Where(r => r.LocalBounds is not null && !r.Transform.IsChildOf(crown.Transform) && Overlap(r.Bounds, hat.Bounds))
            .Select(r => r.Transform.Position.Z).ToList();
        Assert.NotEmpty(behind);
        Assert.True(hat.Front < behind.Min(), template + "'s hat is drawn behind its head (" + hat.Front + " against " + behind.Min() + ")");
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    // Whether two drawings cover a common part of the screen, whatever their depths.
    private static bool Overlap(Bounds a, Bounds b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static (Bounds Bounds, float Front) Drawn(Entity e)
    {
        var drawn = e.GetComponentsInChildren<Renderer>().Where(r => r.LocalBounds is not null).ToList();
        return (drawn.Select(r => r.Bounds).Aggregate((a, b) => a.Union(b)), drawn.Max(r => r.Transform.Position.Z));
    }
}
