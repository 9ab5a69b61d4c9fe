using Engine;

namespace Tindle;

/// <summary>
/// How the local record stores reach the player when the disk is full. The shell sets the dialog (the string
/// table's disk-full text and an "OK" button that runs the given retry); without it nothing is shown.
/// </summary>
public static class LocalRecordDialogs
{
    static LocalRecordDialogs() => World.Resetting += () => ShowDiskFull = null;

    public static Action<Action>? ShowDiskFull { get; set; }
}
