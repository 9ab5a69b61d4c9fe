namespace Tindle;

/// <summary>Holds the in-game heads-up display for the scene and the level popups that fly effects to it.</summary>
public sealed class IngameUIManager : ComponentSingleton<IngameUIManager>
{
    public UIIngame? uiIngame;
}
