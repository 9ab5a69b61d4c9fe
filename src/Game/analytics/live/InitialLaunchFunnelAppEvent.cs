namespace Tindle;

/// <summary>
/// "INITIAL_LAUNCH_FUNNEL": the first run's way from launch through the first sixteen levels, 43 steps. Only a
/// step beyond the last one sent in this run goes out; there is no first-run copy.
/// </summary>
public sealed class InitialLaunchFunnelAppEvent : AppEventBase
{
    public const string NAME = "INITIAL_LAUNCH_FUNNEL";
    public const int STEP_LAUNCH = 1;
    public const int STEP_LOBBY_START = 2;
    public const int STEP_LOBBY_TUTORIAL_START = 3;
    public const int STEP_LOBBY_TUTORIAL_CLICK = 4;
    public const int STEP_LOBBY_TUTORIAL_SELECT_OBJ = 5;
    public const int STEP_LOBBY_TUTORIAL_CONFIRM_OBJ = 6;
    public const int LAST_STEP = 43;
    /// <summary>Levels with their own steps, and those of them with a tutorial.</summary>
    public const int FUNNEL_LEVELS = 16;
    public const int TUTORIAL_LEVELS = 5;

    // the spellings are the ones on the wire, numbering quirks included
    static readonly string[] Labels =
    {
        "1. App Launched", "2. Loading Resources Finished", ". Lobby_Tutorial_Start", ". Lobby_Tutorial_Touched_Icon",
        ". Lobby_Tutorial_Selected_Object", ". Lobby_Tutorial_Confirmed_Object",
        "3. Player Entered First Level", "4. Tutorial : Level 1 Finished", "5. First Level Play Finished",
        "6. Level 2 Start", "7. Tutorial : Level 2 Finished", "8. Level 2 Cleared",
        "9. Level 3 Start", "10. Tutorial : Level 3 Finished", "11. Level 3 Cleared",
        "12. Level 4 Start", "13. Tutorial : Level 4 Finished", "14. Level 4 Cleared",
        "15. Level 5 Start", "16. Tutorial : Level 5 Finished", "17. Level 5 Cleared",
        "18. Level 6 Start", "19. Level 6 Cleared", "20. Level 7 Start", "21. Level 7 Cleared",
        "22. Level 8 Start", "23. Level 8 Cleared", "24. Level 9 Start", "25. Level 9 Cleared",
        "26. Level 10 Start", "27. Level 10 Cleared", "28. Level 11 Start", "29. Level 11 Cleared",
        "30. Level 12 Start", "31. Level 12 Cleared", "32. Level 13 Start", "33. Level 13 Cleared",
        "34. Level 14 Start", "35. Level 14 Cleared", "36. Level 15 Start", "37. Level 15 Cleared",
        "38. Level 16 Start", "39. Level 16 Cleared",
    };

    /// <summary>The last step sent in this run; 0 before any.</summary>
    public int lastStep;

    public static string GetStepString(int step_) => step_ is >= 1 and <= LAST_STEP ? Labels[step_ - 1] : "unknown";

    /// <summary>The start step of a level 1 to 16: levels 1 to 5 have three steps each, the later ones two.</summary>
    public static int LevelStartStep(int level_) => level_ <= TUTORIAL_LEVELS ? 7 + (level_ - 1) * 3 : 22 + (level_ - 6) * 2;

    public static int LevelTutorialStep(int level_) => LevelStartStep(level_) + 1;

    public static int LevelClearStep(int level_) => LevelStartStep(level_) + (level_ <= TUTORIAL_LEVELS ? 2 : 1);

    public void makeAndFlushLevelStartEvent(int level_)
    {
        if (level_ is >= 1 and <= FUNNEL_LEVELS) makeAndFlushEvent(LevelStartStep(level_));
    }

    /// <summary>Reported with the player's level, which has already moved past the level cleared.</summary>
    public void makeAndFlushLevelClearEvent(int level_)
    {
        if (level_ is >= 2 and <= FUNNEL_LEVELS + 1) makeAndFlushEvent(LevelClearStep(level_ - 1));
    }

    public void makeAndFlushLevelTutorialEvent(int level_)
    {
        if (level_ is >= 1 and <= TUTORIAL_LEVELS) makeAndFlushEvent(LevelTutorialStep(level_));
    }

    public void makeAndFlushEvent(int step_)
    {
        if (!IsSdkReady || lastStep >= step_) return;
        SetDefaultValue(NAME);
        float sinceLastStep = step_ == STEP_LAUNCH ? 0f : AppEventUtil.GetElapseSinceSpecificDateInSecondWithPoint(GameConfig.LAUNCH_FUNNEL_LAST_STEP_TIME);
        _params["STEP"] = GetStepString(step_);
        _params["TIME_ELAPSED_SINCE_LAUNCH_IN_SECONDS"] = step_ == STEP_LAUNCH ? 0f : (float)AppEventUtil.GetElapsedSinceLaunchInSecond();
        _params["TIME_ELAPSED_SINCE_LAST_STEP_IN_SECONDS"] = (int)sinceLastStep;
        LogUnderOwnName(sinceLastStep);
        lastStep = step_;
    }
}
