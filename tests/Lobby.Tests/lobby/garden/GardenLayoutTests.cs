using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>
/// Every garden complete, measured on the screen as the gauge test measures: no furniture's pictures cover another
/// furniture's, or the lobby's bars and buttons, and no buy icon lies under a bar, a button or the play button's bubble.
/// </summary>
public sealed class GardenLayoutTests
{
    // pictures are boxes with some clear margin round what they paint: a sliver of overlap is not cover
    const float MostShared = 0.1f;

    [Fact]
    public void In_every_garden_no_furniture_covers_another_or_a_button_and_no_icon_lies_under_one()
    {
        using var run = new LobbyRun();
        var ui = LobbyRun.Ui;
        var play = ui.uiBottomPlayBtn!;
        play.SetGuideScript(UIBottomPlayBtn.ROW_GARDEN_FIRST, false);
        play.ShowPlayGuide(true, false);
        run.World.Advance(1);
        var buttons = ui.registeredList.Select(b => (b.name, box: UiBox.Of(UiBox.Drawn(b.panel!)))).ToList();
        buttons.Add(("play guide", UiBox.Of(UiBox.Drawn(play.playGuide!))));
        var faults = new List<string>();
        int measured = 0;
        for (int episode = 1; episode <= DataManager.Option("max_episode", 1); episode++)
        {
            var art = GardenFurnitureTemplates.Of(episode)!;
            UserData.FOCUSED_EPISODE = episode;
            LobbyRun.Basic.episodeID = episode;
            LobbyRun.Own(episode, LobbyPlayer.TotalFurniture(episode));
            GardenManager.Instance.SetGardenEpisode();
            run.World.Step(5);
            var garden = GardenManager.Instance.currentGarden!;
            var pieces = new List<(string name, int n, UiBox box)>();
            foreach (var slot in garden.objectPosList)
            {
                var drawn = UiBox.Drawn(slot).ToList();
                if (drawn.Count == 0) continue;
                pieces.Add((slot.name, Furniture(slot.name), UiBox.Of(drawn)));
            }
            measured += pieces.Count;
            for (int i = 0; i < pieces.Count; i++)
            {
                var a = pieces[i];
                if (!a.box.WhollyOnScreen) faults.Add($"episode {episode} {a.name} runs off the screen at {a.box}");
                for (int j = i + 1; j < pieces.Count; j++)
                {
                    var b = pieces[j];
                    if (Chain(art, a.n) && Chain(art, b.n)) continue;
                    if (art.SharedPlaces.Contains((a.n, b.n)) || art.SharedPlaces.Contains((b.n, a.n))) continue;
                    float share = MathF.Max(a.box.CoveredBy(b.box), b.box.CoveredBy(a.box));
                    if (share > MostShared) faults.Add($"episode {episode} {a.name} and {b.name} share {share:P0}");
                }
                foreach (var (name, box) in buttons)
                {
                    float share = MathF.Max(a.box.CoveredBy(box), box.CoveredBy(a.box));
                    if (share > MostShared) faults.Add($"episode {episode} {a.name} under {name}: {share:P0}");
                }
            }
            // the furniture's effects (a windmill's sails, a lamp's glow) keep off the buttons too
            for (int k = 0; k < garden.containerEffect!.transform.childCount; k++)
            {
                var effect = garden.containerEffect.transform.GetChild(k).sceneObject;
                var drawn = UiBox.Drawn(effect).ToList();
                if (drawn.Count == 0) continue;
                var e = UiBox.Of(drawn);
                foreach (var (name, box) in buttons)
                {
                    float share = MathF.Max(e.CoveredBy(box), box.CoveredBy(e));
                    if (share > MostShared) faults.Add($"episode {episode} effect {effect.name} under {name}: {share:P0}");
                }
            }
            // the buy icon of each furniture, where it hangs while the furniture is on offer
            foreach (var slot in garden.iconPosList)
            {
                var at = Canvas(slot).WorldToScreen(slot.transform.position);
                var icon = new UiBox(at.X - IconSize / 2, at.Y - IconSize / 2, at.X + IconSize / 2, at.Y + IconSize / 2);
                foreach (var (name, box) in buttons)
                    if (icon.CoveredBy(box) > 0f) faults.Add($"episode {episode} {slot.name} under {name}: {icon.CoveredBy(box):P0}");
            }
        }
        Assert.True(measured > 80, $"only {measured} pieces measured");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    const float IconSize = 86f;

    static Canvas Canvas(SceneObject o) => o.GetComponentInParent<Canvas>()!;

    static int Furniture(string slot) => int.Parse(slot.Substring("PropPos_".Length, 2), System.Globalization.CultureInfo.InvariantCulture);

    // the planting chain grows in its planter: its steps share the planter's place by design
    static bool Chain(GardenArt art, int n) => n >= art.FirstOf(PieceKind.Seed) - 1 && n <= art.FirstOf(PieceKind.Trim) && art.FirstOf(PieceKind.Seed) > 0;
}
