/*
 * Checks how KimoAudioMixer picks the active snapshot and how KimoAudioMixerGroups picks an output
 * group. The snapshot tests build a Table, which wires a mixer to a quality manager and logs each
 * transition, then set and remove snapshots and compare the log and the active name. Priority,
 * order of setting, listing and the current quality tier together decide the result. The group
 * test needs no Table: it looks groups up directly by identifier and tier.
 */
using Engine.Audio;
using Kimo.Audio;
using Xunit;

namespace Game.Tests.Audio.Kimo;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other. That matters here
/// because the Table's mixer reaches the static AudioSystem.Mixer.
/// </summary>
[Collection("Engine")]
public class MixerSnapshotTests
{
    /// <summary>
    /// Holds one mixer with its own quality manager and transition log, so each test starts from an
    /// empty list. Tests create an AppTestRun before it.
    /// </summary>
    private sealed class Table
    {
        public readonly KimoAudioMixer Mixer;
        public readonly List<string> Transitions = new();
        public readonly KimoAudioQualityManager Quality = new();
        public readonly AudioQualityIdentifier Low = Id<AudioQualityIdentifier>("Low");

        public Table(params (string Name, int Priority, bool Listed, bool RemoveAfter)[] snapshots)
        {
            var groups = new KimoAudioMixerGroups
            {
                Snapshots = snapshots.Select(s =>
                {
                    var settings = Settings(s.Name, s.Priority, s.Listed, s.RemoveAfter);
                    return new IdentifierToSnapshot(settings.MixerSnapshotIdentifier!, settings);
                }).ToArray(),
            };
            Mixer = new KimoAudioMixer(groups, () => AudioSystem.Mixer);
            Mixer.Initialize(Quality);
            // Subscribed after Initialize, so the log holds only the transitions that the test
            // itself causes.
            Mixer.TransitionStarted += (snapshot, _) => Transitions.Add(snapshot.Name);
        }

        // A copy with the same identity, as a caller holding another object of the same asset would pass.
        public AudioMixerSnapshotSettings Settings(string name, int priority = 10, bool listed = true, bool removeAfter = false)
        {
            var s = new AudioMixerSnapshotSettings { MixerSnapshotIdentifier = Id<AudioMixerSnapshotIdentifier>(name), SnapshotPriority = priority, EnablePriority = listed, RemoveAfterSnapshotIsSet = removeAfter };
            s.SetIdentity(name);
            // Each setting carries two variants: the plain name for when no quality is set, and
            // name/Low for the Low tier. The logged name therefore shows which tier was used, such
            // as Base or Base/Low.
            s.MixerSnapshots.Add(new QualityToMixerSnapshot { MixerSnapshot = new AudioMixerSnapshot(name), IsDefaultWhenNoQualityIsSet = true });
            s.MixerSnapshots.Add(new QualityToMixerSnapshot { MixerSnapshot = new AudioMixerSnapshot(name + "/Low"), QualityIdentifier = Low });
            return s;
        }

        public string? Active => Mixer.ActiveAudioMixerSnapshot?.Name;
    }

    /// <summary>
    /// Makes a new object on each call, so two ids with the same name are equal only by identity,
    /// never by reference. Lookups that compared references would fail these tests.
    /// </summary>
    private static T Id<T>(string name) where T : KimoAudioAsset, new()
    {
        var id = new T();
        id.SetIdentity(name);
        return id;
    }

    [Fact]
    public void AHigherPrioritySnapshotStaysActiveAndALowerOneTakesOverWhenItIsRemoved()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var t = new Table(("Ten", 10, true, false), ("Five", 5, true, false));
        // Ten has priority 10 and Five has 5. Setting Five is remembered but starts no transition,
        // so the log still holds only Ten until Ten is removed.
        t.Mixer.SetMixerSnapshot(t.Settings("Ten"));
        t.Mixer.SetMixerSnapshot(t.Settings("Five"));
        Assert.Equal("Ten", t.Active);
        Assert.Equal(["Ten"], t.Transitions);
        t.Mixer.SetMixerSnapshot(t.Settings("Ten")); // already active: no new transition
        Assert.Single(t.Transitions);
        t.Mixer.RemoveMixerSnapshot(t.Settings("Ten"));
        Assert.Equal("Five", t.Active);
        Assert.Equal(["Ten", "Five"], t.Transitions);
        Assert.True(t.Mixer.HasMixerSnapshot(t.Settings("Five")));
    }

    [Fact]
    public void OnATieTheSnapshotSetFirstWinsAndUnlistedOnesGiveWayAtTheNextRemoval()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var t = new Table(("A", 10, true, false), ("B", 10, true, false), ("C", 10, true, false), ("Free", 99, false, false));
        t.Mixer.SetMixerSnapshot(t.Settings("A"));
        t.Mixer.SetMixerSnapshot(t.Settings("B"));
        t.Mixer.SetMixerSnapshot(t.Settings("C"));
        // Removing C makes the mixer choose again between A and B, both at 10. A was set first, so
        // it wins.
        t.Mixer.RemoveMixerSnapshot(t.Settings("C"));
        Assert.Equal("A", t.Active);
        // An unlisted snapshot becomes active at once but never enters the priority list. Removing
        // B therefore picks from the list, where only A is left, and Free loses in spite of its
        // 99.
        t.Mixer.SetMixerSnapshot(t.Settings("Free", 99, listed: false));
        Assert.Equal("Free", t.Active);
        Assert.DoesNotContain(t.Mixer.MixerSnapshotsPriorityList, s => s.Name == "Free");
        t.Mixer.RemoveMixerSnapshot(t.Settings("B"));
        Assert.Equal("A", t.Active);
    }

    [Fact]
    public void ASnapshotRemovedOnceSetIsHeardThenTheBestListedOneAndAQualityChangeReappliesTheList()
    {
        using var run = new Game.Tests.App.AppTestRun();
        var t = new Table(("Base", 1, true, false), ("Blip", 50, true, true));
        t.Mixer.SetMixerSnapshot(t.Settings("Base"));
        t.Mixer.SetMixerSnapshot(t.Settings("Blip"));
        // Blip at 50 beats Base at 1 and is heard, but it leaves the list as soon as it is set, so
        // Base comes back within the same call.
        Assert.Equal(["Base", "Blip", "Base"], t.Transitions);
        Assert.Equal("Base", t.Active);
        // The quality change starts a transition for the same active setting, now with its Low
        // variant.
        t.Quality.SetAudioQuality(t.Low);
        Assert.Equal("Base/Low", t.Transitions[^1]);
        int count = t.Transitions.Count;
        t.Quality.SetAudioQuality(Id<AudioQualityIdentifier>("Low")); // the same tier again: no event
        Assert.Equal(count, t.Transitions.Count);
        // Neither variant is for High, and the default one serves only when no quality is given,
        // so the result is empty rather than a fallback.
        Assert.Empty(t.Settings("X").GetSnapshots(Id<AudioQualityIdentifier>("High")));
    }

    [Fact]
    public void GroupsRouteByIdentifierAndTierWithASingleEntryServingWithoutATier()
    {
        // A mixer of its own is enough here, since only group objects are compared and nothing is
        // played.
        var mixer = new AudioMixer();
        var solo = mixer.CreateGroup("solo");
        var high = mixer.CreateGroup("high");
        var fallback = mixer.CreateGroup("default");
        var tier = Id<AudioQualityIdentifier>("High");
        var groups = new KimoAudioMixerGroups
        {
            MixerGroups =
            [
                new IdentifierToMixerGroup(Id<AudioMixerGroupIdentifier>("Solo"), [new QualityToMixerGroup(tier, solo, false)]),
                new IdentifierToMixerGroup(Id<AudioMixerGroupIdentifier>("World"), [new QualityToMixerGroup(tier, high, false), new QualityToMixerGroup(null, fallback, true)]),
            ],
        };
        // Solo's only entry is for High and is not marked as default, yet it is returned without a
        // tier because there is no other choice.
        Assert.Same(solo, groups.GetMixerGroupWithIdentifier(Id<AudioMixerGroupIdentifier>("Solo"), null));
        Assert.Same(fallback, groups.GetMixerGroupWithIdentifier(Id<AudioMixerGroupIdentifier>("World"), null));
        Assert.Same(high, groups.GetMixerGroupWithIdentifier(Id<AudioMixerGroupIdentifier>("World"), Id<AudioQualityIdentifier>("High")));
        // World has no Low entry. A tier that is given but not found yields null, not the default
        // group.
        Assert.Null(groups.GetMixerGroupWithIdentifier(Id<AudioMixerGroupIdentifier>("World"), Id<AudioQualityIdentifier>("Low")));
        // The reverse lookup finds the identifier from any of its tier groups, here the High one.
        Assert.Equal("World", groups.GetMixerGroupIdentifierFromMixerGroup(high)!.Name);
    }
}
