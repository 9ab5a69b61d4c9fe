using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.Shell.Core;

/// <summary>Every seam of the running game reaches its service; none is left at its stand-in answer.</summary>
public class SeamWiringTests
{
    [Fact]
    public void The_started_game_leaves_no_seam_at_its_stand_in()
    {
        using var w = new TestWorld(seed: 3);
        StartupDriver.BootToLobby(w);
        Assert.Empty(SeamDefaults.Unwired());
    }

    [Fact]
    public void Before_the_game_is_composed_the_stand_ins_are_seen()
    {
        using var w = new TestWorld(seed: 3);
        var unwired = SeamDefaults.Unwired();
        Assert.Contains("StartupSeams.Player", unwired);
        Assert.Contains("PopupServices.Player", unwired);
        Assert.Contains("PlayServices.Reports", unwired);
        Assert.Contains("ScriptAppEvents.Reports", unwired);
    }
}
