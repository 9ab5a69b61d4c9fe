using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Every episode's garden scene "Garden_00e": the furniture canvas with the ground, the clouds, the scenery shown
/// after the garden is cleared, one slot per furniture piece, the effect container and the white flash; the icon
/// canvas with one icon slot per furniture and the catch-all release button. Slot names carry the furniture number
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

    static void Register()
    {
        foreach (var art in GardenFurnitureTemplates.All)
        {
            var a = art;
            TemplateRegistry.Register(art.SceneName, p => Build(p, a));
        }
    }

    public static string PropSlot(int furnitureID) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PROP_SLOT, furnitureID);
    public static string IconSlot(int furnitureID) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ICON_SLOT, furnitureID);

    static SceneObject Build(Transform parent, GardenArt art)
    {
        var root = UiBuild.Node(parent, art.SceneName, RenderSystem.DesignWidth, RenderSystem.DesignHeight);

        var props = UiBuild.Fill(root, CANVAS_PROP);
        var propCanvas = props.sceneObject.AddComponent<Canvas>();
        UiBuild.Image(props, "ground", art.GroundSprite, RenderSystem.DesignWidth, RenderSystem.DesignHeight).raycastTarget = false;

        var clouds = UiBuild.Node(props, CLOUDS, 0f, 0f);
        clouds.anchoredPosition = new Vector2(CLOUD_HOLDER_X, 0f);
        var cloudList = Array.ConvertAll(art.Clouds, s => Scenery(clouds, s with { Sprite = art.CloudSprite }));

        var afterClear = UiBuild.Node(props, AFTER_CLEAR, 0f, 0f);
        foreach (var s in art.AfterClear) Scenery(afterClear, s);

        var propSlots = new List<SceneObject>();
        // drawn back to front: what lies flat on the ground first, then what stands further up the garden
        var depth = new List<(bool flat, float y, int order, SceneObject slot)>();
        for (int n = 1; n <= art.FurnitureCount; n++)
        {
            var piece = art.Piece(n);
            propSlots.Add(Slot(props, PropSlot(n), piece.At, art.PieceScale));
            depth.Add((piece.Kind == PieceKind.Flat, piece.Y, propSlots.Count, propSlots[^1]));
            if (n != art.SubPiece) continue;
            propSlots.Add(Slot(props, PropSlot(n) + "_sub", art.SubAt, art.PieceScale));
            depth.Add((false, art.SubAt.Y, propSlots.Count, propSlots[^1]));
        }
        depth.Sort(static (a, b) => a.flat != b.flat ? (a.flat ? -1 : 1) : a.y != b.y ? b.y.CompareTo(a.y) : a.order.CompareTo(b.order));
        for (int i = 0; i < depth.Count; i++) depth[i].slot.transform.SetSiblingIndex(props.childCount - depth.Count + i);
        var container = UiBuild.Fill(props, CONTAINER_EFFECT);
        var white = UiBuild.Image(props, WHITE_BLOCKER, null, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        white.color = Palette.ClearWhite;
        white.raycastTarget = false;

        var icons = UiBuild.Fill(root, CANVAS_ICON);
        var iconCanvas = icons.sceneObject.AddComponent<Canvas>();
        iconCanvas.sortingOrder = 1;
        var iconSlots = new List<SceneObject>();
        for (int n = 1; n <= art.FurnitureCount; n++)
        {
            var slot = UiBuild.Node(icons, IconSlot(n), 0f, 0f);
            var above = art.Piece(n).At + new Vector2(0f, ICON_LIFT * art.PieceScale);
            slot.anchoredPosition = above with { Y = Math.Min(above.Y, ICON_CEILING) };
            iconSlots.Add(slot.sceneObject);
        }
        var release = UiBuild.Image(icons, RELEASE_ICON, null, RenderSystem.DesignWidth, RenderSystem.DesignHeight);
        release.color = Color.clear;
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

    static SceneObject Slot(RectTransform parent, string name, Vector2 at, float scale)
    {
        var slot = UiBuild.Node(parent, name, 0f, 0f);
        slot.anchoredPosition = at;
        slot.localScale = new Vector3(scale, scale, 1f);
        return slot.sceneObject;
    }

    static SceneObject Scenery(RectTransform parent, GardenScenery s)
    {
        var img = UiBuild.Image(parent, s.Name, s.Sprite, s.W, s.H);
        img.raycastTarget = false;
        img.rectTransform!.anchoredPosition = new Vector2(s.X, s.Y);
        return img.sceneObject;
    }
}
