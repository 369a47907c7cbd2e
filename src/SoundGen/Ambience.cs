using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// The places' background sounds. Each place's bed is two loops played together, of seven and twelve seconds: the
/// place's air, room tone or far voices run through both (each loop its own noise, at half the power), a steady hum
/// through the short one, and the place's events (birds, clinks, a clock, a chime) fall at random times drawn from
/// the sound's seeded source in the long one. Their lengths share no factor, so the whole comes round only after 84
/// seconds, where one eight-second bed repeated its every clink and breath. Each loop is made a second longer and
/// folded onto its start, so it runs on without a seam. Soft, mostly low and mid sounds with the odd gentle event on
/// top; nothing sudden.
/// </summary>
public static class Ambience
{
    public const double Steady = 7.0, Events = 12.0, Fold = 1.0, Peak = 0.5;

    /// <summary>
    /// A place's two loops, "Ambience/NAME" and "Ambience/NAMEEvents", scaled alike so their sum peaks at
    /// <see cref="Peak"/>: <paramref name="Air"/> in both, <paramref name="MakeEvents"/> in the long one and
    /// <paramref name="Hum"/> (tones, which two loops would beat against each other) in the short one.
    /// </summary>
    public sealed record Layered(string Name, Action<Synth> Air, Action<Synth> MakeEvents, Action<Synth>? Hum = null)
    {
        public string SteadyPath => "Ambience/" + Name;
        public string EventsPath => "Ambience/" + Name + "Events";
    }

    public static readonly Layered[] Places =
    [
        new("Park", s => Breeze(s, 900, 0.5), e => { Birds(e, 13, 2600, 4200, 0.22); Birds(e, 6, 1700, 2300, 0.16); }),
        new("Pond", s => Lapping(s, 0.35), e => { Frog(e, 1.4); Frog(e, 4.9); Frog(e, 9.3); Bubbling(e, 27, 0.08); }),
        new("Treehouse", s => { Breeze(s, 1400, 0.7); Leaves(s, 0.25); }, e => { Birds(e, 9, 3000, 4600, 0.2); Cuckoo(e, 3.0); Cuckoo(e, 8.5); }),
        new("Street", s => Rumble(s, 0.55), e => { CarPass(e, 1.0, 0.3); CarPass(e, 5.0, 0.22); CarPass(e, 9.2, 0.26); BikeBell(e, 3.7); Birds(e, 6, 2500, 3800, 0.12); }),
        new("Lighthouse", s => SeaFloor(s, 0.8), e => { Waves(e, 0.8); Gull(e, 2.2); Gull(e, 8.0); }),
        new("Barn", s => Breeze(s, 700, 0.3), e => { Hens(e, 0.35); Moo(e, 5.5); Rustle(e, 0.2); }),
        new("Cabin", s => FireRoar(s, 0.5), e => FireCrackles(e, 0.5)),
        new("Kitchen", s => RoomTone(s, 0.2), e => { Clock(e, 1.0, 0.12); Bubbling(e, 27, 0.12); }, s => Hum(s, 98, 0.14)),
        new("Cafe", s => { RoomTone(s, 0.25); Murmur(s, 0.45); }, e => Clinks(e, 8, 0.12)),
        new("IceCreamParlour", s => { RoomTone(s, 0.2); Murmur(s, 0.25); }, e => Clinks(e, 5, 0.1), s => Hum(s, 82, 0.12)),
        new("Shop", s => { RoomTone(s, 0.25); Murmur(s, 0.3); }, e => { Chime(e, 4.2, 0.12); Clinks(e, 2, 0.05); }),
        new("TowerRoom", s => Wind(s, 0.55), e => Clock(e, 2.0, 0.08)),
        new("Bedroom", s => RoomTone(s, 0.2), e => { Clock(e, 1.0, 0.1); Birds(e, 4, 2400, 3400, 0.06); }),
        new("Playroom", s => RoomTone(s, 0.22), e => { Birds(e, 4, 2400, 3600, 0.07); WindChime(e, 2.5, 0.08); WindChime(e, 8.5, 0.06); }),
        // The bay's two rooms: a tank's pump and rising bubbles, a lab's hum and soft bleeps.
        new("AquariumCafe", s => { RoomTone(s, 0.18); Murmur(s, 0.25); }, e => Bubbles(e, 40, 0.1), s => Hum(s, 110, 0.08)),
        new("ScienceLab", s => RoomTone(s, 0.16), e => { Bleeps(e, 0.05); Bubbles(e, 18, 0.06); }, s => Hum(s, 120, 0.1)),
        // Wellness Way's rooms: a quiet waiting room with the door's soft chime.
        new("DoctorsRoom", s => { RoomTone(s, 0.18); Murmur(s, 0.15); }, e => { Chime(e, 1.2, 0.06); Chime(e, 8.1, 0.04); }),
        // The spa's warm water lapping and bubbling in its tub.
        new("GymSpa", s => { RoomTone(s, 0.16); Lapping(s, 0.18); }, e => Bubbles(e, 30, 0.08)),
        // The salon's chatter under the snip of scissors.
        new("HairSalon", s => { RoomTone(s, 0.18); Murmur(s, 0.25); }, e => Snips(e, 0.06)),
        // The town square's bank: a big quiet hall, a wall clock and the teller's bell now and then.
        new("Bank", s => { RoomTone(s, 0.18); Murmur(s, 0.2); }, e => { Clock(e, 1.0, 0.07); Chime(e, 2.2, 0.06); }),
        // The post office: a busy murmur, a stamp thumped down now and then and the door's little bell.
        new("PostOffice", s => { RoomTone(s, 0.2); Murmur(s, 0.3); }, e => { Stamps(e, 0.12); Chime(e, 6.6, 0.05); }),
        // The courtroom: a hushed hall, a slow clock and the gavel's two knocks.
        new("Courtroom", s => { RoomTone(s, 0.16); Murmur(s, 0.12); }, e => { Clock(e, 2.0, 0.06); Gavel(e, 2.9, 0.1); }),
        // The bay's cave: the waterfall's steady rush over a low roar, and drops falling from the roof.
        new("WaterfallCave", s => Waterfall(s, 0.55), e => Drips(e, 15, 0.08)),
        // The hills' three houses: the lodge's fire with the wind outside, the factory's machines and clinking
        // jars, the spooky house's draught and its clock.
        new("SkiLodge", s => { FireRoar(s, 0.35); Wind(s, 0.22); }, e => { FireCrackles(e, 0.35); WindChime(e, 1.6, 0.04); }),
        new("CandyFactory", s => RoomTone(s, 0.16), e => { Rattle(e, 0.08); Bubbles(e, 15, 0.06); Clinks(e, 3, 0.04); }, s => Hum(s, 90, 0.1)),
        new("HauntedHouse", s => Wind(s, 0.32), e => { Tocks(e, 0.07); WindChime(e, 2.4, 0.03); }),
        // The pier's rooms: an audience's murmur in the theatre with the sea under the boards, the arcade's hum and
        // its games' bleeps, the fair's waves, crowd and a gull.
        new("Theatre", s => { RoomTone(s, 0.2); Murmur(s, 0.3); SeaFloor(s, 0.15); }, e => Waves(e, 0.15)),
        new("Arcade", s => { RoomTone(s, 0.18); Murmur(s, 0.22); }, e => { Bleeps(e, 0.06); Bubbles(e, 15, 0.04); }, s => Hum(s, 100, 0.1)),
        new("Fairground", s => { Murmur(s, 0.2); SeaFloor(s, 0.35); }, e => { Waves(e, 0.35); Gull(e, 1.6); Gull(e, 7.4); }),
        // Market Square's rooms: a store's murmur with the lift's soft chime (its three floors share the bed), a
        // studio's quiet chatter and ticking clock.
        new("DepartmentStore", s => { RoomTone(s, 0.2); Murmur(s, 0.3); }, e => { Chime(e, 2.2, 0.08); Chime(e, 8.7, 0.06); }),
        new("ArtStudio", s => { RoomTone(s, 0.18); Murmur(s, 0.16); }, e => { Clock(e, 1.0, 0.06); Birds(e, 3, 2600, 3600, 0.05); }),
        // Home Lane's places: a quiet house with a clock and birds outside, a field's breeze and birdsong.
        new("HomeHouse", s => RoomTone(s, 0.18), e => { Clock(e, 1.0, 0.08); Birds(e, 3, 2400, 3400, 0.06); }),
        new("FarmField", s => { Breeze(s, 900, 0.4); Leaves(s, 0.2); }, e => Birds(e, 6, 2600, 4000, 0.14)),
    ];

    public static readonly Sounds.Recipe[] All =
    [
        // The park's daytime layer under its sun, one loop of its own: eleven seconds, against the park's seven and twelve.
        new("Ambience/Meadow", 11.0, s => { Leaves(s, 0.3); Birds(s, 11, 2800, 4000, 0.12); s.LowPass(5000); }, Peak: 0.5, Loop: true, Crossfade: Fold),
        // Single calls that a place's sequence scatters over its bed at random times.
        Call("BarnMoo", 1.8, s => Moo(s, 0.05)),
        Call("Cuckoo", 0.9, s => Cuckoo(s, 0.05)),
        Call("Gull", 1.1, s => Gull(s, 0.05)),
    ];

    /// <summary>
    /// Both layers of a place, folded into loops and scaled by one factor so that their sum, as it plays over the
    /// whole time it takes to come round, peaks at <see cref="Peak"/>.
    /// </summary>
    public static (float[] Steady, float[] Events) Make(Layered place)
    {
        float[] Layer(string path, double seconds, Action<Synth>? own)
        {
            var synth = new Synth(seconds + Fold, path);
            place.Air(synth);
            // Two loops of independent noise add their powers: each at half keeps the air as loud as one would be.
            for (int i = 0; i < synth.Buffer.Length; i++) synth.Buffer[i] *= MathF.Sqrt(0.5f);
            own?.Invoke(synth);
            synth.LowPass(5000);
            return Synth.FoldLoop(synth.Buffer, Fold);
        }
        var steady = Layer(place.SteadyPath, Steady, place.Hum);
        var events = Layer(place.EventsPath, Events, place.MakeEvents);
        long round = (long)steady.Length * events.Length / Gcd(steady.Length, events.Length);
        float loudest = 0f;
        for (long i = 0; i < round; i++) loudest = MathF.Max(loudest, MathF.Abs(steady[i % steady.Length] + events[i % events.Length]));
        float gain = loudest > 0 ? (float)(Peak / loudest) : 1f;
        for (int i = 0; i < steady.Length; i++) steady[i] *= gain;
        for (int i = 0; i < events.Length; i++) events[i] *= gain;
        return (steady, events);
    }

    private static long Gcd(long a, long b) => b == 0 ? a : Gcd(b, a % b);

    private static Sounds.Recipe Call(string name, double seconds, Action<Synth> make) =>
        new("Ambience/" + name, seconds, s => { make(s); s.LowPass(5000); }, Peak: 0.45);

    private static double Total(Synth s) => s.Seconds;

    // The time a layer loops over: its events fall in it, and its continuous sounds run on into the folded second.
    private static double Loop(Synth s) => s.Seconds - Fold;

    // Air: low-passed noise whose level breathes slowly (a whole number of swells per loop).
    private static void Breeze(Synth s, double cutoff, double level) =>
        s.Noise(0, Total(s), t => cutoff * (0.8 + 0.3 * Math.Sin(2 * Math.PI * t / 5.5)), t => level * (0.7 + 0.3 * Math.Sin(2 * Math.PI * t / 3.7)));

    private static void Wind(Synth s, double level)
    {
        s.Noise(0, Total(s), t => 500 + 250 * Math.Sin(2 * Math.PI * t / 5.5), t => level * (0.6 + 0.4 * Math.Sin(2 * Math.PI * t / 5.5 + 1)));
        // A soft whistle through a gap in the window.
        s.Tone(0, Total(s), t => 620 + 60 * Math.Sin(2 * Math.PI * t / 5.5), t => 0.02 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * t / 5.5 + 1)));
    }

    private static void Leaves(Synth s, double level) =>
        s.Noise(0, Total(s), t => 2400, t => level * Math.Pow(0.5 + 0.5 * Math.Sin(2 * Math.PI * t / 2.75), 3));

    private static void Rustle(Synth s, double level)
    {
        for (int i = 0; i < 6; i++)
        {
            double at = s.Random.NextDouble() * (Loop(s) - 0.5);
            s.Noise(at, 0.4, Constant(2200), t => level * Swell(0.4)(t));
        }
    }

    private static void RoomTone(Synth s, double level) =>
        s.Noise(0, Total(s), Constant(350), Constant(level));

    private static void Hum(Synth s, double hz, double level)
    {
        s.Tone(0, Total(s), Constant(hz), Constant(level * 0.5));
        s.Tone(0, Total(s), Constant(hz * 2), t => level * 0.2 * (0.8 + 0.2 * Math.Sin(2 * Math.PI * t / 2.5)));
        s.Tone(0, Total(s), Constant(hz * 3), Constant(level * 0.05));
    }

    private static void Rumble(Synth s, double level) =>
        s.Noise(0, Total(s), t => 180 + 40 * Math.Sin(2 * Math.PI * t / 5.5), t => level * (0.8 + 0.2 * Math.Sin(2 * Math.PI * t / 2.2)));

    // The sea's low roar under the waves.
    private static void SeaFloor(Synth s, double level) => s.Noise(0, Total(s), Constant(120), Constant(level * 0.4));

    private static void Waves(Synth s, double level)
    {
        // A swell of surf, then its hiss drawing back over the sand, every four seconds or so.
        for (double at = 0; at < Total(s); at += 3.4 + 1.2 * s.Random.NextDouble())
        {
            s.Noise(at, 2.8, Glide(300, 1400, 2.8), t => level * Math.Pow(Swell(2.8)(t), 2));
            s.Noise(at + 1.8, 2.6, Glide(2200, 500, 2.6), t => level * 0.5 * Swell(2.6)(t));
        }
    }

    private static void Lapping(Synth s, double level)
    {
        // Little waves against the reeds: soft low splashes, never two at once.
        for (double at = 0; at < Total(s); at += 0.9 + 0.5 * s.Random.NextDouble())
            s.Noise(at, 0.7, Glide(900, 300, 0.7), t => level * Math.Pow(Swell(0.7)(t), 2));
    }

    private static void Frog(Synth s, double at)
    {
        for (int k = 0; k < 2; k++)
            s.Tone(at + k * 0.22, 0.16, t => 190 + 120 * t, t => 0.12 * Swell(0.16)(t) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 45 * t)), Wave.Triangle);
    }

    private static void Birds(Synth s, int count, double low, double high, double level)
    {
        for (int i = 0; i < count; i++)
        {
            double at = s.Random.NextDouble() * (Loop(s) - 0.6);
            double hz = low + s.Random.NextDouble() * (high - low);
            int chirps = 2 + s.Random.Next(3);
            for (int c = 0; c < chirps; c++)
            {
                double len = 0.06 + 0.05 * s.Random.NextDouble();
                double from = hz * (0.9 + 0.2 * s.Random.NextDouble()), to = hz * (1.1 + 0.3 * s.Random.NextDouble());
                s.Tone(at + c * (len + 0.04), len, Glide(from, to, len), t => level * Swell(len)(t));
            }
        }
    }

    private static void Cuckoo(Synth s, double at)
    {
        s.Tone(at, 0.28, Constant(Note(7)), t => 0.18 * Swell(0.28)(t));
        s.Tone(at + 0.34, 0.4, Constant(Note(3)), t => 0.16 * Swell(0.4)(t));
    }

    private static void Gull(Synth s, double at)
    {
        for (int k = 0; k < 3; k++)
        {
            double start = at + k * 0.32, len = 0.26;
            s.Tone(start, len, t => 1300 + 500 * Math.Sin(Math.PI * t / len), t => 0.07 * Swell(len)(t), Wave.Triangle);
        }
    }

    private static void CarPass(Synth s, double at, double level) =>
        s.Noise(at, 2.4, Glide(250, 900, 2.4), t => level * Math.Pow(Swell(2.4)(t), 2));

    private static void BikeBell(Synth s, double at)
    {
        for (int k = 0; k < 2; k++) s.Tone(at + k * 0.16, 0.5, Constant(2093), t => 0.06 * Decay(0.15, 0.002)(t));
    }

    private static void Hens(Synth s, double level)
    {
        for (int i = 0; i < 7; i++)
        {
            double at = s.Random.NextDouble() * (Loop(s) - 0.4);
            double hz = 480 + 120 * s.Random.NextDouble();
            int clucks = 1 + s.Random.Next(3);
            for (int c = 0; c < clucks; c++)
                s.Tone(at + c * 0.13, 0.09, t => hz * (1.25 - 2.5 * t), t => level * 0.4 * Swell(0.09)(t), Wave.Triangle);
        }
    }

    private static void Moo(Synth s, double at)
    {
        const double len = 1.6;
        // A low buzz that rises and sags, its brightness opening like a mouth.
        s.Tone(at, len, t => 125 + 35 * Math.Sin(Math.PI * t / len) - 10 * t, t => 0.12 * Swell(len)(t), Wave.Triangle);
        s.Tone(at, len, t => 250 + 70 * Math.Sin(Math.PI * t / len) - 20 * t, t => 0.05 * Swell(len)(t));
    }

    // A low roar that never quite settles.
    private static void FireRoar(Synth s, double level) =>
        s.Noise(0, Total(s), t => 220 + 60 * Math.Sin(2 * Math.PI * t / 1.83), t => level * (0.75 + 0.25 * Math.Sin(2 * Math.PI * t / 2.75)));

    // The fire's little crackles and the odd soft pop.
    private static void FireCrackles(Synth s, double level)
    {
        for (int i = 0; i < (int)(9 * Loop(s)); i++)
        {
            double at = s.Random.NextDouble() * Loop(s);
            s.Noise(at, 0.02, Constant(2500 + 2000 * s.Random.NextDouble()), t => level * (0.2 + 0.4 * s.Random.NextDouble()) * Decay(0.004, 0.0008)(t));
        }
        for (int i = 0; i < (int)(Loop(s) / 2); i++)
        {
            double at = s.Random.NextDouble() * (Loop(s) - 0.2);
            s.Noise(at, 0.08, Constant(900), t => level * 0.9 * Decay(0.015, 0.001)(t));
        }
    }

    private static void Bubbling(Synth s, int count, double level)
    {
        for (int i = 0; i < count; i++)
        {
            double at = s.Random.NextDouble() * (Loop(s) - 0.1);
            double hz = 300 + 300 * s.Random.NextDouble();
            s.Tone(at, 0.07, t => hz * (1 + 5 * t), t => level * Decay(0.02, 0.002)(t));
        }
    }

    // Bubbles spread over the whole bed, however long it is.
    private static void Bubbles(Synth s, int count, double level)
    {
        for (int i = 0; i < count; i++)
        {
            double at = s.Random.NextDouble() * (Total(s) - 0.1);
            double hz = 400 + 400 * s.Random.NextDouble();
            s.Tone(at, 0.06, t => hz * (1 + 6 * t), t => level * Decay(0.015, 0.002)(t));
        }
    }

    // Scissors at work: a quick pair of snips now and then.
    private static void Snips(Synth s, double level)
    {
        for (int n = 0; n < (int)(Loop(s) / 2); n++)
        {
            double at = s.Random.NextDouble() * (Loop(s) - 0.3);
            for (int k = 0; k < 2; k++)
                s.Noise(at + k * 0.16, 0.04, Constant(4200), t => level * Decay(0.012, 0.002)(t), highPass: true);
        }
    }

    // A rubber stamp thumped on a counter: a low knock and a little paper slap, about one a second and a half.
    private static void Stamps(Synth s, double level)
    {
        for (int n = 0; n < (int)(Loop(s) / 1.4); n++)
        {
            double at = s.Random.NextDouble() * (Loop(s) - 0.15);
            s.Tone(at, 0.12, Glide(160, 90, 0.12), t => level * Decay(0.06, 0.002)(t));
            s.Noise(at, 0.05, Constant(1800), t => level * 0.4 * Decay(0.02, 0.001)(t));
        }
    }

    // Two wooden knocks of a gavel on its block.
    private static void Gavel(Synth s, double at, double level)
    {
        foreach (double knock in new[] { at, at + 0.28 })
        {
            s.Tone(knock, 0.1, Glide(420, 260, 0.1), t => level * Decay(0.04, 0.001)(t));
            s.Noise(knock, 0.04, Constant(1200), t => level * 0.5 * Decay(0.015, 0.001)(t));
        }
    }

    // Falling water: a broad hiss that sways a little, over the low roar of the pool it lands in.
    private static void Waterfall(Synth s, double level)
    {
        s.Noise(0, Total(s), t => 2200 + 300 * Math.Sin(2 * Math.PI * t / 2.0), t => level * (0.85 + 0.15 * Math.Sin(2 * Math.PI * t / 1.3)));
        s.Noise(0, Total(s), Constant(220), Constant(level * 0.6));
    }

    // Drops from the cave's roof: short high plinks that fall in pitch, spread over the bed.
    private static void Drips(Synth s, int count, double level)
    {
        for (int i = 0; i < count; i++)
        {
            double at = s.Random.NextDouble() * (Total(s) - 0.2);
            double hz = 1400 + 900 * s.Random.NextDouble();
            s.Tone(at, 0.12, Glide(hz, hz * 0.6, 0.12), t => level * Decay(0.05, 0.001)(t));
        }
    }

    // A machine's gentle two-note answer, now and then.
    private static void Bleeps(Synth s, double level)
    {
        for (int n = 0; n < (int)(Loop(s) / 2); n++)
        {
            double at = s.Random.NextDouble() * (Loop(s) - 0.3);
            s.Tone(at, 0.12, Constant(Note(19)), t => level * Decay(0.08, 0.004)(t));
            s.Tone(at + 0.14, 0.12, Constant(Note(24)), t => level * Decay(0.08, 0.004)(t));
        }
    }

    // A conveyor's soft clatter, a little tick every quarter second over the whole bed.
    private static void Rattle(Synth s, double level)
    {
        for (double at = 0; at < Total(s) - 0.05; at += 0.25)
            s.Tone(at, 0.04, Constant(900 + 120 * s.Random.NextDouble()), t => level * Decay(0.012, 0.001)(t));
    }

    // A slow grandfather clock, one tock a second over the whole bed, however long it is.
    private static void Tocks(Synth s, double level)
    {
        for (double at = 0; at < Total(s) - 0.2; at += 1.0)
            s.Tone(at, 0.2, Constant(Note(-17)), t => level * Decay(0.05, 0.002)(t));
    }

    private static void Clock(Synth s, double every, double level)
    {
        // On into the folded second too, so the tick on the loop's first frame is not faded away.
        for (double at = 0; at < Total(s); at += every)
        {
            bool tock = Math.Round(at / every) % 2 == 1;
            s.Tone(at, 0.05, Constant(tock ? 1500 : 1800), t => level * Decay(0.008, 0.0005)(t));
            s.Noise(at, 0.03, Constant(2500), t => level * 0.5 * Decay(0.005, 0.0005)(t));
        }
    }

    private static void Murmur(Synth s, double level)
    {
        // Voices far off: mid noise shaped into syllables by a few slow, uneven beats.
        double[] rates = [3.1, 4.3, 5.2];
        s.Noise(0, Total(s), t => 700 + 200 * Math.Sin(2 * Math.PI * t * 0.9), t =>
        {
            double m = 0;
            foreach (double r in rates) m += 0.5 + 0.5 * Math.Sin(2 * Math.PI * r * t + r);
            return level * m / rates.Length;
        });
        s.Tone(0, Total(s), t => 180 + 30 * Math.Sin(2 * Math.PI * 2.3 * t), t => level * 0.04 * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 3.7 * t)));
    }

    private static void Clinks(Synth s, int count, double level)
    {
        for (int i = 0; i < count; i++)
        {
            double at = s.Random.NextDouble() * (Loop(s) - 0.5);
            double hz = 2200 + 1200 * s.Random.NextDouble();
            s.Tone(at, 0.4, Constant(hz), t => level * Decay(0.08, 0.001)(t));
            s.Tone(at, 0.4, Constant(hz * 2.7), t => level * 0.3 * Decay(0.04, 0.001)(t));
        }
    }

    private static void Chime(Synth s, double at, double level)
    {
        s.Tone(at, 1.2, Constant(Note(15)), t => level * Decay(0.4, 0.003)(t));
        s.Tone(at + 0.18, 1.2, Constant(Note(10)), t => level * Decay(0.4, 0.003)(t));
    }

    private static void WindChime(Synth s, double at, double level)
    {
        int[] notes = [15, 19, 22, 27];
        for (int i = 0; i < 4; i++)
            s.Tone(at + i * 0.21 + 0.05 * s.Random.NextDouble(), 1.4, Constant(Note(notes[s.Random.Next(notes.Length)])), t => level * Decay(0.45, 0.003)(t));
    }
}
