/*
 * Runs particle systems on a manual clock and compares their live counts, particle data, callbacks
 * and draw commands with figures worked out by hand. A test first creates a TestRun, which starts
 * the runtime, then builds its systems through System, steps frames of 1/60 s unless told
 * otherwise, and reads the particles back with GetParticles. Emit, Simulate, Clear and
 * SetParticles act at once, so their results are often checked without a step. The drawing tests
 * also install a FrameRenderer with a recording backend, and the last test compares a system that
 * rests while idle with a twin kept from resting.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;

namespace Engine.Tests.Particles;

[Collection("Engine")]
public class ParticleSystemTests
{
    /// <summary>
    /// Gives a quiet baseline: no emission over time, no speed, and a life of ten seconds that
    /// outlasts most of the stepping here, so a count changes only through what a test sets up. The
    /// setup runs last and may override these values. PlayOnAwake can still be turned off there,
    /// because it takes effect after this method returns.
    /// </summary>
    private static ParticleSystem System(string name = "fx", Action<ParticleSystem>? setup = null)
    {
        var s = new Entity(name).AddComponent<ParticleSystem>();
        s.StartSpeed = 0f;
        s.StartLifetime = 10f;
        s.RateOverTime = 0f;
        setup?.Invoke(s);
        return s;
    }

    // Rate, duration, loop, lifetime and frames stepped (1/60 s each) against the live count.
    [Theory]
    [InlineData(10f, 5f, true, 10f, 60, 10)]     // 10 per second for one second
    [InlineData(30f, 5f, true, 10f, 30, 15)]
    [InlineData(60f, 0.5f, false, 10f, 120, 30)]  // one cycle of half a second, then no more
    [InlineData(60f, 0.5f, true, 10f, 120, 120)]  // looping goes on
    [InlineData(60f, 5f, true, 0.5f, 120, 30)]    // each lives half a second: the count levels off
    public void RateOverTimeOnTheInjectedClock(float rate, float duration, bool loop, float life, int frames, int expected)
    {
        // The run comes first so that the system's entity is made in the new runtime. The expected
        // count is the rate times the shortest of the time stepped, the lifetime and, without
        // looping, the duration: 60 per second with half a second of life levels off at 30.
        var run = new TestRun();
        var s = System(setup: s => { s.RateOverTime = rate; s.Duration = duration; s.Looping = loop; s.StartLifetime = life; });
        run.Step(frames);
        Assert.Equal(expected, s.ParticleCount);
    }

    [Fact]
    public void BurstsFireAtTheirTimesRepeatPerCycleAndRespectProbability()
    {
        var run = new TestRun();
        var s = System(setup: s =>
        {
            s.Duration = 1f;
            s.Bursts.Add(new ParticleBurst(0f, 5));
            // Fires 3 particles at 0.5 s and 3 more at 0.75 s in each one-second cycle. The counts
            // therefore run 5, 8, 11 and, after the next cycle's burst of 5, 16; with ten seconds
            // of life none die in between.
            s.Bursts.Add(new ParticleBurst(0.5f, 3, 3, Cycles: 2, Interval: 0.25f));
            s.Bursts.Add(new ParticleBurst(0.1f, 100, 100, Probability: 0f));
        });
        // One frame is enough for the burst at time zero. The later checks also land just past a
        // burst's time (31/60, 46/60 and 61/60 s), so rounding in the summed clock cannot decide
        // them.
        run.Step();
        Assert.Equal(5, s.ParticleCount);
        run.Step(30); // t = 31/60
        Assert.Equal(8, s.ParticleCount);
        run.Step(15); // t = 46/60: the second repeat at 0.75
        Assert.Equal(11, s.ParticleCount);
        run.Step(15); // next cycle: the burst at zero again
        Assert.Equal(16, s.ParticleCount);
    }

    [Fact]
    public void MaxParticlesCapsEmission()
    {
        var run = new TestRun();
        // The burst asks for 50 but only 7 places exist; the rest are dropped.
        var s = System(setup: s => { s.MaxParticles = 7; s.Bursts.Add(new ParticleBurst(0, 50)); });
        run.Step();
        Assert.Equal(7, s.ParticleCount);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.75f, 0.25f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(0.75f, 0.25f, 0.75f, 0.75f)]
    [InlineData(1f, 0f, 1f, 0.5f)]
    public void ColourAndSizeFollowTheirCurvesOverLife(float age, float red, float green, float alpha)
    {
        var run = new TestRun();
        var s = System(setup: s =>
        {
            s.StartLifetime = 2f;
            // Alpha climbs from 0 to 1 by half life and then falls to 0.5, so it reads 0.5 at a
            // quarter of life and 0.75 at three quarters. Red fades linearly into green over the
            // whole life.
            s.ColorOverLifetime = new ColorGradient([new(0, Color.Red), new(1, Color.Green)], [new(0, 0), new(0.5f, 1f), new(1, 0.5f)]);
            s.SizeOverLifetime = ParticleCurve.Over(Engine.Curves.Curve.Linear(0, 1, 1, 3));
        });
        s.Emit(new EmitOptions { StartSize = 2f, StartColor = Color.White, StartLifetime = 2f }, 1);
        var buffer = new Particle[1];
        s.GetParticles(buffer);
        // Age is set by hand instead of by stepping: an age of 0.25 leaves 1.5 of the 2 seconds,
        // and the size becomes 2 * (1 + 0.5) = 3.
        buffer[0].RemainingLifetime = 2f * (1 - age);
        // At age 1 no life remains and SetParticles would drop the particle, so only the local
        // copy is evaluated. The checks below read that copy in every case; the system supplies
        // the curves.
        if (age < 1) s.SetParticles(buffer);

        var c = buffer[0].GetCurrentColor(s);
        Assert.Equal(red, c.R, 3);
        Assert.Equal(green, c.G, 3);
        Assert.Equal(alpha, c.A, 3);
        Assert.Equal(2f * (1 + 2 * age), buffer[0].GetCurrentSize(s), 3);
        _ = run;
    }

    [Fact]
    public void ParticlesMoveWithStartSpeedAndGravityAndCanBeReadAndWritten()
    {
        var run = new TestRun();
        var s = System(setup: s =>
        {
            s.SimulationSpace = SimulationSpace.World;
            s.Shape.Kind = EmitterShapeKind.Point;
            s.Shape.Arc = 0;        // straight up
            s.StartSpeed = 2f;
            s.GravityModifier = 1f;
            s.StartLifetime = 3f;
        });
        s.Transform.Position = new Vector3(1, 1, 0);
        // Gravity is static, not a setting of this system. A pull of 1 per second squared keeps
        // the sums below simple.
        ParticleSystem.Gravity = new Vector3(0, -1, 0);
        s.Emit(1);
        run.Step(30, 1.0 / 30); // one second in 30 steps
        var buffer = new Particle[4];
        // The buffer may be larger than the system's count; the return value tells how many
        // entries were filled.
        Assert.Equal(1, s.GetParticles(buffer));
        var p = buffer[0];
        Assert.Equal(1f, p.Position.X, 3);
        // With velocity updated first, the 30 steps add up to 2 - 31/60, so y ends near 2.483.
        // Moving before the velocity update would give about 2.517, which two decimals tell apart.
        Assert.Equal(1f + 2f - (1f + 1f / 30) / 2, p.Position.Y, 2); // velocity updated before position each step
        Assert.Equal(1f, p.Velocity.Y, 3);
        Assert.Equal(2f, p.RemainingLifetime, 3);

        buffer[0].Position = new Vector3(5, 5, 0);
        buffer[1] = buffer[0] with { RemainingLifetime = 0 };   // no life left: dropped
        buffer[2] = buffer[0] with { RandomSeed = 42 };
        // The count of 3 leaves the fourth entry out. The entry without life is dropped and the
        // one behind it closes the gap, which is why seed 42 is found at index 1 below.
        s.SetParticles(buffer, 3);
        Assert.Equal(2, s.ParticleCount);
        s.GetParticles(buffer);
        Assert.Equal(new Vector3(5, 5, 0), buffer[0].Position);
        Assert.Equal(42u, buffer[1].RandomSeed);
    }

    [Theory]
    [InlineData(EmitterShapeKind.Point)]
    [InlineData(EmitterShapeKind.Circle)]
    [InlineData(EmitterShapeKind.Box)]
    [InlineData(EmitterShapeKind.Edge)]
    public void ShapesPlaceParticlesInsideThemselves(EmitterShapeKind kind)
    {
        var run = new TestRun();
        // One setup serves all four kinds; each case below checks only the measures of its own
        // shape. The offset of 10 shows that the shape's position is applied.
        var s = System(setup: s =>
        {
            s.Shape.Kind = kind;
            s.Shape.Radius = 2;
            s.Shape.BoxSize = new Vector2(4, 1);
            s.Shape.Length = 3;
            s.Shape.Position = new Vector3(10, 0, 0);
            s.StartSpeed = 1f;
        });
        // No frame is stepped after this, so the positions read back are still the places of
        // birth.
        s.Emit(200);
        var buffer = new Particle[200];
        s.GetParticles(buffer);
        foreach (var p in buffer)
        {
            var local = p.Position - new Vector3(10, 0, 0);
            switch (kind)
            {
                case EmitterShapeKind.Point: Assert.Equal(Vector3.Zero, local); break;
                case EmitterShapeKind.Circle:
                    Assert.True(local.Length() <= 2.0001f);
                    // Near the centre the direction outwards is undefined, and normalizing a zero
                    // vector gives NaN, so such particles skip the check. Elsewhere the dot
                    // product of two unit vectors is close to 1 when they point the same way.
                    Assert.True(local.Length() < 1e-4f || Vector3.Dot(Vector3.Normalize(local), p.Velocity) > 0.999f); // outwards
                    break;
                // The box is centred, so the limits are half of its 4 by 1 size; likewise the edge
                // of length 3 below reaches 1.5 to either side and emits straight up.
                case EmitterShapeKind.Box: Assert.True(MathF.Abs(local.X) <= 2 && MathF.Abs(local.Y) <= 0.5f); break;
                case EmitterShapeKind.Edge: Assert.True(MathF.Abs(local.X) <= 1.5f && local.Y == 0 && p.Velocity == Vector3.UnitY); break;
            }
            Assert.Equal(1f, p.Velocity.Length(), 3);
        }
        // The shape covers its area, not one point of it.
        if (kind != EmitterShapeKind.Point) Assert.True(buffer.Select(p => p.Position).Distinct().Count() > 150);
        _ = run;
    }

    [Fact]
    public void PlayStopPauseClearAndChildren()
    {
        var run = new TestRun();
        var parent = System("parent", s => { s.RateOverTime = 60f; s.PlayOnAwake = false; s.StartLifetime = 0.5f; });
        var child = System("child", s => { s.RateOverTime = 60f; s.PlayOnAwake = false; s.StartLifetime = 0.5f; });
        // Parenting is what makes the parent's Play, Pause, Stop and Clear reach the child by
        // default.
        child.Transform.SetParent(parent.Transform);
        run.Step(5);
        Assert.True(parent.IsStopped);
        Assert.Equal(0, parent.ParticleCount + child.ParticleCount);

        parent.Play();
        run.Step(10);
        // Ten frames at 60 per second give ten particles each, none yet near the 30 frames of
        // their half-second life.
        Assert.Equal((10, 10), (parent.ParticleCount, child.ParticleCount));
        Assert.True(child.IsPlaying);

        parent.Pause();
        run.Step(10);
        // A pause stops ageing as well as emission; otherwise the ages counted on below would be
        // ten frames higher.
        Assert.Equal((10, 10), (parent.ParticleCount, child.ParticleCount));
        Assert.True(parent.IsPaused);

        parent.Play();                        // resumes
        parent.Stop(withChildren: false);     // the parent alone stops emitting; its particles live on
        run.Step(6);
        // The parent's oldest particles are now about 16 frames old and all ten live, while the
        // child has added six. After 30 more frames the parent's have passed their 30 frames of
        // life.
        Assert.Equal(10, parent.ParticleCount);
        Assert.Equal(16, child.ParticleCount);
        Assert.True(parent.IsAlive());
        run.Step(30);                         // parent's particles die out
        Assert.Equal(0, parent.ParticleCount);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive());        // the child still emits

        parent.Stop(behavior: StopBehavior.StopEmittingAndClear);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsAlive());

        child.Play(false);
        run.Step(3);
        parent.Clear();
        // Clear removes the child's particles too but leaves it emitting, unlike
        // StopEmittingAndClear above.
        Assert.Equal(0, child.ParticleCount);
        Assert.True(child.IsEmitting);
    }

    [Fact]
    public void SimulateAheadMatchesPlayingInRealTimeAndLeavesThePausedSystemReady()
    {
        var run = new TestRun();
        var ahead = System("ahead", s => { s.RateOverTime = 20f; s.StartLifetime = 1.5f; s.PlayOnAwake = false; s.Bursts.Add(new ParticleBurst(0, 4)); s.Duration = 1f; });
        ahead.Simulate(2f);
        Assert.True(ahead.IsPaused);
        // The last 1.5 s of rate (30) live, and the bursts that start the second and third cycles (at 1 s and 2 s).
        Assert.Equal(38, ahead.ParticleCount);
        var buffer = new Particle[64];
        // The 38 particles fit in the 64 places. The range check below shows that no expired
        // particle is left in the list after simulating ahead.
        int n = ahead.GetParticles(buffer);
        Assert.All(buffer.Take(n), p => Assert.InRange(p.RemainingLifetime, 0.0001f, 1.5f));
        ahead.Play();
        run.Step();
        Assert.True(ahead.IsPlaying);
        // Without the restart, the particles from the first two seconds would count as well.
        ahead.Simulate(0.5f, restart: true);
        Assert.Equal(14, ahead.ParticleCount); // restart: burst of 4 plus half a second of rate
    }

    [Fact]
    public void SubEmittersFireAtBirthDeathAndOnRequest()
    {
        var run = new TestRun();
        var splash = System("splash", s => { s.PlayOnAwake = false; s.SimulationSpace = SimulationSpace.World; });
        var sparks = System("sparks", s => { s.PlayOnAwake = false; s.SimulationSpace = SimulationSpace.World; });
        var rain = System("rain", s =>
        {
            s.PlayOnAwake = false;
            s.StartLifetime = 0.25f;
            s.SimulationSpace = SimulationSpace.World;
        });
        // Being a child of rain matters only for the last check: Play reaches ordinary children,
        // but has to pass over one that serves as a sub-emitter.
        splash.Transform.SetParent(rain.Transform);
        rain.SubEmitters.Add(new SubEmitter(splash, SubEmitterEvent.Death, Count: 3, InheritColor: true));
        rain.SubEmitters.Add(new SubEmitter(sparks, SubEmitterEvent.Birth, Count: 2));
        rain.Transform.Position = new Vector3(4, 2, 0);

        rain.Emit(new EmitOptions { StartColor = Color.Blue }, 2);
        // Births are handled inside Emit: two drops times two sparks, before any frame has run.
        Assert.Equal(4, sparks.ParticleCount);
        // Twenty frames outlast the drops' 0.25 s (15 frames), so both die and each leaves 3
        // splash particles. Rain has no speed, so they appear at its own position of 4,2.
        run.Step(20);
        Assert.Equal(6, splash.ParticleCount);
        var buffer = new Particle[8];
        splash.GetParticles(buffer);
        Assert.Equal(Color.Blue, buffer[0].StartColor);
        Assert.Equal(new Vector3(4, 2, 0), buffer[0].Position);

        // Index 0 is the splash entry, the first one added. Its count of 3 brings 6 to 9 without
        // any particle of rain being born or dying.
        rain.TriggerSubEmitter(0, new Particle { Position = new Vector3(1, 1, 0) });
        Assert.Equal(9, splash.ParticleCount);
        rain.Play();                     // a sub-emitter child is not played along
        Assert.True(splash.IsStopped);
    }

    [Fact]
    public void TriggersReportEnterInsideExitAndCanKill()
    {
        var run = new TestRun();
        var wall = new Entity("wall").AddComponent<BoxCollider2D>();
        // The wall covers x from 1.5 to 2.5. A particle moving one unit per frame stands at 1, 2,
        // 3 and 4, so it is inside for a single frame. That frame reports Enter and not Inside,
        // although Inside has a callback too.
        wall.Size = new Vector2(1, 10);
        wall.Transform.Position = new Vector3(2, 0, 0);
        var pit = new Entity("pit").AddComponent<CircleCollider2D>();
        pit.Radius = 0.5f;
        pit.Transform.Position = new Vector3(0, -3, 0);

        var s = System(setup: s => { s.SimulationSpace = SimulationSpace.World; s.PlayOnAwake = false; });
        s.Triggers.Enabled = true;
        s.Triggers.Colliders.Add(wall);
        s.Triggers.Colliders.Add(pit);
        s.Triggers.Inside = TriggerAction.Callback;
        s.Triggers.Exit = TriggerAction.Callback;
        var seen = new List<string>();
        s.TriggerCallback += (_, info) => seen.Add($"{info.Event}:{info.Collider.Entity.Name}");

        s.Emit(new EmitOptions { Position = Vector3.Zero, Velocity = new Vector3(60, 0, 0) }, 1); // 1 unit per frame to the right
        run.Step(4);
        Assert.Equal(["Enter:wall", "Exit:wall"], seen);

        seen.Clear();
        s.Triggers.Enter = TriggerAction.Kill;
        // At 90 units per second the particle moves 1.5 per frame: -1.5 after the first frame,
        // still outside the pit, and -3 after the second, at its centre. The earlier particle is
        // still alive to the right, hence 2 and then 1.
        s.Emit(new EmitOptions { Position = Vector3.Zero, Velocity = new Vector3(0, -90, 0) }, 1);
        run.Step();
        Assert.Equal(2, s.ParticleCount);
        run.Step();                                // reaches the pit: killed, no callback
        Assert.Equal(1, s.ParticleCount);
        Assert.Empty(seen);
    }

    [Fact]
    public void SeededRunsRepeatAndParticlesDrawAsShapes()
    {
        // Each call starts a new runtime with the same seed, so shape positions, speeds and sizes
        // drawn at random must come out alike, as must the particles' own seeds.
        Particle[] Run()
        {
            var run = new TestRun(seed: 7);
            var s = System(setup: s => { s.Shape.Kind = EmitterShapeKind.Circle; s.StartSpeed = ParticleCurve.Between(1, 3); s.StartSize = ParticleCurve.Between(0.1f, 0.3f); });
            s.Emit(20);
            run.Step(3);
            var b = new Particle[20];
            s.GetParticles(b);
            return b;
        }
        var a = Run();
        Assert.Equal(a.Select(p => (p.Position, p.StartSize, p.RandomSeed)), Run().Select(p => (p.Position, p.StartSize, p.RandomSeed)));

        var run = new TestRun();
        new Entity("Camera").AddComponent<Camera>();
        var backend = new RecordingBackend();
        FrameRenderer.Install(run.Loop, backend);
        var circles = System("circles");
        circles.Emit(3);
        var squares = System("squares", s => s.RenderMode = ParticleRenderMode.Square);
        squares.Emit(2);
        run.Step();
        var commands = backend.Pass("Camera").Commands;
        // Single also demands that all particles of a system go into one command. A circle takes
        // 12 triangles (36 indices) and a square 2 (6 indices), giving 108 and 12.
        Assert.Equal(3 * 12 * 3, commands.Single(c => c.Source == "circles").IndexCount);
        Assert.Equal(2 * 6, commands.Single(c => c.Source == "squares").IndexCount);
    }

    [Fact]
    public void AStretchedParticleIsDrawnAsAStreakAlongItsMotion()
    {
        var run = new TestRun();
        new Entity("Camera").AddComponent<Camera>();
        var backend = new RecordingBackend();
        FrameRenderer.Install(run.Loop, backend);
        var rain = System("rain", s => { s.RenderMode = ParticleRenderMode.Stretched; s.LengthScale = 5f; s.StartSize = new ParticleCurve(0.1f); });
        rain.Emit(new EmitOptions { Position = Vector3.Zero, Velocity = new Vector3(0, -4, 0) }, 1);
        run.Step();
        var list = backend.Last!;
        var draw = backend.Pass("Camera").Commands.Single(c => c.Source == "rain");
        Assert.Equal(6, draw.IndexCount);
        // Follows the six indices of the draw to their vertices. Corners shared by the two
        // triangles come up twice, which does no harm to a minimum or maximum. As the drop moves
        // straight down, the bounding box matches the streak's own sides.
        var corners = Enumerable.Range(draw.FirstIndex, 6).Select(i => list.Vertices[list.Indices[i]].Position).ToList();
        float width = corners.Max(c => c.X) - corners.Min(c => c.X), height = corners.Max(c => c.Y) - corners.Min(c => c.Y);
        Assert.Equal(5f, height / width, 2); // a falling drop is a tall streak
    }

    /// <summary>
    /// Names the calls that the theory below tries on an idle system. It is public because a public
    /// test method takes it as a parameter.
    /// </summary>
    public enum Wake { Nothing, Played, Emitted, SubEmitterBirth, ParticlesSet, PausedThenPlayed, Simulated }

    // A system with nothing to do rests in its place in the late list; each way its own calls give it work again
    // leaves it frame by frame as a twin that never rested.
    [Theory]
    [InlineData(Wake.Nothing)]
    [InlineData(Wake.Played)]
    [InlineData(Wake.Emitted)]
    [InlineData(Wake.SubEmitterBirth)]
    [InlineData(Wake.ParticlesSet)]
    [InlineData(Wake.PausedThenPlayed)]
    [InlineData(Wake.Simulated)]
    public void ASystemWokenFromItsRestRunsAsATwinThatNeverRested(Wake wake)
    {
        var run = new TestRun();
        ParticleSystem Seeded(string name)
        {
            var e = new Entity(name);
            // The entity stays inactive until every field is set, so the component starts with its
            // fixed seed and does not play by itself. The shared seed makes rester and twin draw
            // the same random values, and without looping both fall idle again.
            e.SetActive(false);
            var s = e.AddComponent<ParticleSystem>();
            s.AutoRandomSeed = false;
            s.RandomSeed = 7;
            s.PlayOnAwake = false;
            s.StartSpeed = 1f;
            s.StartLifetime = 0.4f;
            s.RateOverTime = 30f;
            s.Duration = 0.5f;
            s.Looping = false;
            e.SetActive(true);
            return s;
        }
        var rester = Seeded("rester");
        var twin = Seeded("twin");
        var parents = new[] { Seeded("parent of rester"), Seeded("parent of twin") };
        parents[0].SubEmitters.Add(new SubEmitter(rester, SubEmitterEvent.Birth, Count: 2));
        parents[1].SubEmitters.Add(new SubEmitter(twin, SubEmitterEvent.Birth, Count: 2));
        void Frame()
        {
            // Clearing the flag before every step keeps the twin in the ordinary update, which
            // makes it the reference for the rester.
            twin.Resting = false;
            run.Step();
        }
        for (int i = 0; i < 3; i++) Frame();
        // Proves that the system really rests before it is woken; otherwise the comparison would
        // say nothing about waking.
        Assert.True(rester.RestsInPlace);

        foreach (var (s, parent) in new[] { (rester, parents[0]), (twin, parents[1]) })
        {
            // Wake.Nothing has no case, so that run checks that resting alone changes nothing.
            // Rester and twin get the same calls with no frame between them.
            switch (wake)
            {
                case Wake.Played: s.Play(); break;
                case Wake.Emitted: s.Emit(3); break;
                case Wake.SubEmitterBirth: parent.Emit(1); break;
                case Wake.ParticlesSet: s.SetParticles([new Particle { RemainingLifetime = 0.3f, StartLifetime = 0.3f, Velocity = Vector3.UnitX }]); break;
                case Wake.PausedThenPlayed: s.Play(); s.Pause(); break;
                // Simulate leaves the system paused, so Play is needed for it to carry on.
                case Wake.Simulated: s.Simulate(0.2f); s.Play(); break;
            }
        }
        bool lived = false;
        // 75 frames cover the longest case: 10 frames paused, 30 emitting and 24 for the last
        // particle's 0.4 s make 64. The rester must therefore be back at rest at the end.
        for (int frame = 0; frame < 75; frame++)
        {
            if (wake == Wake.PausedThenPlayed && frame == 10) { rester.Play(); twin.Play(); }
            Frame();
            Assert.Equal(Particles(twin), Particles(rester));
            Assert.Equal(twin.IsAlive(), rester.IsAlive());
            lived |= twin.ParticleCount > 0;
        }
        Assert.Equal(wake != Wake.Nothing, lived); // each wake gives the twin particles to compare
        Assert.True(rester.RestsInPlace);
    }

    /// <summary>
    /// Lists position and remaining life in buffer order, so two systems give the same text only if
    /// their particles also come in the same order.
    /// </summary>
    private static string Particles(ParticleSystem s)
    {
        var buffer = new Particle[64];
        int n = s.GetParticles(buffer);
        return string.Join(";", buffer.Take(n).Select(p => $"{p.Position} {p.RemainingLifetime}"));
    }
}
