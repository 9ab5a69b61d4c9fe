namespace Tindle;

/// <summary>A scene-root base: hidden when it wakes, shown and hidden by activating its object.</summary>
public abstract class SceneBase<T> : ComponentSingleton<T> where T : SceneBase<T>
{
    public override void TindleAwake()
    {
        base.TindleAwake();
        Hide();
    }

    public virtual void Show()
    {
        if (!sceneObject.activeSelf) sceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        if (sceneObject.activeSelf) sceneObject.SetActive(false);
    }
}
