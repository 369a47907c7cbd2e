/*
 * Checks how sound files are decoded and how AudioClips finds, shares, counts and unloads the
 * clips made from them. Each test case has its own content folder, on which the constructor starts
 * the runtime; a test writes its files there, mostly through WriteWav, before it asks for them by
 * name. Acquire loads a clip and adds a user, Release takes one away and unloads the samples with
 * the last, and Find answers a clip without loading its samples. Logged errors gather in _errors,
 * and Dispose deletes the folder.
 */
using Engine.Audio;
using Engine.Diagnostics;
using NAudio.Wave;

namespace Engine.Tests.Audio;

[Collection("Engine")]
public class AudioClipsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new object of this class for each test case, so the files of two cases never
    /// meet.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "dollhouse-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Messages of level Error only; a warning does not fail the tests that expect this to be
    /// empty.
    /// </summary>
    private readonly List<string> _errors = new();

    /// <summary>
    /// The writers make no folders, so audio/UI is made here; a test that writes to another folder
    /// must make it first.
    /// </summary>
    public AudioClipsTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "audio", "UI"));
        Runtime.Start(new RuntimeOptions { ContentFolder = _content, PersistentDataFolder = Path.Combine(_content, "data") });
        Log.Subscribe(e => { if (e.Level == LogLevel.Error) _errors.Add(e.Message); });
    }

    /// <summary>
    /// Also removes the persistent data, which lies inside the content folder. A file still open in
    /// it can make the delete fail, so tests close what they open.
    /// </summary>
    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// Samples are interleaved by channel. Leaving the method disposes the writer, which completes
    /// the header's lengths, so the caller gets the path of a finished file.
    /// </summary>
    private string WriteWav(string relative, WaveFormat format, float[] samples)
    {
        var path = Path.Combine(_content, "audio", relative);
        using var writer = new WaveFileWriter(path, format);
        writer.WriteSamples(samples, 0, samples.Length);
        return path;
    }

    // 16-bit PCM rounds to 1/32768; float keeps the values.
    [Theory]
    [InlineData(16, 1, 22050)]
    [InlineData(16, 2, 44100)]
    [InlineData(24, 1, 48000)]
    [InlineData(32, 2, 48000)]
    public void WavFilesDecodeToFloatSamples(int bits, int channels, int rate)
    {
        // Six values make six mono frames or three stereo ones, so the same data suits both
        // channel counts.
        var samples = new[] { 0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f };
        // A plain WaveFormat of 32 bits would mean integer PCM; the float format has to be asked
        // for by name.
        var format = bits == 32 ? WaveFormat.CreateIeeeFloatWaveFormat(rate, channels) : new WaveFormat(rate, bits, channels);
        var path = WriteWav("tone.wav", format, samples);
        var decoded = AudioDecoder.DecodeFile(path);
        Assert.Equal(channels, decoded.Channels);
        Assert.Equal(rate, decoded.SampleRate);
        Assert.Equal(samples.Length, decoded.Samples.Length);
        // The tolerance of 1e-4 is about three steps of 16-bit sound, 1/32768 being about 3.05e-5.
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], decoded.Samples[i], 1e-4f);
    }

    // A 16-bit file keeps its 16 bits a sample, each read as the float NAudio's own reader gives it (the old way of
    // holding it): every value of the format, in a scrambled order, and for stereo a last half frame both leave out.
    [Theory]
    [InlineData(1, 65536)]
    [InlineData(2, 65537)]
    public void SixteenBitPcmIsHeldAsItsBitsAndReadsAsNAudiosFloats(int channels, int count)
    {
        // 40503 is odd, so its multiples take every remainder of 65536 once before repeating: i =
        // 0 gives -32768 and i = 1 gives 7735. From i = 53021 the product overflows int, which is
        // harmless when unchecked: wrapping keeps the low 16 bits, and the cast to short keeps
        // just those.
        var values = Enumerable.Range(0, count).Select(i => (short)(i * 40503 % 65536 - 32768)).ToArray();
        var path = Path.Combine(_content, "audio", "all.wav");
        // The shorts are written as raw bytes, so no float conversion can alter them before the
        // decoder reads them.
        using (var writer = new WaveFileWriter(path, new WaveFormat(22050, 16, channels)))
            writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan()));
        float[] expected;
        using (var reader = new WaveFileReader(path))
        {
            // SampleCount counts frames, so it is multiplied by the channels to get the number of
            // floats.
            expected = new float[reader.SampleCount * channels];
            Assert.Equal(expected.Length, reader.ToSampleProvider().Read(expected.AsSpan()));
        }

        var decoded = AudioDecoder.DecodeFile(path);
        // Pcm16 is there only if the samples were kept as 16-bit values.
        Assert.NotNull(decoded.Samples.Pcm16);
        // The integer division drops the half frame: 65537 / 2 * 2 is 65536.
        Assert.Equal(count / channels * channels, decoded.Samples.Length);
        // Comparing the bits allows no rounding at all, and would even tell -0 from 0.
        Assert.Equal(expected.Select(BitConverter.SingleToInt32Bits), decoded.Samples.ToArray().Select(BitConverter.SingleToInt32Bits));
        // Reads single samples through the indexer as well as through ToArray. The step of 997 is
        // odd, so in stereo it lands on both channels in turn.
        for (int i = 0; i < expected.Length; i += 997) Assert.Equal(BitConverter.SingleToInt32Bits(expected[i]), BitConverter.SingleToInt32Bits(decoded.Samples[i]));
    }

    // A quarter second of stereo: 440 Hz at half scale on the left, 880 Hz at a quarter on the right (made with oggenc).
    [Fact]
    public void OggVorbisFilesDecodeAndAreFoundByName()
    {
        var fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Audio", "tone.ogg");
        File.Copy(fixture, Path.Combine(_content, "audio", "Tone.ogg"));
        var clip = AudioClips.Acquire("Tone")!;
        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(0.25, clip.Length, 0.005);
        // Left samples lie at even places and right ones at odd. Of some 11025 frames, 2000 to
        // 9999 are taken, which leaves out both ends of the tone.
        var left = Enumerable.Range(2000, 8000).Select(i => clip.Samples![2 * i]).ToArray();
        var right = Enumerable.Range(2000, 8000).Select(i => clip.Samples![2 * i + 1]).ToArray();
        // The RMS of a sine is its peak over the square root of 2: about 0.354 on the left and
        // 0.177 on the right.
        Assert.Equal(0.5 / Math.Sqrt(2), AudioSignals.Rms(left), 0.01);
        Assert.Equal(0.25 / Math.Sqrt(2), AudioSignals.Rms(right), 0.01);
        // Counts upward crossings of zero, one to a cycle: 440 * 8000 / 44100 is about 79.8, and
        // twice that on the right. The ranges leave room for where in a cycle the cut falls.
        static int Crossings(float[] s) => Enumerable.Range(1, s.Length - 1).Count(i => s[i - 1] < 0 && s[i] >= 0);
        Assert.InRange(Crossings(left), 78, 82);   // 440 Hz over 8000 / 44100 s
        Assert.InRange(Crossings(right), 157, 163);
    }

    /// <summary>
    /// Junk after a good header, a bad stream, an empty file and an extension of another format
    /// must all end in the same exception; Assert.Throws accepts that exact type and no derived
    /// one.
    /// </summary>
    [Theory]
    [InlineData("broken.wav", "RIFF\0\0\0\0WAVEjunk")]
    [InlineData("broken.ogg", "OggS this is no vorbis stream")]
    [InlineData("empty.ogg", "")]
    [InlineData("sound.mp3", "ID3")]
    public void AFileThatIsNoSoundIsADecodeError(string name, string content)
    {
        var path = Path.Combine(_content, "audio", name);
        File.WriteAllText(path, content);
        Assert.Throws<AudioDecodeException>(() => AudioDecoder.DecodeFile(path));
    }

    [Fact]
    public void ClipsAreFoundByNamePathOrResourcePathAndShared()
    {
        WriteWav("UI/ButtonPress.wav", new WaveFormat(22050, 16, 1), new float[2205]);
        var byName = AudioClips.Acquire("ButtonPress");
        var byPath = AudioClips.Acquire("UI/ButtonPress");
        var byResource = AudioClips.Acquire("Audio/UI/ButtonPress");
        Assert.NotNull(byName);
        Assert.Same(byName, byPath);
        Assert.Same(byName, byResource);
        Assert.Equal("ButtonPress", byName.Name);
        Assert.Equal(0.1, byName.Length, 6);
        // Each Acquire added a user, whichever name it used.
        Assert.Equal(3, AudioClips.ReferenceCount(byName));
        // The file is listed once, by its path under audio without the extension, though its bare
        // name finds it too.
        Assert.Equal(["UI/ButtonPress"], AudioClips.Names);
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheLastReleaseUnloadsTheSamplesButAPlayingVoiceKeepsItsOwn()
    {
        WriteWav("Pop.wav", new WaveFormat(48000, 16, 1), Enumerable.Repeat(0.5f, 4800).ToArray());
        var clip = AudioClips.Acquire("Pop")!;
        // Only adds a second user, so that the first release below is not the last.
        AudioClips.Acquire("Pop");
        var mixer = new AudioMixer();
        var voice = mixer.CreateVoice();
        voice.Clip = clip;
        voice.Play();

        AudioClips.Release(clip);
        Assert.Equal(AudioDataLoadState.Loaded, clip.LoadState);
        AudioClips.Release(clip);
        Assert.Equal(AudioDataLoadState.Unloaded, clip.LoadState);
        Assert.Null(clip.Samples);
        AudioClips.Release(clip); // one release too many changes nothing
        Assert.Equal(0, AudioClips.ReferenceCount(clip));

        var (l, _) = AudioSignals.Pull(mixer, 4800);
        // The 4800 frames are the whole sound, all pulled after the unload: the voice reads the
        // samples it took at Play, not the clip's.
        Assert.All(l, s => Assert.Equal(0.5f, s, 1e-4f));

        // The next user reads the file again into the same clip.
        Assert.Same(clip, AudioClips.Acquire("Pop"));
        Assert.Equal(AudioDataLoadState.Loaded, clip.LoadState);
    }

    [Fact]
    public void AUserMoreAndOneLessOfAHeldClipAllocateNothing()
    {
        WriteWav("Pop.wav", new WaveFormat(48000, 16, 1), Enumerable.Repeat(0.5f, 480).ToArray());
        var clip = AudioClips.Acquire("Pop")!;
        // A scene keeps each clip it played decoded: a play in a steady frame asks for one more user of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(AudioClips.Retain(clip));
        AudioClips.Release(clip);
        // The counter covers this thread alone, so other threads cannot disturb it. Everything
        // between the two readings must allocate nothing, the Assert.True included.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, AudioClips.ReferenceCount(clip));
    }

    // A clip's users are counted on the first entry that holds it, found by the clip itself: a name given another clip
    // leaves the file's to its other name, and once no name holds it, it has no users to count.
    [Fact]
    public void AClipsUsersStayWithTheNameThatStillHoldsItWhenAnotherNameIsGivenAnother()
    {
        // The file can be reached by two names, "UI/Pop" and "Pop", and its one user is counted
        // for both.
        WriteWav("UI/Pop.wav", new WaveFormat(48000, 16, 1), new float[480]);
        var file = AudioClips.Acquire("UI/Pop")!;
        var made = AudioClip.FromSamples("made", new float[10], 1, 100);

        AudioClips.Register("UI/Pop", made);
        Assert.Equal(1, AudioClips.ReferenceCount(file));
        Assert.True(AudioClips.Retain(file));
        Assert.Equal(2, AudioClips.ReferenceCount(file));
        Assert.Same(made, AudioClips.Acquire("UI/Pop"));
        Assert.Same(file, AudioClips.Acquire("Pop"));
        // One from the first Acquire, one from Retain and one from the Acquire by "Pop".
        Assert.Equal(3, AudioClips.ReferenceCount(file));

        // Takes the file's last name away. From here Retain refuses it and Release does nothing,
        // so its samples stay loaded.
        AudioClips.Register("Pop", made);
        Assert.Equal(0, AudioClips.ReferenceCount(file));
        Assert.False(AudioClips.Retain(file));
        AudioClips.Release(file);
        Assert.Equal(AudioDataLoadState.Loaded, file.LoadState);
        // Two names now hold this clip, yet its single Acquire counts once.
        Assert.Equal(1, AudioClips.ReferenceCount(made));
        AudioClips.Release(made);
        Assert.Equal(0, AudioClips.ReferenceCount(made));
    }

    [Fact]
    public void PlayingAnUnloadedClipReadsItAgainFirst()
    {
        WriteWav("Pop.wav", new WaveFormat(48000, 16, 1), Enumerable.Repeat(0.5f, 480).ToArray());
        var clip = AudioClips.Acquire("Pop")!;
        // The only user leaves, so the samples are gone before the voice is given the clip; Play
        // has to load them itself.
        AudioClips.Release(clip);
        var mixer = new AudioMixer();
        var voice = mixer.CreateVoice();
        voice.Clip = clip;
        voice.Play();
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.5f, AudioSignals.Pull(mixer, 10).Left[0], 1e-4f);
    }

    [Fact]
    public void AMissingOrBrokenSoundAnswersNullAndIsLoggedOnce()
    {
        File.WriteAllText(Path.Combine(_content, "audio", "Broken.wav"), "not a wav");
        Assert.Null(AudioClips.Acquire("Nowhere"));
        Assert.Null(AudioClips.Acquire("Broken"));
        Assert.Null(AudioClips.Acquire("Broken"));
        // Three failed calls but two errors: the second request for "Broken" answers null without
        // logging again.
        Assert.Equal(2, _errors.Count);
        Assert.Contains("Nowhere", _errors[0]);
        Assert.Contains("Broken", _errors[1]);
    }

    [Fact]
    public void ABareNameSharedByTwoFoldersBelongsToNeither()
    {
        Directory.CreateDirectory(Path.Combine(_content, "audio", "Water"));
        WriteWav("UI/Splash.wav", new WaveFormat(22050, 16, 1), new float[100]);
        WriteWav("Water/Splash.wav", new WaveFormat(22050, 16, 1), new float[200]);
        Assert.Null(AudioClips.Acquire("Splash"));
        // The lengths differ so that the frame count tells which file was found: 200 is Water's,
        // 100 would be UI's.
        Assert.Equal(200, AudioClips.Acquire("Water/Splash")!.Frames);
    }

    [Fact]
    public void FindingAClipReadsItsShapeFromTheHeaderAndLeavesItsSamplesForTheFirstUser()
    {
        WriteWav("UI/Beep.wav", WaveFormat.CreateIeeeFloatWaveFormat(22050, 2), Enumerable.Range(0, 2205 * 2).Select(i => i % 2 * 0.5f).ToArray());
        File.WriteAllText(Path.Combine(_content, "audio", "Broken.wav"), "not a sound");
        var found = AudioClips.Find("Beep")!;
        // The header alone gives channels, rate and length, the length counted in frames and not
        // in single samples.
        Assert.Equal((2, 22050, 2205L, AudioDataLoadState.Unloaded), (found.Channels, found.SampleRate, found.Frames, found.LoadState));
        Assert.Null(found.Samples);
        Assert.Same(found, AudioClips.Acquire("UI/Beep"));
        Assert.Equal(AudioDataLoadState.Loaded, found.LoadState);
        // 2205 frames of two channels are 4410 floats.
        Assert.Equal(2205 * 2, found.Samples!.Length);

        Assert.Null(AudioClips.Find("Broken"));
        Assert.Null(AudioClips.Find("Broken"));
        // Find was asked twice for the broken file and logged it once.
        Assert.Single(_errors, e => e.Contains("Broken"));
    }
    [Theory]
    // what happens between the read ahead and the load; whether the load takes the worker's read (allocating nothing)
    [InlineData("nothing", true)]
    [InlineData("an unload", false)]
    [InlineData("a second read ahead", true)]
    public void AClipReadAheadOnAWorkerIsTakenByItsLoadWithoutReadingOnTheCallersThread(string between, bool taken)
    {
        // Multiples of 1/8 are exact in binary, so the loaded samples can be compared without a
        // tolerance.
        var samples = Enumerable.Range(0, 4800).Select(i => (i % 7) / 8f).ToArray();
        WriteWav("UI/Tune.wav", WaveFormat.CreateIeeeFloatWaveFormat(48000, 1), samples);
        var clip = AudioClips.Find("Tune")!;
        clip.LoadAudioDataAhead();
        // Without this wait the load could come before the worker is done, and the outcome would
        // hang on timing. The limit of ten seconds turns a stuck worker into a failure.
        Assert.True(SpinWait.SpinUntil(() => clip.IsReadAhead, 10_000), "the worker never finished its read");
        // A finished read ahead does not count as loaded: the clip takes the samples only in
        // LoadAudioData.
        Assert.Equal(AudioDataLoadState.Unloaded, clip.LoadState);
        if (between == "an unload") clip.UnloadAudioData();
        if (between == "a second read ahead") clip.LoadAudioDataAhead();
        // An unload throws the waiting read away, while a second request leaves it in place.
        Assert.Equal(taken, clip.IsReadAhead);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(clip.LoadAudioData());
        // Taken into a local before the checks below, whose own allocations would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(samples, clip.Samples);
        // When the worker's read was dropped, the load reads on this thread and must allocate at
        // least 4800 * 4 = 19200 bytes.
        if (taken) Assert.Equal(0, allocated);
        else Assert.True(allocated >= samples.Length * sizeof(float), "read again: " + allocated + " B");

        // A loaded clip, and one made in code, have nothing to read.
        clip.LoadAudioDataAhead();
        var made = AudioClip.FromSamples("made", [0f, 0.5f], 1, 48000);
        made.LoadAudioDataAhead();
        Assert.False(clip.IsReadAhead || made.IsReadAhead);
        Assert.Empty(_errors);
    }
}
