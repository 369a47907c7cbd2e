using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Radio;

/// <summary>
/// The arcade's radio dance floor on the prop stage: its tiles light at the channel's tempo, and a character standing
/// on it dances a dance of the volume's level while a song plays, pausing four beats across a level's border or a
/// channel change.
/// </summary>
[Collection(SerialCollection.Name)]
public class RadioDanceFloorTests
{
    private sealed class Floor : IDisposable
    {
        public readonly PropStage Stage = new("furniture/arcade/RadioDanceFloor");
        public DanceSurface Surface => Stage.Prop.GetComponentInChildren<DanceSurface>()!;
        public ArcadeRadioDancefloor Lights => Stage.Prop.GetComponentInChildren<ArcadeRadioDancefloor>()!;
        public StepTappableObject Stations => Surface.radioStepTappable!;
        public StepTappableObject Volume => Surface.volumeStepTappable!;

        public Vector2 Middle
        {
            get
            {
                var c = Surface.surface!.SurfaceCollider!.OverlapDetectionArea!.GetWorldCenter();
                return new Vector2(c.X, c.Y);
            }
        }

        public void Turn(StepTappableObject knob, int to)
        {
            while (knob.CurrentFrame != to) knob.OnTap(1);
            Stage.Step(2);
        }

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    // previous volume, new volume, whether it crosses a level's border
    [InlineData(0, 1, true)]
    [InlineData(10, 0, true)]
    [InlineData(3, 4, true)]
    [InlineData(8, 7, true)]
    [InlineData(5, 6, false)]
    [InlineData(1, 2, false)]
    [InlineData(9, 10, false)]
    public void TheVolumeCrossesALevelsBorderOnlyBetweenOffLowMediumAndHigh(int from, int to, bool crosses)
    {
        using var floor = new Floor();
        floor.Stage.Step(2);
        floor.Surface.intensity = from;
        floor.Turn(floor.Volume, to);
        floor.Surface.previousIntensity = from;
        floor.Surface.intensity = to;
        Assert.Equal(crosses, floor.Surface.IsSwitchingBetweenDanceLevels());
    }

    [Fact]
    public void ACharacterOnTheFloorDancesALevelsDanceWhileASongPlaysAndPausesAtBorders()
    {
        using var floor = new Floor();
        floor.Stage.Step(2);
        var kid = floor.Stage.Place("characters/named/KidOtto", floor.Middle).GetComponent<Character>()!;
        floor.Stage.Step(5);
        var dancer = Assert.Single(floor.Surface.dancers);
        Assert.Same(kid, ((CharacterDancer)dancer).GetCharacter());
        // The radio stands on its silent channel.
        Assert.Equal(0, floor.Stations.CurrentFrame);
        Assert.False(dancer.IsDancing());

        floor.Turn(floor.Stations, 1);
        Assert.Equal(4, floor.Surface.numberOfBeatsUntilPerformDance);
        Assert.Same(floor.Surface.mediumIntensityDances[0], dancer.GetCurrentDance());

        // Four beats counted without dancing, then dancing on every beat.
        var beats = floor.Stage.Prop.GetComponent<DanceOnRadioBeat>()!;
        for (int beat = 0; beat < 4; beat++)
        {
            Assert.False(floor.Surface.ShouldDanceThisBeat());
            beats.BeatOnSurface(floor.Surface, beat);
        }
        Assert.True(floor.Surface.ShouldDanceThisBeat());

        // (volume, dance level, pause)
        foreach (var (volume, level, pause) in new[] { (6, 1, 0), (7, 1, 0), (8, 2, 4), (1, 0, 4), (0, -1, 4) })
        {
            floor.Surface.numberOfBeatsUntilPerformDance = 0;
            floor.Turn(floor.Volume, volume);
            var lists = new[] { floor.Surface.lowIntensityDances, floor.Surface.mediumIntensityDances, floor.Surface.highIntensityDances };
            if (level < 0) Assert.False(dancer.IsDancing());
            else Assert.Same(lists[level][0], dancer.GetCurrentDance());
            Assert.Equal(pause, floor.Surface.numberOfBeatsUntilPerformDance);
        }

        // Carried off the floor, the character stops and leaves.
        floor.Turn(floor.Volume, 5);
        Assert.True(dancer.IsDancing());
        floor.Stage.Drag(kid.Entity, new Vector2(floor.Middle.X - 6f, floor.Middle.Y + 0.5f));
        floor.Stage.Step(30);
        Assert.Empty(floor.Surface.dancers);
        Assert.False(dancer.IsDancing());
    }

    [Fact]
    public void TheTilesLightOneOrTwoAtTheChannelsTempoAndADarkChannelKeepsThemDark()
    {
        using var floor = new Floor();
        floor.Stage.Step(2);
        var lights = floor.Lights;
        int n = lights.tiles.Length;

        lights.setting = new ArcadeRadioDancefloor.DanceFloorSetting { Tempo = 0.5f, TwoTilesChance = 1f };
        bool lastLit = false;
        for (int i = 0; i < 400; i++)
        {
            var two = lights.GetNextTiles();
            Assert.Equal(2, two.Length);
            Assert.NotEqual(two[0], two[1]);
            Assert.NotEqual(n - 1, two[0]);
            if (two[1] == n - 1) { Assert.Equal(n - 2, two[0]); lastLit = true; }
        }
        Assert.True(lastLit);
        lights.setting = new ArcadeRadioDancefloor.DanceFloorSetting { Tempo = 0.5f, TwoTilesChance = 0f };
        for (int i = 0; i < 50; i++) Assert.Single(lights.GetNextTiles());

        // A song's channel lights tiles at its tempo; the silent channel darkens them all and keeps them dark.
        floor.Turn(floor.Stations, 2);
        Assert.Equal(lights.settings[2].Tempo, lights.setting.Tempo);
        floor.Stage.Step(60);
        Assert.Contains(lights.tiles, t => t.Alpha > 0.5f);
        floor.Turn(floor.Stations, 0);
        floor.Stage.Step(40);
        Assert.All(lights.tiles, t => Assert.Equal(0f, t.Alpha));

        // A channel change keeps the time since the last change.
        lights.timePassed = 0.2f;
        lights.SwitchedSong(0);
        Assert.Equal(0.2f, lights.timePassed);
    }

    // A dancer handed something mid-dance takes both arms out of the dance pose at the end of the frame; a frozen
    // arm keeps its angle.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADancerHandedAThingTurnsItsArmsBackToTheirTargetAngle(bool frozen)
    {
        using var floor = new Floor();
        floor.Stage.Step(2);
        var kid = floor.Stage.Place("characters/named/KidOtto", floor.Middle).GetComponent<Character>()!;
        floor.Stage.Step(5);
        Assert.Single(floor.Surface.dancers);
        var left = kid.LeftArmAnimator!.GetFollowLimb()!;
        var right = kid.RightArmAnimator!.GetFollowLimb()!;
        left.RecalibratePivots();
        float rest = left.RestAngle;
        if (frozen) left.FreezeAtAngle(rest + 40f);
        else left.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (rest + 40f) * MathF.PI / 180f);

        var ball = floor.Stage.Place("toys/Ball", floor.Middle + new Vector2(2f, 0f), PropStageScenes.PropId + 2).GetComponent<PlaysetObject>()!;
        floor.Surface.ObjectAttachedToHand(ball, kid.LeftHand!);
        Assert.True(left.shouldUpdateTargetAngle);
        Assert.True(right.shouldUpdateTargetAngle);

        floor.Stage.Step(1);
        Assert.False(left.shouldUpdateTargetAngle);
        float angle = 2f * MathF.Atan2(left.Transform.LocalRotation.Z, left.Transform.LocalRotation.W) * 180f / MathF.PI;
        Assert.Equal(frozen ? rest + 40f : rest, angle, 2);
    }
}
