using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Machines;

/// <summary>
/// The smoothie robot on the prop stage: the chosen flavour is blended and comes out as its own smoothie; a press while
/// blending does nothing; the last of the stock shows the empty screen and locks the flavour button; the make button
/// stays hidden from the press when the robot is told to; the robot works without a face.
/// </summary>
[Collection("Engine")]
public class SmoothieRobotTests
{
    private static readonly string[] Flavours = ["StrawberrySmoothie", "BananaSmoothie", "KiwiSmoothie"];

    private static (PropStage Stage, SmoothieRobot Robot) Robot()
    {
        var stage = new PropStage("furniture/workshop/SmoothieRobot");
        stage.Step(2);
        return (stage, stage.Prop.GetComponent<SmoothieRobot>()!);
    }

    private static List<Item> Smoothies() =>
        Entity.FindAll<Item>().Where(i => Flavours.Any(f => i.Entity.Name.StartsWith(f, StringComparison.Ordinal))).ToList();

    private static void Make(PropStage stage, SmoothieRobot robot) => stage.Tap(robot.spawnButton!.Entity);

    // The blend lasts the jar's animation; a little more lets the spawn land.
    private static int BlendFrames(SmoothieRobot robot) => (int)(robot.blenderAnimators[0].Duration * 60f) + 10;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheChosenFlavourIsBlendedWhileTheRobotShakesAndComesOutAsItsSmoothie(int flavour)
    {
        var (stage, robot) = Robot();
        using var _ = stage;
        for (int i = 0; i < flavour; i++)
        {
            stage.Tap(robot.selectionButton!.Entity);
            stage.Step(20);
        }
        Assert.Equal(flavour, robot.selectionButton!.StepTappable!.CurrentFrame);

        Make(stage, robot);
        Assert.True(robot.MixingSmoothie);
        Assert.False(robot.SpawnButtonShown);
        Assert.Equal(robot.smoothieColors[flavour], robot.BlenderColor);
        Assert.True(robot.blenderAnimators[0].IsPlaying);
        Assert.True(robot.shakeBehaviours[0].IsShaking);
        Assert.Equal(CharacterExpression.Surprised, robot.faceAnimator!.CurrentExpression);
        Assert.True(robot.selectionButton.StepTappable.TouchParserToLock!.TouchBusy);

        // A second press while blending makes nothing more.
        Make(stage, robot);
        stage.Step(BlendFrames(robot));
        var made = Assert.Single(Smoothies());
        Assert.StartsWith(Flavours[flavour], made.Entity.Name);
        Assert.True(made.LiquidContainer!.Filled);
        Assert.Equal(robot.smoothieColors[flavour].G, made.LiquidContainer.LiquidComponent.LiquidColor.G, 2);
        // The glass's drawing carries the flavour, not only its liquid.
        Assert.True(made.LiquidContainer.Enabled);
        var drawing = made.LiquidContainer.MeshComponent!.Entity.GetComponent<SvgMeshInterface>()!;
        Assert.Equal(robot.smoothieColors[flavour], drawing.GetCachedColor(SvgMeshInterface.UserType.Default));
        Assert.False(robot.MixingSmoothie);
        Assert.False(robot.shakeBehaviours[0].IsShaking);
        Assert.Equal(CharacterExpression.Happy, robot.faceAnimator.CurrentExpression);

        stage.Step(70);
        Assert.True(robot.SpawnButtonShown);
        Assert.False(robot.selectionButton.StepTappable.TouchParserToLock.TouchBusy);
        Assert.Equal(CharacterExpression.Neutral, robot.faceAnimator.CurrentExpression);
        Assert.True(robot.doorAnimator!.Reversed);
    }

    [Fact]
    public void TheRobotShakesAtTheShakesOwnPace()
    {
        var (stage, robot) = Robot();
        using var _ = stage;
        Make(stage, robot);
        float before = robot.shakeBehaviours[0].TimeShaken;
        stage.Step(30);
        // Thirty frames advance the shake by half a second, once a frame.
        Assert.Equal(0.5f, robot.shakeBehaviours[0].TimeShaken - before, 2);
    }

    [Fact]
    public void TheLastSmoothieShowsTheEmptyScreenAndLocksTheFlavourButton()
    {
        var (stage, robot) = Robot();
        using var _ = stage;
        int stock = robot.spawner!.SpawnerComponent!.MaxNumberOfObjects;
        for (int i = 0; i < stock; i++)
        {
            Assert.False(robot.EmptyScreenShown);
            Make(stage, robot);
            stage.Step(BlendFrames(robot));
        }
        Assert.Equal(stock, Smoothies().Count);
        Assert.True(robot.EmptyScreenShown);
        Assert.False(robot.SpawnButtonShown);
        stage.Step(10);
        Assert.True(robot.selectionButton!.StepTappable!.TouchParserToLock!.TouchBusy);

        Make(stage, robot);
        Assert.False(robot.MixingSmoothie);
        stage.Step(BlendFrames(robot));
        Assert.Equal(stock, Smoothies().Count);

        // One drunk up and gone, the robot makes again.
        YavoDestroyer.Destroy(Smoothies()[0].Entity);
        stage.Step(3);
        Assert.False(robot.EmptyScreenShown);
        Assert.True(robot.SpawnButtonShown);
        Assert.False(robot.selectionButton.StepTappable.TouchParserToLock.TouchBusy);
    }

    [Theory]
    // told to hide the make button from its press: hidden while held; else shown again
    [InlineData(true)]
    [InlineData(false)]
    public void AHeldMakeButtonStaysHiddenOnlyWhenTheRobotIsToldTo(bool hideUntilSpawn)
    {
        var (stage, robot) = Robot();
        using var _ = stage;
        robot.hideSpawnButtonUntilSpawn = hideUntilSpawn;
        var at = GameRun.Screen(PropStage.Grip(robot.spawnButton!.Entity));
        stage.Device.PointerDown(stage.Device.Frame + 1, at);
        stage.Step(5);
        Assert.True(robot.IsWaitingForSpawn);
        Assert.Equal(!hideUntilSpawn, robot.SpawnButtonShown);
        Assert.False(robot.MixingSmoothie);
    }

    [Fact]
    public void WithoutAFaceTheRobotStillBlendsAndATapOnTheFlavourButtonMakesItLookUp()
    {
        var (stage, robot) = Robot();
        using var _ = stage;
        robot.selectionButton!.StatelessTappable!.Tap();
        Assert.Equal(CharacterExpression.Sleepy, robot.faceAnimator!.CurrentExpression);
        stage.Step(40);
        Assert.Equal(CharacterExpression.Neutral, robot.faceAnimator.CurrentExpression);

        robot.faceAnimator = null;
        Make(stage, robot);
        stage.Step(BlendFrames(robot));
        Assert.Single(Smoothies());
    }
}
