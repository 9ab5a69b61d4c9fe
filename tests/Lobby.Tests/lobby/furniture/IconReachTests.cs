/*
 * Walks the episodes up to the max_episode option, opens the icons group by group and raycasts at
 * the centres of what the player has to touch. CheckClickIcon and CheckDragIcon open one icon and
 * inspect it; the loop then closes it and finally marks the group owned to bring up the next.
 * Findings collect in one shared list of messages, so a single run reports them together instead
 * of stopping at the first.
 */
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>Every buy icon of every garden can be bought by the finger: nothing the lobby draws lies over what it takes.</summary>
public sealed class IconReachTests
{
    const float Width = RenderSystem.DesignWidth, Height = RenderSystem.DesignHeight;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_every_garden_each_icon_opens_and_what_buys_it_takes_the_finger(bool dragStyle)
    {
        // With zero coins the taps open icons without buying; ownership advances through the
        // record update at the end of each pass.
        using var run = new FurnitureRun(coins: 0, dragStyle: dragStyle);
        var missed = new List<string>();
        int opened = 0;
        for (int episode = 1; episode <= DataManager.Option("max_episode", 1); episode++)
        {
            LobbyRun.Basic.episodeID = episode;
            UserData.FOCUSED_EPISODE = episode;
            var record = LobbyRun.Record(episode);
            record.FinishScript(true);
            // each group's icons come up once the groups before it are owned
            while (!record.hasFullProp)
            {
                GardenManager.Instance.SetGardenEpisode();
                GardenManager.Instance.SetIconVisible(true);
                // A group that brings up no icon fails here, which also keeps the while loop from
                // running forever.
                Assert.True(run.World.World.StepUntil(LobbyRun.IconsShown, 300), $"episode {episode}: no icons with {record.GetOpenedFurnitureNum()} owned");
                run.World.Advance(0.5);
                // Iterating over a copy keeps the loop valid if activeIcons changes while icons
                // open and close.
                foreach (var icon in FurnitureRun.Garden.activeIcons.ToList())
                {
                    opened++;
                    string where = $"episode {episode} furniture {icon.furnitureIdx}";
                    if (icon is SelectClickIcon click) CheckClickIcon(run, click, where, missed);
                    else CheckDragIcon(run, (SelectDragIcon)icon, where, missed);
                    // An icon left open could cover the next one and be reported as its
                    // obstruction.
                    FurnitureRun.Garden.OnBtnReleaseIcon();
                    run.World.Advance(0.8);
                }
                foreach (var icon in FurnitureRun.Garden.activeIcons.ToList()) record.UpdateOnFurnitureOpen(icon.furnitureIdx, 1);
            }
        }
        // An empty list of findings means something only if icons were really opened, so at least
        // episode 1's total is required.
        Assert.True(opened >= LobbyPlayer.TotalFurniture(1));
        Assert.True(missed.Count == 0, string.Join("; ", missed));
    }

    static void CheckClickIcon(FurnitureRun run, SelectClickIcon icon, string where, List<string> missed)
    {
        // Tested before the tap, because opening the icon changes what is drawn around it.
        if (Covering(icon.selectBtn!.sceneObject) is { } a) missed.Add($"{where} icon under {a}");
        run.Tap(icon.selectBtn!);
        run.World.Advance(0.5);
        if (Covering(icon.infoBtn!.sceneObject) is { } b) missed.Add($"{where} price tag under {b}");
    }

    // the bubble is pressed, dragged onto the target circle and let go there: both must lie on the screen, uncovered
    static void CheckDragIcon(FurnitureRun run, SelectDragIcon icon, string where, List<string> missed)
    {
        if (Covering(icon.btnSelect!.sceneObject) is { } a) missed.Add($"{where} icon under {a}");
        run.Tap(icon.btnSelect!);
        run.World.Advance(1);
        var bubble = icon.goDragableIcon!;
        if (!OnScreen(bubble, 48f)) missed.Add($"{where} price bubble off the screen at {FurnitureRun.ScreenOf(bubble)}");
        else if (Covering(bubble) is { } b) missed.Add($"{where} price bubble under {b}");
        if (!OnScreen(icon.goExpandedIcon!, 0f)) missed.Add($"{where} target off the screen at {FurnitureRun.ScreenOf(icon.goExpandedIcon!)}");
        if (!WhollyOnScreen(icon.tfName!)) missed.Add($"{where} name \"{icon.tfName!.text}\" runs off the screen");
    }

    /// <summary>
    /// Checks the four corners, because a long name can have its middle on the screen and still run
    /// off an edge.
    /// </summary>
    static bool WhollyOnScreen(Component c)
    {
        var canvas = c.sceneObject.GetComponentInParent<Canvas>()!;
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        foreach (var corner in corners)
        {
            var p = canvas.WorldToScreen(corner);
            if (p.X < 0f || p.X > Width || p.Y < 0f || p.Y > Height) return false;
        }
        return true;
    }

    /// <summary>
    /// Judges the middle of the object only. With a margin of 48 a middle at x = 30 fails, while
    /// with a margin of 0 it passes.
    /// </summary>
    static bool OnScreen(SceneObject o, float margin)
    {
        var p = FurnitureRun.ScreenOf(o);
        return p.X >= margin && p.X <= Width - margin && p.Y >= margin && p.Y <= Height - margin;
    }

    // what a tap at the middle of the object reaches instead of it or a picture on it; null when it reaches it
    static string? Covering(SceneObject target)
    {
        var top = UiEventSystem.current!.RaycastTop(FurnitureRun.ScreenOf(target));
        if (top != null && (top.sceneObject == target || top.transform.IsChildOf(target.transform))) return null;
        // A raycast that hits nothing is a finding too, since the finger would then reach no
        // control.
        return top == null ? "nothing" : top.transform.parent?.name + "/" + top.name;
    }
}
