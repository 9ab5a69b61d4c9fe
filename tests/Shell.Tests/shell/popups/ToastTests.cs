/*
 * Checks that a toast is drawn over an open popup, lasts two seconds, and is replaced by a later
 * one in the same label.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell;

public class ToastTests
{
    [Fact]
    public void A_toast_is_drawn_over_an_open_popup_for_two_seconds_and_a_new_one_replaces_it()
    {
        using var w = new TestWorld(seed: 3);
        PopupManager.Instance.Show<PopupSetting>();
        w.Step();
        new SceneObject("toast").AddComponent<ToastMessage>().ShowToast("Saved");
        w.Step();
        var toast = PopupRoot.Get().transform.Find("Toast")!;
        var label = toast.sceneObject.GetComponentInChildren<Text>()!;
        Assert.True(label.sceneObject.activeInHierarchy);
        Assert.Equal("Saved", label.text);
        Assert.Equal(PopupRoot.Get().transform.childCount - 1, toast.GetSiblingIndex());

        // The second toast starts at 1.5 s. At 3.0 s the first would be over, yet the toast stays
        // until 1.5 + 2 = 3.5 s, so by 4.0 s it is gone.
        w.Advance(1.5);
        AndroidNativeUtils.ShowToast("Copied");
        w.Advance(1.5);
        Assert.True(toast.sceneObject.activeSelf, "the second toast runs its own two seconds");
        Assert.Equal("Copied", label.text);
        w.Advance(1.0);
        Assert.False(toast.sceneObject.activeSelf);
    }
}
