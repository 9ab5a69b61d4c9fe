/*
 * Makes steps of the loader's start-up chain fail by replacing delegates on StartupSeams once
 * GameBoot.Start has returned and before any further frame is stepped. Each test keeps the real
 * delegate, so a retry can run it, and then waits for Play to show. The failures are a reported
 * error, an answer that never comes, and an exception thrown from the step.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Startup;

public class StartupFailureTests
{
    [Fact]
    public void A_failed_step_shows_an_error_and_its_retry_finishes_the_start()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        int calls = 0;
        var real = StartupSeams.LoadTables;
        StartupSeams.LoadTables = done =>
        {
            // Text passed to done marks the step as failed and reappears in the pending error. The
            // second call, made by the retry, runs the real load.
            if (++calls == 1) done("config table missing");
            else real(done);
        };
        w.Advance(3);

        Assert.Contains("game data", StartupSeams.PendingErrorText);
        Assert.Contains("config table missing", StartupSeams.PendingErrorText);
        Assert.False(Loader.Instance.isPlayShowing);
        var popup = PopupManager.Instance.Get<PopupCommon>()!;
        Assert.True(popup.bNowShow);
        Assert.Equal(PopupCommon.E_Button.RETRY, popup.buttonLayout);

        // the player taps Retry
        w.Advance(1);
        var p = popup.buttonOne!.transform.position;
        // The button's position is measured from the middle of the screen and the pointer's from a
        // corner, so half the design size is added: a button at (0, 0) is tapped at half the width
        // and half the height.
        var at = new System.Numerics.Vector2(p.X + RenderSystem.DesignWidth * 0.5f, p.Y + RenderSystem.DesignHeight * 0.5f);
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        Assert.True(w.World.StepUntil(() => Loader.Instance.isPlayShowing, 600));
        Assert.Equal(2, calls);
        Assert.Equal(1, SceneManagerCount("Lobby"));
        Assert.Null(StartupSeams.PendingErrorText);
    }

    [Fact]
    public void A_step_that_never_answers_times_out_into_the_error_and_a_late_answer_is_ignored()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        Action<string?>? late = null;
        int calls = 0;
        var real = StartupSeams.LoadTables;
        StartupSeams.LoadTables = done =>
        {
            // Keeping the callback unanswered leaves the step open until the loader's timeout ends
            // it.
            if (++calls == 1) late = done;
            else real(done);
        };
        w.Advance(5);
        Assert.Null(StartupSeams.PendingErrorText);

        // Added to the 5 seconds already passed, a whole timeout takes the step beyond its limit.
        w.Advance(Loader.Instance.stepTimeoutSeconds);
        Assert.Contains("game data", StartupSeams.PendingErrorText);

        StartupSeams.RetryPendingError();
        // The first call's callback answers after the retry has begun. If it were accepted, the
        // step could be recorded as completed twice, which the Single check below would catch.
        late!("too late");
        Assert.True(w.World.StepUntil(() => Loader.Instance.isPlayShowing, 600));
        Assert.Single(Loader.Instance.completedSteps, s => s == "game data");
    }

    [Fact]
    public void A_step_that_throws_shows_the_error_instead_of_stopping_the_chain_silently()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        bool broken = true;
        var real = StartupSeams.PrepareBundles;
        StartupSeams.PrepareBundles = done =>
        {
            // The lambda captures the variable itself, so clearing broken later lets the retry
            // through without replacing the delegate again.
            if (broken) throw new IOException("bundle store unreadable");
            real(done);
        };
        w.Advance(2);
        Assert.Contains("bundle store unreadable", StartupSeams.PendingErrorText);

        broken = false;
        StartupSeams.RetryPendingError();
        Assert.True(w.World.StepUntil(() => Loader.Instance.isPlayShowing, 600));
    }

    [Fact]
    public void A_failure_in_the_last_steps_before_Play_shows_the_error_and_its_retry_shows_Play()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        bool broken = true;
        var real = StartupSeams.StartLives;
        // This step has no callback to report through, so a failure can reach the loader only as
        // an exception.
        StartupSeams.StartLives = () =>
        {
            if (broken) throw new IOException("lives store unreadable");
            real();
        };
        w.Advance(5);
        Assert.False(Loader.Instance.isPlayShowing);
        Assert.Contains("lives store unreadable", StartupSeams.PendingErrorText);

        broken = false;
        StartupSeams.RetryPendingError();
        Assert.True(w.World.StepUntil(() => Loader.Instance.isPlayShowing, 600));
        Assert.True(LifeManager.Instance.isReady);
    }

    static int SceneManagerCount(string name)
    {
        int n = 0;
        for (int i = 0; i < SceneManager.sceneCount; i++) if (SceneManager.GetSceneAt(i).name == name) n++;
        return n;
    }
}
