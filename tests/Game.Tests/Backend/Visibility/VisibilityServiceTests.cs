/*
 * Checks which Show and Hide calls VisibilityService makes when a group is applied. Each element
 * writes its name with + or - into a shared list, so one string holds both the calls and their
 * order.
 */
using Xunit;

namespace Game.Tests.Backend.Visibility;

public class VisibilityServiceTests
{
    private sealed class Element(string name, List<string> calls) : IVisibleUIElement
    {
        public void Show() => calls.Add(name + "+");
        public void Hide() => calls.Add(name + "-");
    }

    private static UIVisibilityId Id(string name) => new() { Name = name };
    private static UIVisibilityGroup Group(params string[] ids) => new() { Name = "g", UIVisibilityIds = ids.Select(Id).ToArray() };

    /// <summary>
    /// The calls follow the order of the service's ids, not of the registrations. In the last case
    /// "a" is registered under Menu first, but the service knows Hud first: Hud is not in the group
    /// and gives a-, then Menu gives a+.
    /// </summary>
    public static TheoryData<string, string, string[], string> Cases => new()
    {
        // case, registrations (element:id, in order), the group's ids, the calls of one application
        { "the group's elements show, the rest hide", "a:Hud b:Menu", ["Hud"], "a+ b-" },
        { "a group naming no registered id hides every element", "a:Hud b:Menu", ["Other"], "a- b-" },
        { "an element registered twice under one id is called once", "a:Hud a:Hud", ["Hud"], "a+" },
        { "an id the service was not built with is ignored", "a:Unknown b:Menu", ["Unknown", "Menu"], "b+" },
        { "under two ids, one call per id and the later id decides", "a:Menu a:Hud", ["Menu"], "a- a+" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void ApplyingAGroupShowsItsIdsElementsAndHidesTheRestTheSameEachTime(string @case, string registrations, string[] group, string calls)
    {
        var seen = new List<string>();
        // Hud is passed twice on purpose; a repeated id must not double the calls.
        var service = new VisibilityService([Id("Hud"), Id("Menu"), Id("Hud")]);
        var elements = new Dictionary<string, Element>();
        foreach (var pair in registrations.Split(' '))
        {
            var (name, id) = (pair.Split(':')[0], pair.Split(':')[1]);
            // A name seen before reuses its element, so "a:Hud a:Hud" registers one object twice
            // and not two objects.
            service.Register(elements.TryGetValue(name, out var e) ? e : elements[name] = new Element(name, seen), Id(id));
        }
        service.SetVisibilityGroup(Group(group));
        Assert.Equal(calls, string.Join(" ", seen));
        seen.Clear();
        // Applying the same group again repeats all its calls: elements already in the right state
        // are not skipped.
        service.SetVisibilityGroup(Group(group));
        Assert.Equal(calls, string.Join(" ", seen));
        // The text only labels the row in the test output; this uses the parameter.
        Assert.NotNull(@case);
    }

    [Fact]
    public void AServiceWithoutIdsDoesNothing()
    {
        var seen = new List<string>();
        var service = new VisibilityService([]);
        service.Register(new Element("a", seen), Id("Hud"));
        service.SetVisibilityGroup(Group("Hud"));
        Assert.Empty(seen);
    }
}
