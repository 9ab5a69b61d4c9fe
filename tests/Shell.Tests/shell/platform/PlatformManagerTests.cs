/*
 * Checks how PlatformManager signs in with outside providers, stores the ids and reads them back
 * in a later run. Scripted services are put into PlatformServices before SignIn and answer inside
 * the call, so results can be checked without stepping the world. Each provider's id is kept in
 * Prefs under the name of its E_Platform value, which makes those names part of the saved data.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Platform;

public class PlatformManagerTests
{
    /// <summary>
    /// Reports an open session from the start and answers each request within the call, so the
    /// sign-in finishes before SignIn returns.
    /// </summary>
    sealed class LoggedInSdk : ISocialNetworkSdk
    {
        public bool IsInitialized => true;
        public bool IsLoggedIn => true;
        public string CurrentUserId => "1234";
        public string CurrentAccessToken => "token-1234";
        public void Init(Action onInitComplete, Action<bool>? onHideGame) => onInitComplete();
        public void ActivateApp() { }
        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action onResult) => onResult();
        public void LogOut() { }
        public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) { }
    }

    /// <summary>
    /// Passes Answer to onLogin whatever it holds and does not call onError. A failure counted by a
    /// test therefore comes from the manager's own check of the id.
    /// </summary>
    sealed class ScriptedApple : IAppleSignIn
    {
        public string? Answer;
        public void Login(Action<string?> onLogin, Action onError) => onLogin(Answer);
    }

    [Fact]
    public void A_social_sign_in_is_remembered_across_runs_and_a_second_one_answers_at_once()
    {
        // A folder of its own lets two worlds share one set of saved data without meeting that of
        // another test run.
        var dir = Path.Combine(Path.GetTempPath(), "verdelune-pm-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var w = new TestWorld(dataDir: dir))
            {
                // Before any sign-in the id is an empty string, not null.
                Assert.Equal("", PlatformManager.Instance.GetUID(PlatformManager.E_Platform.FACEBOOK));
                PlatformServices.Social = new LoggedInSdk();
                int ok = 0;
                PlatformManager.Instance.SignIn(PlatformManager.E_Platform.FACEBOOK, () => ok++, null);
                PlatformManager.Instance.SignIn(PlatformManager.E_Platform.FACEBOOK, () => ok++, null);
                Assert.Equal(2, ok);
                Assert.Equal("1234", Prefs.GetString("FACEBOOK"));
            }
            // The same folder again plays the part of the next run. Nothing signs in here, so the
            // id has to come from what the first world saved.
            using (var w = new TestWorld(dataDir: dir))
            {
                Assert.Equal("1234", PlatformManager.Instance.GetUID(PlatformManager.E_Platform.FACEBOOK));
                Assert.True(PlatformManager.Instance.IsExistSignInLocal(PlatformManager.E_Platform.FACEBOOK));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Apple_sign_out_stores_zero_and_an_empty_answer_is_a_failure_that_lifts_the_cover()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        var apple = new ScriptedApple { Answer = "" };
        PlatformServices.Apple = apple;
        int failed = 0, ok = 0;
        // An empty id arrives through the success callback but must count as a failure. The cover
        // has to come down on this path too, or it would stay over the screen.
        PlatformManager.Instance.SignIn(PlatformManager.E_Platform.SIGNIN_WITH_APPLE, () => ok++, () => failed++);
        Assert.Equal((0, 1), (ok, failed));
        Assert.False(CoverManager.Instance.IsShowInHierarchy());

        apple.Answer = "apple-7";
        PlatformManager.Instance.SignIn(PlatformManager.E_Platform.SIGNIN_WITH_APPLE, () => ok++, () => failed++);
        Assert.Equal("apple-7", Prefs.GetString("SIGNIN_WITH_APPLE"));
        // Both callbacks may be null. Sign-out writes "0" instead of deleting the key, so the
        // local check has to treat "0" as not signed in.
        PlatformManager.Instance.SignOut(PlatformManager.E_Platform.SIGNIN_WITH_APPLE, null, null);
        Assert.Equal("0", Prefs.GetString("SIGNIN_WITH_APPLE"));
        Assert.False(PlatformManager.Instance.IsExistSignInLocal(PlatformManager.E_Platform.SIGNIN_WITH_APPLE));
    }

    /// <summary>
    /// The stored name must match an E_Platform name including its case: "facebook" starts nothing.
    /// "NONE" is such a name and so counts as a start, although it has no provider.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("facebook", false)]
    [InlineData("NONE", true)]
    [InlineData("FACEBOOK", true)]
    public void Auto_sign_in_needs_the_exact_provider_name(string? stored, bool starts)
    {
        using var w = new TestWorld();
        if (stored != null) Prefs.SetString(PlatformManager.SIGNED_PLATFORM, stored);
        Assert.Equal(starts, PlatformManager.Instance.AutoSignIn(null, null));
    }

    [Fact]
    public void A_kind_without_a_provider_logs_one_error_and_gets_the_dummy()
    {
        using var w = new TestWorld();
        // Errors may already have been logged, so the test compares the difference and not the
        // total.
        int before = Tindle.Debug.ErrorLineCount;
        // The caller gets a usable object that reports no sign-in, not null, so the IsSignIn call
        // below works.
        var p = PlatformManager.Instance.GetPlatform(PlatformManager.E_Platform.NONE);
        Assert.False(p.IsSignIn());
        Assert.Equal(before + 1, Tindle.Debug.ErrorLineCount);
    }
}
