/// <summary>Makes the stylist's screen presenter over its view and the services of <c>DI</c>; call Show next.</summary>
public static class StylistMenuFactory
{
    public static StylistPresenter Create(IStylistView view) =>
        new(view, DI.TryGet(out IBackNavigationService back) ? back : null, ISoundPlayer.Shared) { UiLayer = (view as Engine.Core.Component)?.Entity.Layer ?? 0 };
}
