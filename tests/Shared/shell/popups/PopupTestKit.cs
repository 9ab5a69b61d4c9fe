using Engine;
using Tindle;

namespace Game.Tests.Shell.Popups;

/// <summary>Test popups of their own, and a recorder for the sounds the popups play.</summary>
public sealed class RecordingSound : IPopupSound
{
    public readonly List<string> Played = new();
    public bool isBGMOn { get; set; } = true;
    public bool isSFXOn { get; set; } = true;
    public void PlaySfx(string clip) => Played.Add(clip);
    public void PlayLobbyTune() => Played.Add("tune");
}

/// <summary>A destroy-after-use popup with a panel and a blocker, counting its wakes.</summary>
public sealed class TestPopupA : AbstractPopup
{
    public static int Wakes;
    public override void TindleAwake() => Wakes++;

    public override void OnShow()
    {
        base.OnShow();
        Run(ProcessPopupOpenByScale());
    }
}

/// <summary>A popup kept between uses.</summary>
public sealed class TestPopupB : AbstractPopup
{
    public override void TindleAwake() => destroyAfterUse = false;
}

/// <summary>A popup that refuses the back key.</summary>
public sealed class TestPopupRefusing : AbstractPopup
{
    public int BackPresses;
    public override void TindleAwake() => _bApplyAndroidBackButton = false;
    public override void AndroidBackButton() => BackPresses++;
}

/// <summary>Calls the back-key router once a frame, as the application container does.</summary>
public sealed class BackKeyDriver : Component
{
    protected override void Update() => BackKeyRouter.HandleBackKey();
}

public static class PopupTestKit
{
    /// <summary>Adds the test popups' templates beside the game's own.</summary>
    public static void UseTestTemplates()
    {
        var holder = new SceneObject("TestTemplates");
        holder.SetActive(false);
        EngineObject.DontDestroyOnLoad(holder);
        var a = Build<TestPopupA>(holder, withPanel: true);
        var b = Build<TestPopupB>(holder, withPanel: false);
        var r = Build<TestPopupRefusing>(holder, withPanel: false);
        foreach (var template in new[] { a, b, r }) ResourceManager.Instance.Add(template);
    }

    static SceneObject Build<T>(SceneObject holder, bool withPanel) where T : AbstractPopup, new()
    {
        var p = PopupTemplateKit.Root<T>(holder.transform, typeof(T).Name);
        if (withPanel)
        {
            p.btnBlocker = PopupTemplateKit.Blocker(p.transform);
            p.panel = PopupTemplateKit.Panel(p.transform);
        }
        return p.sceneObject;
    }

    public static RecordingSound RecordSound()
    {
        var s = new RecordingSound();
        PopupServices.Sound = s;
        return s;
    }

    /// <summary>The lobby exists and is the current scene, the cover is down.</summary>
    public static void InLobby()
    {
        PopupStandIns.Scenes().isLobbyRegisteredIs = () => true;
        PopupStandIns.Scenes().currentSceneTypeIs = () => SceneType.E_LOBBY;
        new SceneObject("BackKeyDriver").AddComponent<BackKeyDriver>();
    }

    /// <summary>One press: down for a frame, then a frame with the key up, so presses in a row each count.</summary>
    public static void PressBack(TestWorld w)
    {
        w.World.Input.TapKey(KeyCode.Escape);
        w.Step(2);
    }
}
