/// <summary>The logic of a weather menu, in a location or on the globe map.</summary>
public interface IWeatherMenuPresenter
{
    IWeatherMenuView View { get; }
    void Initialize();
    void CloseUI();
    void OnDestroy();
}
