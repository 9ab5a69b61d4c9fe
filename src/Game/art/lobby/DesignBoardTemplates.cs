using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The lobby's design board: a wooden panel low on the screen with three design buttons (each a plate, its
/// selection ring as first child and room for the design's thumbnail), a confirm tick, a cancel cross, and an
/// invisible full-screen cancel area behind it.
/// </summary>
[ContentSource]
public static class DesignBoardTemplates
{
    public const string NAME = "UIBoardSelect";
    const string PANEL = "Lobby_DesignBoard";
    const string BUTTON = "Lobby_DesignButton";
    const string RING = "Lobby_DesignRing";
    const string CONFIRM = "Lobby_DesignConfirm";
    const string CANCEL = "Lobby_DesignCancel";
    /// <summary>Where the board rests when its furniture's row leaves it in its scene place.</summary>
    public static readonly Vector2 ScenePosition = new(0f, -160f);
    const float W = 760f, H = 200f;
    const float ButtonSize = 80f, ButtonInset = 6f;
    /// <summary>The highest rest of the board's centre that keeps its corner buttons on the screen, with a margin.</summary>
    public const float TopRestY = RenderSystem.DesignHeight * 0.5f - (H * 0.5f - ButtonInset + ButtonSize * 0.5f) - 12f;

    static readonly Color Wood = Palette.WoodBrown;

    static void Register()
    {
        SpriteRegistry.Register(PANEL, new SpriteRecipe(96, 96, c =>
        {
            c.FillRoundedRect(2, 2, 92, 92, 26, Wood);
            c.FillRoundedRect(8, 8, 80, 80, 20, Color.Hex(0xF3E6CF));
        }) { Border = new Vector4(32, 32, 32, 32) });
        SpriteRegistry.Register(BUTTON, new SpriteRecipe(96, 96, c =>
        {
            c.FillRoundedRect(2, 2, 92, 92, 18, Color.Hex(0xB99772));
            c.FillRoundedRect(6, 6, 84, 84, 14, Color.white);
        }) { Border = new Vector4(24, 24, 24, 24) });
        SpriteRegistry.Register(RING, new SpriteRecipe(96, 96, c => c.StrokeRoundedRect(3, 3, 90, 90, 18, 6, Palette.SkyBlue)) { Border = new Vector4(24, 24, 24, 24) });
        SpriteRegistry.Register(CONFIRM, 96, 96, c =>
        {
            c.FillCircle(48, 48, 46, Color.Hex(0x3E8E3A));
            c.FillCircle(48, 48, 40, Palette.BrightGreen);
            c.DrawPolyline(new[] { new Vector2(26, 46), new Vector2(42, 62), new Vector2(72, 32) }, 10, Color.white);
        });
        SpriteRegistry.Register(CANCEL, 96, 96, c =>
        {
            c.FillCircle(48, 48, 46, Color.Hex(0x9A3A34));
            c.FillCircle(48, 48, 40, Palette.AlertRed);
            c.DrawLine(30, 30, 66, 66, 10, Color.white);
            c.DrawLine(66, 30, 30, 66, 10, Color.white);
        });
    }

    /// <summary>The board's widget under the lobby interface; it starts hidden.</summary>
    public static UIBoardSelect Build(Transform parent)
    {
        var holder = UiBuild.Node(parent, NAME, 0f, 0f);
        var board = holder.sceneObject.AddComponent<UIBoardSelect>();
        var panel = UiBuild.Node(holder, "panel", W, H);
        panel.anchoredPosition = ScenePosition;
        board.panel = panel.sceneObject;
        board.container = panel.sceneObject;

        // behind the panel and far larger than the screen, so it covers the rest of the screen wherever the panel rests
        var full = UiBuild.Image(panel, "btnFullCancle", null, RenderSystem.DesignWidth * 2f, RenderSystem.DesignHeight * 2f);
        full.color = Color.clear;
        board.btnFullCancle = full.sceneObject.AddComponent<Button>();
        board.btnFullCancle.targetGraphic = full;

        UiBuild.Image(panel, "plate", PANEL, W, H, ImageMode.Sliced);
        var buttons = new SelectButton[3];
        for (int i = 0; i < buttons.Length; i++)
        {
            var plate = UiBuild.Image(panel, "SelectButton_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), BUTTON, 196f, 140f, ImageMode.Sliced);
            plate.rectTransform!.anchoredPosition = new Vector2(-210f + i * 210f, 0f);
            var ring = UiBuild.Image(plate.transform, "selectBack", RING, 204f, 148f, ImageMode.Sliced);
            ring.raycastTarget = false;
            var button = plate.sceneObject.AddComponent<SelectButton>();
            button.targetGraphic = plate;
            buttons[i] = button;
        }
        board.buttonList = buttons;
        board.btnCancle = RoundButton(panel, "btnCancle", CANCEL, new Vector2(-W * 0.5f + ButtonInset, H * 0.5f - ButtonInset));
        board.btnConfirm = RoundButton(panel, "btnConfirm", CONFIRM, new Vector2(W * 0.5f - ButtonInset, H * 0.5f - ButtonInset));
        panel.sceneObject.SetActive(false);
        return board;
    }

    static Button RoundButton(Transform parent, string name, string sprite, Vector2 at)
    {
        var img = UiBuild.Image(parent, name, sprite, ButtonSize, ButtonSize);
        img.rectTransform!.anchoredPosition = at;
        var button = img.sceneObject.AddComponent<Button>();
        button.targetGraphic = img;
        return button;
    }
}
