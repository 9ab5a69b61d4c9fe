using System.Globalization;
using Engine;

namespace Tindle;

/// <summary>
/// Fills a level popup's goal places (container, icon, count, and a tick where the popup has one). The places are
/// fixed in the template; a level with more goals than places shows the first ones and still counts them all.
/// </summary>
public static class GoalPlaces
{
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
        for (int i = 0; i < shown; i++)
        {
            var goal = new CollectData();
            goal.ParseData(tokens[i]);
            containers[i].SetActive(true);
            counts[i].text = goal.targetcount.ToString(CultureInfo.InvariantCulture);
            images[i].sprite = goal.GetTargetIcon();
        }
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
            images[i].sprite = goal.GetTargetIcon();
            bool done = goal.currentcount <= 0;
            checks[i].SetActive(done);
            counts[i].sceneObject.SetActive(!done);
            if (!done) counts[i].text = goal.currentcount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
