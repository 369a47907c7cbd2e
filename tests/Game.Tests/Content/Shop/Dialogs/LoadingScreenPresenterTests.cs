using Game.Tests.UI.Navigation;
using VenuShop.UserInterface.MessageDialog;
using Xunit;

namespace Game.Tests.Content.Shop.Dialogs;

/// <summary>The loading plate's presenter: each operation's call on the view and what it does to the back button.</summary>
public sealed class LoadingScreenPresenterTests
{
    private sealed class View : ILoadingScreenView
    {
        public readonly List<string> Calls = new();
        public void SetBackgroundVisibility(bool visible) => Calls.Add("background " + visible);
        public void Show(string messageKey) => Calls.Add("show " + messageKey);
        public void ShowInteractionLayer() => Calls.Add("layer");
        public Task ShowAsync()
        {
            Calls.Add("show async");
            return Task.CompletedTask;
        }
        public void HideInteractionLayer() => Calls.Add("hide");
        public Task HideAsync()
        {
            Calls.Add("hide async");
            return Task.CompletedTask;
        }
    }

    // The operation, the view's calls, whether back presses then stop at the plate.
    public static TheoryData<string, string[], bool> Operations => new()
    {
        { "show", ["layer"], false },
        { "show async", ["show async"], true },
        { "show key", ["show KEY"], true },
        { "show without background", ["background False", "layer"], false },
    };

    private static void Run(LoadingScreenPresenter presenter, string operation)
    {
        switch (operation)
        {
            case "show": presenter.Show(); break;
            case "show async": Assert.True(presenter.ShowAsync().IsCompleted); break;
            case "show key": presenter.Show("KEY"); break;
            case "show without background": presenter.ShowWithoutBackground(); break;
        }
    }

    [Theory, MemberData(nameof(Operations))]
    public void EachShowCallsItsViewAndABlockingOneKeepsBackPressesAtThePlateUntilItHides(string operation, string[] calls, bool blocks)
    {
        foreach (var hideAsync in new[] { false, true })
        {
            var view = new View();
            var back = new BackStack();
            int below = 0;
            back.Add(() => below++);
            var presenter = new LoadingScreenPresenter(view, back);
            Run(presenter, operation);
            Assert.Equal(calls, view.Calls);
            // Three presses: a blocking plate swallows each and stays on top; else the first reaches the screen below.
            for (int i = 0; i < 3 && back.Stack.Count > 0; i++) back.Press();
            Assert.Equal(blocks ? 0 : 1, below);
            if (!blocks) back.Add(() => below++);
            if (hideAsync) Assert.True(presenter.HideAsync().IsCompleted);
            else presenter.Hide();
            Assert.Equal(hideAsync ? "hide async" : "hide", view.Calls[^1]);
            // Hidden, the stack is as it was: one press reaches the screen below.
            Assert.Single(back.Stack);
            back.Press();
            Assert.Equal(blocks ? 1 : 2, below);
        }
    }
}
