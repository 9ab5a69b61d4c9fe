/*
 * Wires a button to a forced quit through the in-game scene, if one exists; Init and Clear must be
 * paired, since each adds or removes the same listener.
 */
using Engine;
using Tindle;

/// <summary>The heads-up display's quit button: asks the engine for the quit question.</summary>
public sealed class UIQuit : Component
{
    public Button? buttonQuit;

    public void Init() => buttonQuit?.onClick.AddListener(OnQuitButton);

    public void Clear() => buttonQuit?.onClick.RemoveListener(OnQuitButton);

    public void SetEnable(bool enable)
    {
        if (buttonQuit != null) buttonQuit.enabled = enable;
    }

    /// <summary>
    /// The flag is inverted: true, for item mode, hides the button, and false shows it again.
    /// </summary>
    public void SetEnableItemMode(bool enable) => buttonQuit?.sceneObject.SetActive(!enable);

    public void OnQuitButton()
    {
        IngameScene.InstanceOrNull?.ForceToQuitGame();
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);
    }
}
