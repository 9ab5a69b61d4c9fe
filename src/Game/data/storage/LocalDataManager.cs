namespace Tindle;

/// <summary>The per-user "data" record files (the timer snapshot).</summary>
public sealed class LocalDataManager : LocalManagerBase<LocalDataManager>
{
    protected override void SetFolderPath() => _strSubFolderPath = "data";
}
