using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Pictures;

/// <summary>The art studio's computer: its screen pages through colouring pages and the print button prints the page shown.</summary>
[Collection(SerialCollection.Name)]
public class PrinterButtonTests
{
    // A computer placed as the studio places it, its screen and printer saved parts, so the printer counts its sheets.
    private static (PropStage Stage, Entity Computer) Opened()
    {
        var stage = new PropStage("furniture/studio/Chalkboard");
        var computer = stage.Place("furniture/studio/StudioComputer", new Vector2(4f, -3f), 10, new Dictionary<string, uint> { ["Screen"] = 11, ["Printer"] = 12 });
        stage.Step(5);
        return (stage, computer);
    }

    private static Entity Part(Entity computer, string name) => computer.Transform.Find(name)!.Entity;

    private static List<string> Sheets() =>
        Entity.FindAll<Item>().Select(i => i.Entity.Name.Replace("(Clone)", "").Trim()).Where(n => n.StartsWith("Colouring")).ToList();

    [Fact]
    public void ThePrintButtonPrintsThePageOnScreenAndIsOutOfUseWithNoPageOrNoPaperLeft()
    {
        var (stage, computer) = Opened();
        using var _ = stage;
        var button = computer.GetComponentInChildren<PrinterButton>()!;
        var lamp = Part(computer, "PrintButton").Transform.Find("Lamp")!.Entity;

        // The screen asleep: the button is out of use, its lamp off, and a tap prints nothing.
        Assert.True(button.IsHidden);
        Assert.False(lamp.ActiveSelf);
        stage.Tap(Part(computer, "PrintButton"));
        stage.Step(30);
        Assert.Empty(Sheets());

        // Each page in turn, printed: the sheets of all three come out.
        for (int page = 1; page <= 3; page++)
        {
            stage.Tap(Part(computer, "Screen"));
            stage.Step(10);
            Assert.Equal(page, button.Computer!.StepTappable!.CurrentFrame);
            Assert.False(button.IsHidden);
            Assert.True(lamp.ActiveSelf);
            stage.Tap(Part(computer, "PrintButton"));
            stage.Step(40);
            Assert.Equal(page, Sheets().Count);
        }
        Assert.Equal(new[] { "ColouringFlower", "ColouringHouse", "ColouringSun" }, Sheets().OrderBy(n => n));

        // Three sheets out: the printer has none left, and the button goes out of use though a page shows.
        Assert.True(button.IsHidden);
        Assert.False(lamp.ActiveSelf);
        stage.Tap(Part(computer, "PrintButton"));
        stage.Step(40);
        Assert.Equal(3, Sheets().Count);
        // Back to sleep, with a sheet taken away: still out of use.
        stage.Tap(Part(computer, "Screen"));
        Entity.Destroy(Entity.FindAll<Item>().First(i => i.Entity.Name.StartsWith("Colouring")).Entity);
        stage.Step(10);
        Assert.Equal(0, button.Computer!.StepTappable!.CurrentFrame);
        Assert.True(button.IsHidden);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void APrinterWithTemplatesOfItsOwnIsReportedAndStillPrintsThePage()
    {
        var (stage, computer) = Opened();
        using var _ = stage;
        var button = computer.GetComponentInChildren<PrinterButton>()!;
        var spawner = button.Printer!.SpawnerComponent!;
        // A button started beside a printer set up with paper of its own.
        spawner.SpawnObjectPrefabReferences = [button.PaperPrefabs[2]];
        var fresh = new Entity("SecondButton");
        fresh.SetActive(false);
        var second = fresh.AddComponent<PrinterButton>();
        second.Printer = button.Printer;
        second.Computer = button.Computer;
        second.PaperPrefabs = button.PaperPrefabs;
        fresh.SetActive(true);
        stage.Step(2);
        Assert.Contains(stage.Run.Messages(LogLevel.Error), m => m.Contains("is connected to SecondButton but has its own spawnobjects"));

        stage.Tap(Part(computer, "Screen"));
        stage.Step(10);
        stage.Tap(Part(computer, "PrintButton"));
        stage.Step(40);
        Assert.Equal(["ColouringSun"], Sheets());
    }
}
