using System.Collections;
using System.Text;
using Engine;

namespace Tindle;

/// <summary>
/// Keeps the "JsonData" store complete and current: copies the packaged set on a new content version (or a new
/// package), checks every stored bundle against the manage file's hashes, fetches changed bundles from the bundle
/// server when one is set, and builds the asset-name index.
/// </summary>
public sealed class BundleLoaderJsonData : BundleLoaderBase
{
    public const string APP_VERSION_KEY = "appVersion";
    public const string PACKAGED_FOLDER = "jsondata";
    /// <summary>Beside the stored set: the hash of the packaged manage file it was copied from.</summary>
    public const string PACKAGE_STAMP_FILE = "package.hash";
    /// <summary>A downloaded bundle that fails its check is fetched again at most this often.</summary>
    public const int MAX_DOWNLOAD_TRIES = 3;

    bool bManageFileFromLocal;
    bool _lastCopyOk;

    public string packagedPath => string.Format("{0}/{1}", Application.packagedDataPath, PACKAGED_FOLDER);
    /// <summary>Bundles that still failed their check after the packaged set was restored; empty when all is well.</summary>
    public List<string> failedBundles { get; } = new();

    public override void Initialize()
    {
        if (_bInit) return;
        _eBundleType = E_BundleType.JSON_DATA;
        base.Initialize();
        string server = BundleUtility.ServerBaseURL;
        _strBundleURL = server.Length == 0 ? "" : BundleUtility.GetURL(server, BundleUtility.CONTENT_VERSION, E_BundleType.JSON_DATA, _strPlatform);
        _strLocalPath = BundleUtility.BUNDLE_JSON_DATA_REAL_PATH;
        _strEditorLocalPath = BundleUtility.GetJsonBundleLocalPath(BundleUtility.CONTENT_VERSION);
        // a file where the store folder belongs is no store: it goes aside, and the package fills a new folder
        CorruptFile.SetAside(_strLocalPath, "content store", "a file stands where its folder belongs");
        Directory.CreateDirectory(_strLocalPath);
    }

    /// <summary>
    /// The store made complete and current, checked and indexed. Runs on a worker (<see cref="BundleManager"/>): it
    /// touches only this loader and the store's files; its log lines, the stored content version and the disk-full
    /// dialog go through the worker's journal to the window's thread. <paramref name="storedVersion"/> is the content
    /// version the store was last copied for, read there.
    /// </summary>
    public IEnumerator SaveAndCheckBundle(string storedVersion)
    {
        bool copied = false;
        if (NeedsPackageCopy(storedVersion))
        {
            copied = true;
            yield return CopyAllFilesFromStreamAssets();
        }
        yield return CheckVersionBundle();
        if (!VerifyRecords(out _) && !copied)
        {
            // one restore from the package, then one more check: start-up never loops on a bad store
            copied = true;
            Debug.LogWarning("stored content failed its check; restoring the packaged set");
            SetAsideDamaged();
            yield return CopyAllFilesFromStreamAssets();
            ResetRecords();
            yield return CheckVersionBundle(serverAllowed: false);
        }
        failedBundles.Clear();
        if (!VerifyRecords(out var failed))
        {
            failedBundles.AddRange(failed);
            Debug.LogError("content bundles failed their check and cannot be used: " + string.Join(", ", failed));
        }
        yield return SetList();
        Debug.Log($"content bundles ready: {_dicBundleData.Count} bundles, {_dicBundleName.Count} assets{(copied ? ", copied from the package" : "")}");
    }

    public override IEnumerator CheckVersionBundle() => CheckVersionBundle(serverAllowed: true);

    IEnumerator CheckVersionBundle(bool serverAllowed)
    {
        yield return base.CheckVersionBundle();
        _current.Clear();
        BundleArchive? manage = null;
        BundleWebRequest? request = serverAllowed && _strBundleURL.Length > 0 ? BundleWebRequest.Get(_strBundleURL + _strPlatform) : null;
        while (request != null && !request.isDone) yield return null;
        if (request == null || request.error != null)
        {
            bManageFileFromLocal = true;
            manage = GetBundle();
            if (manage == null)
            {
                yield return CopyAllFilesFromStreamAssets();
                Debug.LogError("manage file for bundle management not found: " + (request?.error ?? "no bundle server set"));
                manage = GetBundle();
            }
        }
        else
        {
            bManageFileFromLocal = false;
            manage = CreateManageFile(request.data!);
        }
        var manifest = BundleManifestObject.FromManageBundle(manage);
        if (manifest == null) yield break;
        foreach (var name in manifest.GetAllAssetBundles())
        {
            var expected = manifest.GetAssetBundleHash(name);
            var record = new BundleData(E_BundleType.JSON_DATA, name, this) { dependencyNames = manifest.GetDirectDependencies(name) };
            _dicBundleData[name] = record;
            if (IsStoredCurrent(name, expected)) _current.Add(name);
            else _listBundleDatForDownload.Add(record);
        }
        _expected = manifest;
        if (!bManageFileFromLocal) yield return DownloadBundle();
    }

    BundleManifestObject? _expected;
    /// <summary>The bundles this check found stored and current; only a download writes over them afterwards.</summary>
    readonly HashSet<string> _current = new();

    public override IEnumerator DownloadBundle()
    {
        yield return base.DownloadBundle();
        int n = _listBundleDatForDownload.Count;
        string work = string.Format("{0}/{1}", _strLocalPath, MANAGE_FILE_TEMP);
        if (n == 0)
        {
            RemoveWorkFolder(work);
            yield break;
        }
        bool success = true;
        RemoveWorkFolder(work);
        Directory.CreateDirectory(work);
        for (int i = 0; i < n && success; i++)
        {
            var record = _listBundleDatForDownload[i];
            UInt128 expected = _expected?.GetAssetBundleHash(record.bundleName) ?? 0;
            bool accepted = false;
            for (int attempt = 1; attempt <= MAX_DOWNLOAD_TRIES && success && !accepted; attempt++)
            {
                var bundleRequest = BundleWebRequest.Get(_strBundleURL + record.bundleName);
                while (!bundleRequest.isDone) yield return null;
                if (bundleRequest.error != null) { success = false; Debug.LogError($"bundle download failed: {record.bundleName}: {bundleRequest.error}"); break; }
                var manifestRequest = BundleWebRequest.Get(_strBundleURL + record.bundleName + ".manifest");
                while (!manifestRequest.isDone) yield return null;
                if (manifestRequest.error != null) { success = false; Debug.LogError($"manifest download failed: {record.bundleName}: {manifestRequest.error}"); break; }
                // the bundle's own bytes must hash to what the manage file promises, and so must its manifest text
                byte[] bytes = bundleRequest.data!;
                bool valid = ContentHash.Of(bytes) == expected
                    && BundleUtility.GetBundleHash(Encoding.ASCII.GetString(manifestRequest.data!)) == expected
                    && BundleArchive.TryRead(bytes) != null;
                if (!valid)
                {
                    Debug.LogError($"The File is invalid.\nDownload again ({record.bundleName}, try {attempt} of {MAX_DOWNLOAD_TRIES})");
                    continue;
                }
                string? bundlePath = FileIn(work, record.bundleName);
                string? manifestPath = FileIn(work, record.bundleName + ".manifest");
                if (bundlePath == null || manifestPath == null
                    || !EncryptFile(bytes, bundlePath) || !EncryptFile(manifestRequest.data!, manifestPath))
                {
                    success = false;
                    break;
                }
                accepted = true;
            }
            if (!accepted) success = false;
        }
        if (success)
        {
            foreach (var record in _listBundleDatForDownload)
            {
                if (!IsValidBundle(record.bundleName)) { success = false; break; }
            }
        }
        if (success) success = CopyWorkFiles(work);
        if (!success) Debug.LogError("content download incomplete; the stored bundles are kept");
        RemoveWorkFolder(work);
    }

    public IEnumerator SetList()
    {
        if (!SetBundleNameDictionary())
        {
            yield return CopyAllFilesFromStreamAssets();
            SetBundleNameDictionary();
        }
        _listBundleDatForDownload.Clear();
    }

    public IEnumerator CopyAllFilesFromStreamAssets()
    {
        _lastCopyOk = false;
        string source = packagedPath;
        byte[]? manageBytes = ReadPackaged(ContentPacker.ManageFileName);
        var manifest = BundleManifestObject.FromManageBundle(BundleArchive.TryRead(manageBytes));
        if (manifest == null)
        {
            Debug.LogError($"the packaged manage file is missing or damaged: {source}/{ContentPacker.ManageFileName}");
            yield break;
        }
        bool ok = true;
        foreach (var name in manifest.GetAllAssetBundles())
        {
            byte[]? bundle = ReadPackaged(name);
            byte[]? manifestText = ReadPackaged(name + ".manifest");
            UInt128 expected = manifest.GetAssetBundleHash(name);
            if (bundle == null || manifestText == null || ContentHash.Of(bundle) != expected
                || BundleUtility.GetBundleHash(Encoding.ASCII.GetString(manifestText)) != expected)
            {
                Debug.LogError($"packaged bundle fails its check: {name}");
                ok = false;
                continue;
            }
            yield return SavePackagedFileToStoreFolder(bundle, name, false);
            ok &= _lastSaveOk;
            yield return SavePackagedFileToStoreFolder(manifestText, name + ".manifest", false);
            ok &= _lastSaveOk;
        }
        yield return SavePackagedFileToStoreFolder(manageBytes!, ContentPacker.ManageFileName, true);
        ok &= _lastSaveOk;
        if (ok)
        {
            // the copy counts as done only once every file is stored
            WorkerJournal.OnWindowThread(static () => Prefs.SetString(APP_VERSION_KEY, BundleUtility.CONTENT_VERSION));
            ok = WritePlain(Path.Combine(_strLocalPath, PACKAGE_STAMP_FILE), Encoding.ASCII.GetBytes(ContentHash.ToHex(ContentHash.Of(manageBytes!))));
        }
        else Debug.LogError("the packaged content could not be stored completely; it is copied again at the next start");
        _lastCopyOk = ok;
    }

    bool _lastSaveOk;

    public bool lastCopySucceeded => _lastCopyOk;

    public IEnumerator SavePackagedFileToStoreFolder(byte[] bytes, string strBundleName, bool flag)
    {
        string? destination = StoreFile(strBundleName);
        if (destination != null) ClearFolderInPlaceOf(destination);
        _lastSaveOk = destination != null && (flag ? WritePlain(destination, bytes) : EncryptFile(bytes, destination));
        yield break;
    }

    // a folder where a content file belongs would fail every restore, start after start: it goes, and the file with it
    static void ClearFolderInPlaceOf(string file)
    {
        if (!Directory.Exists(file)) return;
        try
        {
            Directory.Delete(file, true);
            Debug.LogWarning($"a folder stood where the content file {Path.GetFileName(file)} belongs; removed to restore the file");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"a folder stands where the content file {Path.GetFileName(file)} belongs and cannot be removed: {ex.Message}");
        }
    }

    public bool SetBundleNameDictionary() => SetBundleNameDictionaryByStream();

    bool SetBundleNameDictionaryByStream()
    {
        foreach (var pair in _dicBundleData)
        {
            var stream = GetManifestStream(pair.Key);
            if (stream == null) return false;
            using var reader = new StreamReader(stream, Encoding.ASCII);
            AddBundleDictionary(reader.ReadToEnd(), pair.Key);
        }
        return true;
    }

    public Stream? GetManifestStream(string strBundleName)
    {
        string? path = StoreFile(strBundleName + ".manifest");
        var bytes = path == null ? null : DecryptFile(path);
        return bytes == null ? null : new MemoryStream(bytes, false);
    }

    public bool IsValidBundle(string strBundleName)
    {
        string work = string.Format("{0}/{1}", _strLocalPath, MANAGE_FILE_TEMP);
        string? bundle = FileIn(work, strBundleName);
        string? manifest = FileIn(work, strBundleName + ".manifest");
        return bundle != null && manifest != null && DecryptFile(bundle) != null && DecryptFile(manifest) != null;
    }

    bool NeedsPackageCopy(string storedVersion)
    {
        if (storedVersion != BundleUtility.CONTENT_VERSION) return true;
        // a new build ships new content under the same content version: compare with what was copied last
        byte[]? manage = ReadPackaged(ContentPacker.ManageFileName);
        if (manage == null) return false;
        string stampPath = Path.Combine(_strLocalPath, PACKAGE_STAMP_FILE);
        string stamp = ReadText(stampPath);
        if (stamp.Length > 0 && !IsHashText(stamp)) CorruptFile.SetAside(stampPath, "content stamp", "holds no hash");
        return stamp != ContentHash.ToHex(ContentHash.Of(manage));
    }

    static bool IsHashText(string text)
    {
        if (text.Length != 32) return false;
        foreach (char c in text)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    // a stored file that no longer deciphers is damaged, not merely older than the manage file: it is kept beside
    // the store before the package is copied over it
    void SetAsideDamaged()
    {
        foreach (var name in _dicBundleData.Keys)
        {
            if (StoreFile(name) is not { } path) continue;
            if (File.Exists(path + ".manifest") && DecryptFile(path + ".manifest") == null)
                CorruptFile.SetAside(path + ".manifest", "content bundle", "does not decipher");
            if (File.Exists(path) && DecryptFile(path) == null) CorruptFile.SetAside(path, "content bundle", "does not decipher");
        }
    }

    /// <summary>Current when the stored ".manifest" deciphers and carries the expected hash and the stored bundle
    /// deciphers to bytes with that hash.</summary>
    bool IsStoredCurrent(string name, UInt128 expected)
    {
        string? path = StoreFile(name);
        if (path == null || !File.Exists(path + ".manifest") || !File.Exists(path)) return false;
        var manifestBytes = DecryptFile(path + ".manifest");
        if (manifestBytes == null || BundleUtility.GetBundleHash(Encoding.ASCII.GetString(manifestBytes)) != expected) return false;
        var bundle = DecryptFile(path);
        return bundle != null && ContentHash.Of(bundle) == expected;
    }

    bool VerifyRecords(out List<string> failed)
    {
        failed = new List<string>();
        if (_expected == null || _dicBundleData.Count == 0)
        {
            failed.Add("(manage file)");
            return false;
        }
        // a bundle the check found current is not deciphered and hashed again: what is left is what was fetched
        // over the stored one since, or what failed
        foreach (var pair in _dicBundleData)
            if (!_current.Contains(pair.Key) && !IsStoredCurrent(pair.Key, _expected.GetAssetBundleHash(pair.Key))) failed.Add(pair.Key);
        return failed.Count == 0;
    }

    void ResetRecords()
    {
        _current.Clear();
        _dicBundleData.Clear();
        _listBundleDatForDownload.Clear();
        _expected = null;
    }

    bool CopyWorkFiles(string work)
    {
        try
        {
            foreach (var file in Directory.GetFiles(work))
                AtomicFile.WriteAllBytes(Path.Combine(_strLocalPath, Path.GetFileName(file)), File.ReadAllBytes(file));
            return true;
        }
        catch (IOException ex)
        {
            ShowDiskFullAndQuit(ex);
            Debug.LogError("storing downloaded content failed: " + ex.Message);
            return false;
        }
    }

    void RemoveWorkFolder(string work)
    {
        try
        {
            // a leftover manage file named "temp" would block the work folder
            if (File.Exists(work)) File.Delete(work);
            RemoveFolderAt(work);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"could not clear the download folder {work}: {ex.Message}");
        }
    }

    byte[]? ReadPackaged(string name)
    {
        string? path = FileIn(packagedPath, name);
        try { return path != null && File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    static string ReadText(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path, Encoding.ASCII).Trim() : ""; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ""; }
    }

    static bool WritePlain(string path, byte[] bytes)
    {
        try
        {
            WriteStoreFile(path, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ShowDiskFullAndQuit(ex);
            Debug.LogError($"storing {path} failed: {ex.Message}");
            return false;
        }
    }
}
