namespace Tindle;

/// <summary>The screen cover as the popups use it: whether it shows, and its reasons registered and dropped.</summary>
public interface IPopupCover
{
    /// <summary>Whether the cover shows (the back key is ignored then).</summary>
    bool isShowing { get; }

    /// <summary>Drops every reason.</summary>
    void HideAll();

    /// <summary>Registers a reason, with or without the loading icon.</summary>
    void ShowImmediately(CoverManager.E_Type reason, bool icon);

    /// <summary>Registers a reason that shows after a delay in seconds.</summary>
    void ShowDelay(CoverManager.E_Type reason, bool icon, float delay);

    void Hide(CoverManager.E_Type reason);
}

/// <summary>The cover manager, when it exists; without it nothing covers the screen.</summary>
public sealed class GamePopupCover : IPopupCover
{
    public bool isShowing => CoverManager.InstanceOrNull is { } cover && cover.IsShowInHierarchy();
    public void HideAll() => CoverManager.InstanceOrNull?.HideAll();
    public void ShowImmediately(CoverManager.E_Type reason, bool icon) => CoverManager.InstanceOrNull?.ShowImmediately(reason, icon);
    public void ShowDelay(CoverManager.E_Type reason, bool icon, float delay) => CoverManager.InstanceOrNull?.ShowDelay(reason, icon, delay);
    public void Hide(CoverManager.E_Type reason) => CoverManager.InstanceOrNull?.Hide(reason);
}
