using Engine;
using Tindle;

namespace Game.Tests.Play.Reward;

/// <summary>The reward and tutorial popups' templates in the running game; their members are checked with the other popups'.</summary>
public class RewardTemplateTests
{
    [Fact]
    public void Every_popup_opens_and_closes_through_the_registry_without_an_error()
    {
        using var w = new TestWorld(seed: 3);
        Shell.StartupDriver.BootToLobby(w);
        var show = typeof(PopupManager).GetMethod(nameof(PopupManager.Show))!;
        foreach (var name in RewardPopupTemplates.Names)
        {
            var type = typeof(AbstractPopup).Assembly.GetType("Tindle." + name)!;
            var popup = (AbstractPopup)show.MakeGenericMethod(type).Invoke(PopupManager.Instance, null)!;
            w.Step(5);
            Assert.Same(popup, PopupManager.Instance.currentPopup);
            popup.HideImmediately();
            w.Step();
        }
        Assert.Equal(0, Tindle.Debug.ErrorLineCount);
    }
}
