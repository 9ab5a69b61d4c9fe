/*
 * Checks the on-screen debug label: its text is put together from server, version, user and
 * device, and the label follows SetServer, SetUID, Reset and SetActive on the next step of the
 * world.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell;

public class DebugSimpleInfoTests
{
    [Fact]
    public void The_label_shows_server_version_user_and_device_and_hides_when_turned_off()
    {
        using var w = new TestWorld();
        var info = new SceneObject("DebugSimpleInfo").AddComponent<DebugSimpleInfo>();
        w.Step();
        var label = info.sceneObject.GetComponentInChildren<Text>(true)!;
        Assert.True(label.sceneObject.activeInHierarchy);
        Assert.Equal(",,aos,1.0.20,uid:,device:headless-device", label.text);

        info.SetServer("local");
        info.SetUID("42");
        w.Step();
        Assert.Equal(",local,aos,1.0.20,uid:42,device:headless-device", label.text);
        info.Reset();
        info.SetActive(false);
        w.Step();
        Assert.False(label.sceneObject.activeInHierarchy);
        // Reset clears the user but keeps the server, and LabelText can still be read while the
        // label is hidden.
        Assert.Equal(",local,aos,1.0.20,uid:,device:headless-device", info.LabelText);
    }
}
