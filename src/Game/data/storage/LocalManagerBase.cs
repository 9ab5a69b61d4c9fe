using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// Base of the per-user record-file stores: one file per record type under
/// "{persistent}/localdata/uid_{uid}/{sub-folder}". Files are written whole (temp file, then rename).
/// </summary>
public abstract class LocalManagerBase<T> : Singleton<T> where T : class, new()
{
    protected string _strUID = "";
    protected string _strSubFolderPath = "";
    protected string _strFolderPath = "";

    static bool _bShowSpacePopup;

    static LocalManagerBase() => World.Resetting += () => _bShowSpacePopup = false;

    public bool isReady => !string.IsNullOrEmpty(_strFolderPath);

    public void SetUID(string uid)
    {
        _strUID = uid;
        SetFolderPath();
        _strFolderPath = string.Format("{0}/localdata/uid_{1}/{2}", Application.persistentDataPath, _strUID, _strSubFolderPath);
        CreateDirectory();
    }

    protected virtual void SetFolderPath() => Debug.LogError("자식클래스에서 오버라이드하여 구현하세요.");

    public void CreateDirectory()
    {
        if (!isReady || Directory.Exists(_strFolderPath)) return;
        try
        {
            Directory.CreateDirectory(_strFolderPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"local record folder not created: {ex.Message}");
        }
    }

    public string GetPath(string name)
    {
        if (!isReady)
        {
            Debug.LogError("uid에 따라 각 데이터를 저장하기 때문에 SetUID()를 먼저 호출하여야 합니다.");
            return "";
        }
        return string.Format("{0}/{1}.dat", _strFolderPath, name);
    }

    /// <summary>Writes the record under its type's short name; the path, or the empty string when it failed.</summary>
    public string Write<R>(R record) => Write(record, typeof(R).Name);

    public string Write<R>(R record, string fileName)
    {
        string path = GetPath(fileName);
        return path.Length > 0 && Write(path, record) ? path : "";
    }

    /// <summary>Writes the whole record or nothing; false when it was not written.</summary>
    public bool Write<R>(string path, R record)
    {
        if (string.IsNullOrEmpty(path)) return false;
        CreateDirectory();
        try
        {
            LocalRecordFiles.Files.WriteAllBytes(path, LocalRecordFormat.Encode(record));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (ex is IOException && Utility.IsDiskFull(ex))
            {
                MainThreadQueue.Instance.StartCoroutine(ShowSpaceLackPopup(path, record));
            }
            else
            {
                Debug.LogError($"local record not written ({Path.GetFileName(path)}): {ex.Message}");
                SaveFailureNotice.Report("record", ex);
            }
            return false;
        }
    }

    public bool Open<R>(out R? record) => Open(out record, typeof(R).Name);

    public bool Open<R>(out R? record, string fileName) => Open(GetPath(fileName), out record);

    /// <summary>False (and the default record) for a missing, empty or unreadable file; never throws.</summary>
    public bool Open<R>(string path, out R? record)
    {
        record = default;
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (bytes.Length == 0) return false;
        if (!LocalRecordFormat.TryDecode(bytes, out record))
        {
            record = default;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Like <see cref="Open{R}(out R)"/>, but a file that is there and holds no whole record (garbage, cut short,
    /// emptied) is set aside, so it is neither read again nor lost under the next write.
    /// </summary>
    public bool OpenOrSetAside<R>(out R? record) => OpenOrSetAside(out record, typeof(R).Name);

    public bool OpenOrSetAside<R>(out R? record, string fileName)
    {
        if (Open(out record, fileName)) return true;
        string path = GetPath(fileName);
        if (path.Length > 0 && File.Exists(path)) SetAside(fileName, "unreadable, not a whole record");
        return false;
    }

    /// <summary>
    /// Moves a record that holds no sane values beside itself ("{file}.corrupt-{UTC stamp}"), so the next start
    /// begins fresh and nothing the player had is deleted.
    /// </summary>
    public void SetAside<R>(string why) => SetAside(typeof(R).Name, why);

    public void SetAside(string fileName, string why) => CorruptFile.SetAside(GetPath(fileName), "local record", why);

    public void Delete<R>() => Delete(GetPath(typeof(R).Name));

    public void Delete(string path)
    {
        if (string.IsNullOrEmpty(path)) return;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
    }

    public void Reset()
    {
        _strUID = "";
        _strFolderPath = "";
    }

    public void DeleteAllLocalCache() { }

    IEnumerator ShowSpaceLackPopup<R>(string path, R record)
    {
        // one pending dialog per store; a later failed write in the meantime is not retried
        if (_bShowSpacePopup) yield break;
        _bShowSpacePopup = true;
        yield return WaitCache.WaitSeconds(0.5f);
        _bShowSpacePopup = false;
        LocalRecordFiles.Files.ShowDiskFull(() => Write(path, record));
    }
}
