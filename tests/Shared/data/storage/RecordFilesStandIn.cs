using Tindle;

namespace Game.Tests.Data;

/// <summary>The record stores' files as a test drives them: each the game's own until the test gives its own.</summary>
public sealed class RecordFilesStandIn(IRecordFiles game) : IRecordFiles
{
    public Action<string, byte[]>? write;
    public Action<Action>? showDiskFull;

    /// <summary>Installs one in place of the current files, or hands back the one installed.</summary>
    public static RecordFilesStandIn Install() => LocalRecordFiles.Files as RecordFilesStandIn
        ?? (RecordFilesStandIn)(LocalRecordFiles.Files = new RecordFilesStandIn(LocalRecordFiles.Files));

    public void WriteAllBytes(string path, byte[] bytes) => (write ?? game.WriteAllBytes)(path, bytes);
    public void ShowDiskFull(Action retry) => (showDiskFull ?? game.ShowDiskFull)(retry);
}
