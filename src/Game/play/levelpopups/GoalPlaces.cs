using System.Globalization;
using Engine;

namespace Tindle;

/// <summary>
/// Fills a level popup's goal places (container, icon, count, and a tick where the popup has one). The places are
/// fixed in the template; a level with more goals than places shows the first ones and still counts them all.
/// </summary>
public static class GoalPlaces
{
    /// <summary>The distance between two goal places' centres; the shown places sit centred in their row.</summary>
    public const float SPACING = 150f;

    public static void HideAll(List<SceneObject> containers)
    {
        for (int i = 0; i < containers.Count; i++) containers[i].SetActive(false);
    }

    /// <summary>The goal tokens of a clear condition ("BA.C1:15-LB:16") with their target counts.</summary>
    public static void ShowClearCondition(List<SceneObject> containers, List<Image> images, List<Text> counts, string? clearCondition)
    {
        HideAll(containers);
        if (string.IsNullOrEmpty(clearCondition)) return;
        var tokens = clearCondition.Split('-');
        int shown = Math.Min(tokens.Length, containers.Count);
        // parsing a bring-down or jack-in-the-box goal sets the level's counters; a popup only shows the goals
        var state = GameState.Instance;
        var kept = (state.bringdownRemain, state.isBringDownLevel, state.jackintheboxRemain, state.isJackInTheBoxLevel);
        for (int i = 0; i < shown; i++)
        {
            var goal = new CollectData();
            goal.ParseData(tokens[i]);
            containers[i].SetActive(true);
            counts[i].text = goal.targetcount.ToString(CultureInfo.InvariantCulture);
            SetIcon(images[i], goal);
        }
        (state.bringdownRemain, state.isBringDownLevel, state.jackintheboxRemain, state.isJackInTheBoxLevel) = kept;
        Centre(containers, shown);
    }

    /// <summary>The level's goals as they stand: the shown remaining count, or the tick once a goal is reached.</summary>
    public static void ShowGoals(List<SceneObject> containers, List<Image> images, List<Text> counts, List<SceneObject> checks,
        List<CollectData> goals)
    {
        for (int i = 0; i < containers.Count; i++)
        {
            bool used = i < goals.Count;
            containers[i].SetActive(used);
            if (!used) continue;
            var goal = goals[i];
            SetIcon(images[i], goal);
            bool done = goal.currentcount <= 0;
            checks[i].SetActive(done);
            counts[i].sceneObject.SetActive(!done);
            if (!done) counts[i].text = goal.currentcount.ToString(CultureInfo.InvariantCulture);
        }
        Centre(containers, Math.Min(goals.Count, containers.Count));
    }

    // a goal without an icon shows its count alone, not a blank square
    static void SetIcon(Image image, CollectData goal)
    {
        image.sprite = goal.GetTargetIcon();
        image.enabled = image.sprite != null;
    }

    static void Centre(List<SceneObject> containers, int shown)
    {
        for (int i = 0; i < shown; i++)
        {
            var t = containers[i].transform;
            var at = t.localPosition;
            t.localPosition = new System.Numerics.Vector3((i - (shown - 1) * 0.5f) * SPACING, at.Y, at.Z);
        }
    }
}
