/*
 * Checks that a start-up step which fails, throws or never answers ends in an error the player can
 * retry, and that the retry leads on to Play. The tests replace one function behind StartupSeams,
 * break it for the first attempt and pass later calls on to the real one. Damaged tables and a
 * full disk are also run with the work held on a worker, to show that the outcome does not depend
 * on when the answer comes.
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
        var real = StartupSeams.Content;
        StartupStandIns.Content().loadTables = done =>
        {
            // An answer with a text means failure, and the text goes into the error shown; the
            // second call does the real work.
            if (++calls == 1) done("config table missing");
            else real.LoadTables(done);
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
        // The popup's position is measured from the screen's centre and the pointer's from a
        // corner, so half the design size is added: (0, 0) becomes (640, 360) on the 1280x720
        // design screen.
        var at = new System.Numerics.Vector2(p.X + RenderSystem.DesignWidth * 0.5f, p.Y + RenderSystem.DesignHeight * 0.5f);
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        Assert.True(w.World.StepUntil(() => Loader.Instance.isPlayShowing, 600));
        // One failed call and one from the retry: the retry runs the step again exactly once.
        Assert.Equal(2, calls);
        // The retry must not load a second lobby beside the first.
        Assert.Equal(1, SceneManagerCount("Lobby"));
        Assert.Null(StartupSeams.PendingErrorText);
    }

    [Fact]
    public void A_step_that_never_answers_times_out_into_the_error_and_a_late_answer_is_ignored()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        // Holds the first attempt's callback, so the test can answer after the loader has given up
        // on it.
        Action<string?>? late = null;
        int calls = 0;
        var real = StartupSeams.Content;
        StartupStandIns.Content().loadTables = done =>
        {
            if (++calls == 1) late = done;
            else real.LoadTables(done);
        };
        w.Advance(5);
        // Five seconds without an answer are still within the step's time limit.
        Assert.Null(StartupSeams.PendingErrorText);

        // A further full limit on top of those five seconds takes the step past it.
        w.Advance(Loader.Instance.stepTimeoutSeconds);
        Assert.Contains("game data", StartupSeams.PendingErrorText);

        // The retry comes first, so the late answer belongs to an attempt already given up. If it
        // were accepted, its text would count as a failure of the new attempt.
        StartupSeams.RetryPendingError();
        late!("too late");
        Assert.True(w.World.StepUntil(() => Loader.Instance.isPlayShowing, 600));
        // The step is recorded once, although two attempts were made and both were answered.
        Assert.Single(Loader.Instance.completedSteps, s => s == "game data");
    }

    [Fact]
    public void A_step_that_throws_shows_the_error_instead_of_stopping_the_chain_silently()
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        bool broken = true;
        var real = StartupSeams.Content;
        StartupStandIns.Content().prepareBundles = done =>
        {
            // Throws before done is called, so no answer ever reaches the loader; the error must
            // come from catching the exception.
            if (broken) throw new IOException("bundle store unreadable");
            real.PrepareBundles(done);
        };
        w.Advance(2);
        Assert.Contains("bundle store unreadable", StartupSeams.PendingErrorText);

        broken = false;
        StartupSeams.RetryPendingError();
        Assert.True(w.World.StepUntil(() => Loader.Instance.isPlayShowing, 600));
    }

    /// <summary>
    /// Rows are counted from 1 in the message, so the null in second place is row 2. The cases
    /// cover an empty row, a value of the wrong type and two rows with the same id; readLate moves
    /// the read onto a held worker.
    /// </summary>
    [Theory]
    [InlineData("script", "{\"listscriptRow\":[{\"id\":1,\"range\":305},null]}", "table \"script\" has an empty row (row 2)", false)]
    [InlineData("script", "{\"listscriptRow\":[{\"id\":1,\"range\":305},null]}", "table \"script\" has an empty row (row 2)", true)]
    [InlineData("shop", "{\"listshopRow\":[{\"id\":\"one\"}]}", "table \"shop\" does not parse", true)]
    [InlineData("config", "{\"listconfigRow\":[{\"id\":7,\"value\":1},{\"id\":7,\"value\":2}]}", "[configRow] class have same id = 7", true)]
    public void A_damaged_table_ends_start_up_at_once_with_an_error_naming_the_table(string table, string json, string expected, bool readLate)
    {
        // Declared before the world, so it is disposed after it: the package outlasts the world
        // that reads from it.
        using var pkg = Game.Tests.Data.Tables.TableFixture.Package(new() { [table] = json });
        using var w = new TestWorld(seed: 3, packagedDir: pkg.Root);
        GameBoot.Start();
        // read on a worker that answers only after some frames: the fault still ends the step the same way
        using var gate = new ManualResetEventSlim(false);
        if (readLate)
        {
            var held = StartupDriver.HoldTablesRead(w, gate);
            Assert.True(w.World.StepUntil(() => held.Reads.Count == 1, 600), "the tables were never read");
            w.Advance(0.5f);
            // Half a second with the read still held shows no error, because the fault has not
            // been found yet.
            Assert.Null(StartupSeams.PendingErrorText);
            gate.Set();
            held.WaitForReads();
        }

        Assert.True(w.World.StepUntil(() => StartupSeams.PendingErrorText != null, 600), "start-up showed no error");

        // Well under the time limit, so the error comes from the damaged table itself and not from
        // the step's timeout.
        Assert.True(Time.realtimeSinceStartup < Loader.Instance.stepTimeoutSeconds / 2, $"the error came only after {Time.realtimeSinceStartup:0.0} s");
        Assert.Contains("game data", StartupSeams.PendingErrorText);
        Assert.Contains(expected, StartupSeams.PendingErrorText);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("data tables not loaded: " + expected));
        Assert.False(Loader.Instance.isPlayShowing);
        // One damaged table keeps back the whole set: config is not offered either, even when the
        // fault lies in another table.
        Assert.False(TableManager.Instance.isLoadComplete);
        Assert.Null(TableManager.Instance.Getconfig());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_disk_while_the_bundles_are_copied_shows_its_dialog_and_ends_the_step_with_its_error(bool copiedLate)
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        var dialogs = new List<string>();
        Action? dialogButton = null;
        // Records the text and keeps the button's action, so the test can press the button at the
        // end.
        StartupStandIns.Views().showOneButtonDialog = (text, action, label) => { dialogs.Add(text); dialogButton = action; };
        int refused = 0;
        BundleLoaderBase.WriteStoreFile = (_, _) =>
        {
            // Counted with Interlocked because the write may run on a worker while the test's
            // thread reads the count.
            Interlocked.Increment(ref refused);
            throw new IOException("No space left on device", 28);
        };
        using var gate = new ManualResetEventSlim(false);
        if (copiedLate)
        {
            // copied on a worker that ends only after some frames: the dialog is still the window's thread's, after it
            var held = StartupDriver.HoldBundleWork(w, gate);
            StartupDriver.AssertFramesGoOnWhileHeld(w, held);
            // No write has been tried while the gate is closed.
            Assert.Equal(0, refused);
            gate.Set();
            held.WaitForReads();
            // The worker has met the full disk by now, but no frame has taken its result, so log,
            // dialog and error are all still missing.
            Assert.True(refused > 0);
            Assert.DoesNotContain(Tindle.Debug.logList, l => l.Contains("EncryptFile failed"));
            Assert.Empty(dialogs);
            Assert.Null(StartupSeams.PendingErrorText);
        }

        Assert.True(w.World.StepUntil(() => StartupSeams.PendingErrorText != null, 600), "start-up showed no error");
        w.Advance(1f);

        // Exactly one dialog, however many files were refused.
        Assert.Equal(new[] { TindleDK.DISK_FULL_TEXT }, dialogs);
        Assert.Contains("game data", StartupSeams.PendingErrorText);
        Assert.Contains("content bundles failed their check", StartupSeams.PendingErrorText);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("BundleLoaderJsonData.CopyAllFilesFromStreamAssets(),the packaged content could not be stored completely"));
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("BundleLoaderBase.EncryptFile(),EncryptFile failed for ") && l.Contains("No space left on device"));
        // nothing counts as copied: the next start copies again, and no half file stands in the store
        Assert.Equal("none", Prefs.GetString(BundleLoaderJsonData.APP_VERSION_KEY, "none"));
        Assert.Empty(Directory.GetFiles(Path.Combine(w.DataDir, "JsonData")));
        Assert.False(Loader.Instance.isPlayShowing);
        // The dialog's button asks the game to quit; nothing before this line pressed it.
        dialogButton!();
        Assert.True(w.World.QuitRequested);
    }

    // the analytics start runs inside the data sync's answer; sound and lives run from the gauge's tween; the
    // tables inside the bundle routine
    [Theory]
    [InlineData("analytics")]
    [InlineData("lives")]
    [InlineData("tables")]
    public void A_failure_between_the_steps_or_before_Play_shows_the_error_and_its_retry_shows_Play(string seam)
    {
        using var w = new TestWorld(seed: 3);
        GameBoot.Start();
        bool broken = true;
        if (seam == "analytics")
        {
            var real = StartupSeams.Player;
            StartupStandIns.Player().startAnalytics = () =>
            {
                if (broken) throw new IOException("event file unwritable");
                real.StartAnalytics();
            };
        }
        else if (seam == "tables")
        {
            // the tables load inside the bundle preparation's completion, not in the step's own call
            var real = StartupSeams.Content;
            StartupStandIns.Content().loadTables = done =>
            {
                if (broken) throw new IOException("event file unwritable");
                real.LoadTables(done);
            };
        }
        else
        {
            var real = StartupSeams.Player;
            StartupStandIns.Player().startLives = () =>
            {
                if (broken) throw new IOException("event file unwritable");
                real.StartLives();
            };
        }
        // Five seconds are too short for a step's timeout, as the test of the silent step shows,
        // so an error here comes from the exception.
        w.Advance(5);
        Assert.False(Loader.Instance.isPlayShowing);
        Assert.Contains("event file unwritable", StartupSeams.PendingErrorText);

        broken = false;
        StartupSeams.RetryPendingError();
        Assert.True(w.World.StepUntil(() => Loader.Instance.isPlayShowing, 600));
        // Lives must have started for all three seams: the retry has to finish the work that was
        // cut short, not just bring up the button.
        Assert.True(LifeManager.Instance.isReady);
        Assert.Equal("100%", Loader.Instance.progressText);
    }

    /// <summary>
    /// Counts the loaded scenes by index, because a lookup by name returns a single scene and could
    /// not reveal a duplicate.
    /// </summary>
    static int SceneManagerCount(string name)
    {
        int n = 0;
        for (int i = 0; i < SceneManager.sceneCount; i++) if (SceneManager.GetSceneAt(i).name == name) n++;
        return n;
    }
}
