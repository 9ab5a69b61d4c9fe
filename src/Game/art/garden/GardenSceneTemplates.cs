using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Episode 1's garden scene "Garden_001": the furniture canvas with the ground, the clouds, the scenery shown after
/// the garden is cleared, one slot per furniture piece, the effect container and the white flash; the icon canvas
/// with one icon slot per furniture and the catch-all release button. Slot names carry the furniture number
/// zero-padded, so their text order is the furniture order.
/// </summary>
[ContentSource]
public static class GardenSceneTemplates
{
    public const string NAME = "Garden_001";
    public const string CANVAS_PROP = "canvasProp";
    public const string CANVAS_ICON = "canvasIcon";
    public const string PROP_SLOT = "PropPos_{0:00}";
    public const string ICON_SLOT = "IconPos_{0:00}";
    public const string CONTAINER_EFFECT = "containerEffect";
    public const string WHITE_BLOCKER = "goWhiteBlocker";
    public const string RELEASE_ICON = "btnReleaseIcon";
    public const string AFTER_CLEAR = "goAfterClear";
    public const string CLOUDS = "goClouds";

    // the clouds drift in from local x 780; their holder puts that point inside the screen
    const float CLOUD_HOLDER_X = -720f;
    // an icon hangs above its furniture, but no higher than this: above it the opened icon and its price tag
    // would lie under the lobby's top bars (their lower edge is at 274), where a tap reaches the bar instead
    const float ICON_LIFT = 90f, ICON_CEILING = 220f;

    static void Register() => TemplateRegistry.Register(NAME, Build);

    public static string PropSlot(int furnitureID) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PROP_SLOT, furnitureID);
    public static string IconSlot(int furnitureID) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ICON_SLOT, furnitureID);

    static SceneObject Build(Transform parent)
    {
        var root = UiBuild.Node(parent, NAME, RenderSystem.DesignWidth, RenderSystem.DesignHeight);

        var props = UiBuild.Fill(root, CANVAS_PROP);
        var propCanvas = props.sceneObject.AddComponent<Canvas>();
        UiBuild.Image(props, "ground", GardenSprites.Ground, RenderSystem.DesignWidth, RenderSystem.DesignHeight).raycastTarget = false;

        var clouds = UiBuild.Node(props, CLOUDS, 0f, 0f);
        clouds.anchoredPosition = new Vector2(CLOUD_HOLDER_X, 0f);
        var cloudList = new[]
        {
            Scenery(clouds, "cloud_01", GardenSprites.Cloud, 220f, 90f, new Vector2(780f, 300f)),
            Scenery(clouds, "cloud_02", GardenSprites.Cloud, 160f, 66f, new Vector2(780f, 250f)),
        };

        var afterClear = UiBuild.Node(props, AFTER_CLEAR, 0f, 0f);
        Scenery(afterClear, "wildflowers_01", GardenSprites.Wildflowers, 300f, 70f, new Vector2(-520f, -300f));
        Scenery(afterClear, "wildflowers_02", GardenSprites.Wildflowers, 300f, 70f, new Vector2(540f, -320f));

        var propSlots = new List<SceneObject>();
        for (int n = 1; n <= GardenFurnitureTemplates.FURNITURE_COUNT; n++)
        {
            var slot = UiBuild.Node(props, PropSlot(n), 0f, 0f);
            slot.anchoredPosition = GardenFurnitureTemplates.SlotPosition[n];
            propSlots.Add(slot.sceneObject);
            if (n == GardenFurnitureTemplates.FENCE)
            {
                var sub = UiBuild.Node(props, PropSlot(n) + "_sub", 0f, 0f);
                sub.anchoredPosition = GardenFurnitureTemplates.FenceSubPosition;
                propSlots.Add(sub.sceneObject);
            }
        }
        var container = UiBuild.Fill(props, CONTAINER_EFFECT);
        var white = UiBuild.Image(props, WHITE_BLOCKER, null, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        white.color = new Color(1, 1, 1, 0);
        white.raycastTarget = false;

        var icons = UiBuild.Fill(root, CANVAS_ICON);
        var iconCanvas = icons.sceneObject.AddComponent<Canvas>();
        iconCanvas.sortingOrder = 1;
        var iconSlots = new List<SceneObject>();
        for (int n = 1; n <= GardenFurnitureTemplates.FURNITURE_COUNT; n++)
        {
            var slot = UiBuild.Node(icons, IconSlot(n), 0f, 0f);
            var above = GardenFurnitureTemplates.SlotPosition[n] + new Vector2(0f, ICON_LIFT);
            slot.anchoredPosition = above with { Y = Math.Min(above.Y, ICON_CEILING) };
            iconSlots.Add(slot.sceneObject);
        }
        var release = UiBuild.Image(icons, RELEASE_ICON, null, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        release.color = new Color(0, 0, 0, 0);
        release.sceneObject.AddComponent<Button>().targetGraphic = release;
        release.sceneObject.SetActive(false);
        // the release button sits under the icons, so a tap on an icon still reaches it
        release.transform.SetAsFirstSibling();

        var garden = root.sceneObject.AddComponent<Garden>();
        garden.objectPosList = propSlots;
        garden.iconPosList = iconSlots;
        garden.canvasProp = propCanvas;
        garden.canvasIcon = iconCanvas;
        garden.btnReleaseIcon = release.sceneObject.GetComponent<Button>();
        garden.goWhiteBlocker = white.sceneObject;
        garden.goAfterClearList = new[] { afterClear.sceneObject };
        garden.goCloudList = cloudList;
        garden.containerEffect = container.sceneObject;
        return root.sceneObject;
    }

    static SceneObject Scenery(RectTransform parent, string name, string sprite, float w, float h, Vector2 at)
    {
        var img = UiBuild.Image(parent, name, sprite, w, h);
        img.raycastTarget = false;
        img.rectTransform!.anchoredPosition = at;
        return img.sceneObject;
    }
}
