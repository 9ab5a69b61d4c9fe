namespace Tindle;

/// <summary>The record that enters the lobby; the switcher itself reads only <see cref="needTitle"/>.</summary>
public class LobbySceneParam : BaseSceneParam
{
    public SceneType fromScene;
    public LobbyState state;
    public bool needTitle;
}
