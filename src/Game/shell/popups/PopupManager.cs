namespace Tindle;

/// <summary>The game's popup registry; every subsystem opens its popups through <c>PopupManager.Instance.Show</c>.</summary>
public sealed class PopupManager : PopupComponentSingleton<PopupManager, AbstractPopup>
{
}
