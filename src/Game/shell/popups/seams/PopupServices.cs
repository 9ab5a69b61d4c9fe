using Engine;

using static Tindle.SeamDefaults;

namespace Tindle;

/// <summary>
/// The services through which the popups reach the rest of the game, one small interface each: sound, the
/// player, the per-user keys, the scenes, the cover, the reports and the device. The kernel's own answer is made
/// here; sound, the player, the scenes and the reports start with a local answer that the composition replaces
/// once their subsystem exists. Tests hand in their own; every service returns to its start when the world resets.
/// </summary>
[Seams]
public static class PopupServices
{
    static PopupServices()
    {
        Reset();
        World.Resetting += Reset;
    }

    public static IPopupSound Sound { get; set; } = null!;
    public static IPopupPlayer Player { get; set; } = null!;
    public static IPopupPrefs Prefs { get; set; } = null!;
    public static IPopupScenes Scenes { get; set; } = null!;
    public static IPopupCover Cover { get; set; } = null!;
    public static IPopupEvents Events { get; set; } = null!;
    public static IPopupDevice Device { get; set; } = null!;

    static void Reset()
    {
        Sound = Placeholder<IPopupSound>(new PrefsPopupSound());
        Player = Placeholder<IPopupPlayer>(new LocalPopupPlayer());
        Prefs = new StorePopupPrefs();
        Scenes = Placeholder<IPopupScenes>(new SwitcherPopupScenes());
        Cover = new GamePopupCover();
        Events = Placeholder<IPopupEvents>(new QuietPopupEvents());
        Device = new GamePopupDevice();
    }
}
