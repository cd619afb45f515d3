namespace Tamberly.Animation;

/// <summary>The four points of a screen's show and hide that a popup reacts to, in the order they come.</summary>
public interface ITransitionHandler
{
    void ShowHandler();

    void ShowCompleteHandler();

    void HideHandler();

    void HideCompleteHandler();
}
