/*
 * Drives the facade behind TindleDK.Instance through coroutine hosting, disk-full dialogs, focus
 * events and start-up settings. Tests work in a TestWorld of their own and fetch the facade from
 * the static Instance, which builds a new one in the current scene when the last has died. Where
 * the facade needs a collaborator, the test first assigns a delegate on StartupStandIns.
 */
using System.Collections;
using Engine;
using Tindle;

namespace Game.Tests.Shell.Startup;

public class TindleDKTests
{
    /// <summary>
    /// Waits before adding, so four seconds must pass before the list holds 0, 1, 2, 3.
    /// </summary>
    static IEnumerator CountSeconds(List<int> ticks, int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            yield return new WaitForSeconds(1f);
            ticks.Add(i);
        }
    }

    [Fact]
    public void A_routine_started_on_the_facade_in_the_loader_outlives_the_loader_and_the_facade_is_made_again()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToPlay(w);
        var first = TindleDK.Instance;
        Assert.Equal("Loader", first.sceneObject.scene!.name);
        var ticks = new List<int>();
        first.StartCoroutine(CountSeconds(ticks, 4));

        Loader.Instance.OnBtnPlay();
        Assert.True(w.World.StepUntil(StartupDriver.LobbyReady, 600));
        // The object that started the routine is dead by now, so later ticks show that the routine
        // does not depend on it.
        Assert.False(first.IsAlive);
        w.Advance(4.1);
        Assert.Equal(new[] { 0, 1, 2, 3 }, ticks);

        var second = TindleDK.Instance;
        Assert.NotSame(first, second);
        Assert.Equal("Lobby", second.sceneObject.scene!.name);
    }

    [Fact]
    public void Two_disk_full_requests_close_together_give_one_dialog_running_the_first_retry()
    {
        using var w = new TestWorld();
        var dialogs = new List<string>();
        Action? button = null;
        StartupStandIns.Views().showOneButtonDialog = (text, action, label) => { dialogs.Add(text); button = action; };
        string ran = "";
        TindleDK.Instance.ShowLocalSpaceLackPopup(() => ran += "first");
        w.Advance(0.1);
        TindleDK.Instance.ShowLocalSpaceLackPopup(() => ran += "second");
        // Leaves time for a second dialog, so one entry means the second request was absorbed and
        // not merely late.
        w.Advance(1);

        Assert.Equal(new[] { TindleDK.DISK_FULL_TEXT }, dialogs);
        button!();
        Assert.Equal("first", ran);
    }

    [Fact]
    public void Focus_changes_raise_one_event_each()
    {
        using var w = new TestWorld();
        var events = new List<TindleDK.E_Application>();
        TindleDK.Instance.delegateApplication += events.Add;
        w.World.SetFocus(false);
        w.World.SetFocus(true);
        w.World.SetFocus(false);
        // Three calls give two events: the first SetFocus(false) adds none, then true gives FOCUS
        // and false gives PAUSE.
        Assert.Equal(new[] { TindleDK.E_Application.FOCUS, TindleDK.E_Application.PAUSE }, events);
    }

    [Fact]
    public void The_frame_rate_follows_the_config_table()
    {
        using var w = new TestWorld();
        StartupScenes.RegisterAll();
        StartupStandIns.Content().targetFrameFromConfig = () => 30;
        bool done = false;
        TindleDK.Instance.Initialize(() => done = true);
        // No step is taken after Initialize, so the callback has to run before it returns.
        Assert.True(done);
        Assert.Equal(30, Application.targetFrameRate);
        // The physics step stays at 0.02 and does not become 1/30 with the frame rate.
        Assert.Equal(0.02f, Time.fixedDeltaTime, 5);
        Assert.NotNull(SceneManager.GetSceneByName("Lobby"));
        Assert.NotNull(SceneManager.GetSceneByName("IngameScene"));
    }
}
