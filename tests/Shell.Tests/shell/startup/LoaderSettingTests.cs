/*
 * Checks the loader screen as the player meets it: the sound menu's switches against the stored
 * setting, and the placement of what is drawn. Taps travel through the input queue and not through
 * handler calls, so a control that is covered or misplaced fails the test too.
 */
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.Shell;

public class LoaderSettingTests
{
    /// <summary>
    /// Finds the target's screen point through the canvas it belongs to, queues a press and a
    /// release there, and steps two frames so the input is handled before the caller asserts.
    /// </summary>
    static void Tap(TestWorld w, Component target)
    {
        var at = target.GetComponentInParent<Canvas>()!.WorldToScreen(target.transform.position);
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        w.Step(2);
    }

    [Fact]
    public void The_loader_shows_its_sound_menu_with_the_saved_switches_and_taps_toggle_them()
    {
        using var w = new TestWorld(seed: 3);
        // Stored before the boot because the menu reads it when it initialises. The value acts as
        // two bits, 1 for music and 2 for effects: it starts at 1, and toggling both switches
        // gives 1 - 1 + 2 = 2, as checked at the end.
        w.World.Store.SetInt("common_sop", 1);
        StartupDriver.BootToPlay(w);
        var setting = Loader.Instance.goSetting;
        var menu = setting.GetComponent<UILoaderSetting>()!;
        w.Advance(2.0);
        Assert.True(setting.activeInHierarchy);
        Assert.Equal(1f, setting.GetComponent<CanvasGroup>()!.alpha, 3);
        var extended = menu.transform.GetChild(0);
        var music = extended.GetChild(1);
        var effects = extended.GetChild(2);
        // Init showed the stored switches: music on, effects off
        Assert.Equal((true, false), (music.GetChild(0).sceneObject.activeSelf, effects.GetChild(0).sceneObject.activeSelf));
        Assert.False(extended.sceneObject.activeSelf);
        // the loader screen covers the lobby loading beneath it, touches included
        Assert.True(UiEventSystem.current!.RaycastTop(new Vector2(100f, 360f))!.transform.IsChildOf(Loader.Instance.transform));

        Tap(w, menu.transform.GetChild(1).sceneObject.GetComponentInChildren<Button>()!);
        Assert.True(menu.isOpen);
        w.Advance(1.0);
        // the plate widens back to full size while the switches keep their own scale
        Assert.Equal(1f, extended.GetChild(0).localScale.X, 3);
        Assert.Equal(0.78f, music.localScale.X, 2);
        Assert.Equal(1f, extended.localScale.X, 3);

        Tap(w, music.sceneObject.GetComponent<Button>()!);
        Tap(w, effects.sceneObject.GetComponent<Button>()!);
        Assert.Equal(2, w.World.Store.GetInt("common_sop", -1));
        Assert.Equal((false, true), (music.GetChild(0).sceneObject.activeSelf, effects.GetChild(0).sceneObject.activeSelf));
    }

    [Fact]
    public void Everything_the_loader_screen_draws_lies_on_the_screen()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToPlay(w);
        w.Advance(2.0);
        foreach (var g in Game.Tests.GardenLobby.UiBox.Drawn(Loader.Instance.sceneObject))
        {
            // Boxing one graphic at a time lets the failure message name the culprit. Graphics at
            // least as wide as the design screen are let off, since they may overhang its edges.
            var box = Game.Tests.GardenLobby.UiBox.Of(new[] { g });
            Assert.True(box.WhollyOnScreen || g.rectTransform!.rect.width >= RenderSystem.DesignWidth, $"{g.name} at {box}");
        }
    }
}
