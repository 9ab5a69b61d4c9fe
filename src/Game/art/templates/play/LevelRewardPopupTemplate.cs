/*
 * Builds the level reward popup in code under the popup's type name: a blocker, then a panel with
 * title, coin, counter and Continue button, with the widgets the popup works with stored in the
 * fields of its PopupLevelReward component.
 */
using Engine;
using static Tindle.PopupTemplateKit;

namespace Tindle;

/// <summary>The level reward popup's template: a title, the coin with its counter, and Continue.</summary>
[ContentSource]
public static class LevelRewardPopupTemplate
{
    static void Register() => TemplateRegistry.Register(nameof(PopupLevelReward), Build);

    static SceneObject Build(Transform holder)
    {
        var p = Root<PopupLevelReward>(holder, nameof(PopupLevelReward));
        p.btnBlocker = Blocker(p.transform);
        p.panel = Panel(p.transform, "panel", 560f, 380f);
        var pt = p.panel.transform;
        var title = Text(pt, "tfTitle", -1, 0f, 130f, 500f, 60f, 40);
        title.text = "Level cleared!";
        Picture(pt, "goCoinIcon", LobbySprites.Get(LobbySprites.Coin), -70f, 20f, 90f, 90f);
        var amount = Text(pt, "tfCoinAmount", -1, 50f, 20f, 180f, 70f, 44);
        // The counter starts at zero and is reached through tfCoinAmount from here on.
        amount.text = "0";
        p.tfCoinAmount = amount;
        p.btnContinue = Button(pt, "btnContinue", -1, 0f, -120f, 240f, 76f);
        // The button is made with -1, so its caption is laid over it by hand.
        var label = Text(p.btnContinue.transform, "label", -1, 0f, 0f, 220f, 64f, 30);
        label.text = "Continue";
        label.color = Color.white;
        label.SetOutline(new Color(0f, 0f, 0f, 0.35f), 2f);
        return p.sceneObject;
    }
}
