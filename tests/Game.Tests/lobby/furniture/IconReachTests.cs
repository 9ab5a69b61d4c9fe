using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>Every buy icon of every garden can be bought by tapping it: nothing the lobby draws lies over it.</summary>
public sealed class IconReachTests
{
    [Fact]
    public void In_every_garden_each_icon_and_its_opened_price_tag_take_a_tap_at_their_middle()
    {
        using var run = new FurnitureRun(coins: 0);
        var missed = new List<string>();
        int checkedIcons = 0;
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
                Assert.True(run.World.World.StepUntil(LobbyRun.IconsShown, 300), $"episode {episode}: no icons with {record.GetOpenedFurnitureNum()} owned");
                run.World.Advance(0.5);
                foreach (var icon in FurnitureRun.Garden.activeIcons.Cast<SelectClickIcon>().ToList())
                {
                    checkedIcons++;
                    string where = $"episode {episode} furniture {icon.furnitureIdx}";
                    if (Covering(icon.selectBtn!) is { } a) missed.Add($"{where} icon under {a}");
                    run.Tap(icon.selectBtn!);
                    run.World.Advance(0.5);
                    if (Covering(icon.infoBtn!) is { } b) missed.Add($"{where} price tag under {b}");
                    FurnitureRun.Garden.OnBtnReleaseIcon();
                    run.World.Advance(0.5);
                }
                foreach (var icon in FurnitureRun.Garden.activeIcons.ToList()) record.UpdateOnFurnitureOpen(icon.furnitureIdx, 1);
            }
        }
        Assert.True(checkedIcons >= LobbyPlayer.TotalFurniture(1));
        Assert.True(missed.Count == 0, string.Join("; ", missed));
    }

    // what a tap at the middle of the button reaches instead of the button itself or a picture on it; null when it reaches the button
    static string? Covering(Button button)
    {
        var top = UiEventSystem.current!.RaycastTop(FurnitureRun.ScreenOf(button.sceneObject));
        if (top != null && top.GetComponentInParent<Button>() == button) return null;
        return top == null ? "nothing" : top.transform.parent?.parent?.name + "/" + top.transform.parent?.name + "/" + top.name;
    }
}
