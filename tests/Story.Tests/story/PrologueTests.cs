/*
 * Takes the prologue from its narration through the name popup to the lobby. OpenNamePopup loads
 * the scene, follows the three narration rows and returns once the popup takes input; Type and
 * Save then act as the player's keyboard and pointer. The tests compare the typed name with the
 * saved user data, the stored record and the name carved on the star, and check the parameters the
 * lobby is entered with. The carving time is tested on a bare effect, with no prologue loaded.
 */
using Engine;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.Story;

/// <summary>The prologue: its acts, the name popup and the way out to the lobby.</summary>
public class PrologueTests
{
    static Prologue OpenNamePopup(TestWorld w)
    {
        StartupDriver.BootToPlay(w);
        // The load runs as a coroutine over several frames, so the scene change waits until the
        // prologue instance exists.
        Loader.Instance.StartCoroutine(Loader.Instance.LoadPrologue());
        Assert.True(w.World.StepUntil(() => Prologue.InstanceOrNull != null, 300), "the prologue scene never loaded");
        SceneTransitionManager.Instance.ChangeScene(SceneType.E_PROLOGUE, new BaseSceneParam(), false);
        var prologue = Prologue.Instance;
        Assert.True(w.World.StepUntil(() => prologue.isReady, 300), "the prologue never started");
        // the narration reads script rows 1, 2 and 3 in turn, and the popup opens after the third
        var narration = prologue.narratiaveBoard!.transform.GetChild(0).sceneObject.GetComponent<Text>()!;
        string Row(int id) => TableManager.Instance.GetscriptRow(id)!.GetLocalString();
        // The waits run in sequence, so a row that is skipped or shown out of turn makes one of
        // them run out.
        Assert.True(w.World.StepUntil(() => narration.text == Row(1), 10));
        Assert.True(w.World.StepUntil(() => narration.text == Row(2), 60 * 5));
        Assert.True(w.World.StepUntil(() => narration.text == Row(3), 60 * 8));
        Assert.False(prologue.userNamePopup!.activeSelf);
        Assert.True(w.World.StepUntil(() => prologue.isInputEnabled, 60 * 15), "the name popup never took input");
        Assert.True(prologue.userNamePopup!.activeSelf);
        // The field has focus when the popup opens, which is why Type can feed characters without
        // a click first.
        Assert.True(prologue.tfNameInput!.isFocused);
        return prologue;
    }

    static void Type(TestWorld w, string text)
    {
        foreach (char c in text)
        {
            // One character per frame sends each through the filter on its own, unlike the paste
            // in the test below.
            w.World.Input.FeedChar(c);
            w.Step(1);
        }
    }

    static void Save(TestWorld w, Prologue prologue)
    {
        var at = Game.Tests.GardenLobby.FurnitureRun.ScreenOf(prologue.btnSave!.sceneObject);
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        w.Step(3);
    }

    /// <summary>
    /// An empty entry is saved under the default name. In the last row the 9, the angle brackets
    /// and the slash are dropped but the tag letters stay, so "ann9 &lt;b&gt;lee&lt;/b&gt;" becomes
    /// "ann bleeb" and then "Ann Bleeb".
    /// </summary>
    [Theory]
    [InlineData("", "Davazero")]
    [InlineData("o'neil  smith", "O'Neil Smith")]
    [InlineData("abcdefghijklm", "Abcdefghijkl")]        // twelve characters kept
    [InlineData("d'ar'cy", "D'Arcy")]                    // a second apostrophe is refused
    [InlineData(" ann", "Ann")]                          // no leading space
    [InlineData("ANN LEE", "Ann Lee")]
    [InlineData("ann9 <b>lee</b>", "Ann Bleeb")]         // letters only: no digits or markup
    public void The_typed_name_is_filtered_and_saved(string typed, string saved)
    {
        using var w = new TestWorld(seed: 4);
        var prologue = OpenNamePopup(w);
        Type(w, typed);
        Save(w, prologue);
        var basic = DataManager.Instance.GetUserData().basicUserData;
        Assert.Equal(saved, basic.name);
        Assert.True(basic.hasSetName);
        // the stored record reads back as the same name
        using var stored = System.Text.Json.JsonDocument.Parse(PrefsManager.GetString(BasicUserData.KEY));
        Assert.Equal(saved, stored.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void A_pasted_line_break_is_dropped_and_the_carved_name_leads_to_the_lobby()
    {
        using var w = new TestWorld(seed: 4);
        var prologue = OpenNamePopup(w);
        w.World.Platform.SetClipboard("mary\nann");
        // Control stays down until the V tap has been handled, so that it counts as a paste and
        // not as a typed letter.
        w.World.Input.FeedKey(KeyCode.LeftControl, true);
        w.World.Input.TapKey(KeyCode.V);
        w.Step(2);
        w.World.Input.FeedKey(KeyCode.LeftControl, false);
        // The text after the break goes too: the result is "Mary", not "Maryann".
        Assert.Equal("Mary", prologue.tfNameInput!.text);
        Save(w, prologue);
        Save(w, prologue);   // a second press changes nothing
        Assert.Equal("Mary", DataManager.Instance.GetUserData().basicUserData.name);

        var star = prologue.nameOnStar!;
        Assert.True(w.World.StepUntil(() => star.activeSelf, 120));
        Assert.Equal("Mary", star.transform.GetChild(1).sceneObject.GetComponent<Text>()!.text);
        Assert.True(w.World.StepUntil(() => Lobby.InstanceOrNull is { isReady: true } && !SceneTransitionManager.Instance.isChanging, 60 * 10),
            "the lobby never came");
        var param = Lobby.Instance.sceneParam!;
        Assert.Equal((SceneType.E_PROLOGUE, LobbyState.LAUNCH, false), (param.fromScene, param.state, param.needTitle));
    }

    /// <summary>
    /// Twelve characters wait 11 delays, 0.55 s, plus twice 0.3 s, which makes 1.15 s. A single
    /// character has no delay and takes 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(12, 0.05f, 0.3f, 11 * 0.05f + 0.3f + 0.3f)]
    [InlineData(1, 0.05f, 0.3f, 0.6f)]
    public void The_carving_waits_one_delay_per_further_character(int length, float delay, float duration, float expected)
    {
        using var w = new TestWorld();
        var effect = new SceneObject("fx").AddComponent<TextAnimationEffect>();
        effect.delayPerCharacter = delay;
        effect.durationPerCharacter = duration;
        Assert.Equal(expected, Prologue.CarvingSeconds(length, effect), 4);
    }
}
