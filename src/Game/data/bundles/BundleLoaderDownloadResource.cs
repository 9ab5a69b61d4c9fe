/*
 * Runs a download as one chain of coroutines. Download notes the wanted names and starts
 * CheckVersionBundle, which reads the manage file, keeps one BundleData record per listed bundle,
 * queues those to fetch and hands over to DownloadBundle. That stores each queued bundle with its
 * manifest, completes the name index and reports through the events. The stored ".manifest" file
 * is the mark by which a later check decides whether a bundle is present and current. Initialize
 * has to come first, because it sets the server URL and the store folder the other steps use.
 */
using System.Collections;
using System.Text;
using Engine;

namespace Tindle;

/// <summary>
/// Fetches named resource bundles from the bundle server into "DownloadResource" on request and keeps them current
/// by their manifest hashes. Nothing in the game asks for a download; without a server address nothing is fetched.
/// </summary>
public sealed class BundleLoaderDownloadResource : BundleLoaderBase
{
    /// <summary>
    /// Lower-cased names from the latest Download call. They matter only for bundles with no stored
    /// manifest; stored ones are refreshed whether or not they are named here.
    /// </summary>
    List<string> _listDownload = new();
    /// <summary>
    /// Set by each CheckVersionBundle and read by DownloadBundle for the expected hashes, so a
    /// check has to come before a download.
    /// </summary>
    BundleManifestObject? _manifest;

    public event DelegateDonwloadProgress? delegateDownloadProgress;
    public event DelegateDonwloadComplete? delegateDownloadComplete;
    public event DelegateDonwloadFail? delegateDownloadFail;

    public IReadOnlyList<string> requestedBundles => _listDownload;

    public override void Initialize()
    {
        if (_bInit) return;
        _eBundleType = E_BundleType.RESOURCE;
        base.Initialize();
        string server = BundleUtility.ServerBaseURL;
        // An empty URL is the signal that makes CheckVersionBundle skip the request and use the
        // local manage file.
        _strBundleURL = server.Length == 0 ? "" : BundleUtility.GetURL(server, BundleUtility.CONTENT_VERSION, E_BundleType.RESOURCE, _strPlatform);
        _strLocalPath = BundleUtility.BUNDLE_DOWNLOAD_RESOURCE_REAL_PATH;
        _strEditorLocalPath = BundleUtility.DOWNLOAD_RESOURCE_BUNDLE_EDITOR_LOCAL_PATH;
        _listDownload = new List<string>();
        Directory.CreateDirectory(_strLocalPath);
    }

    public void Download(IEnumerable<string> listBundleName)
    {
        _listBundleDatForDownload.Clear();
        _listDownload.Clear();
        // CheckVersionBundle looks names up with a case-sensitive Contains, so a request for
        // "Maps" matches a manifest entry "maps" only because of this lowering.
        foreach (var name in listBundleName) _listDownload.Add(name.ToLowerInvariant());
        CheckPatch();
    }

    public void CheckPatch() => TindleDK.Instance.StartCoroutine(CheckPatchCoroutine());

    public IEnumerator CheckPatchCoroutine()
    {
        yield return CheckVersionBundle();
    }

    /// <summary>
    /// Queues one bundle without starting a transfer; DownloadBundle has to be run afterwards. It
    /// needs the records built by CheckVersionBundle, and returns true for any known bundle, even
    /// one already downloaded or queued. A later Download call empties this queue.
    /// </summary>
    public bool AddDownloadList(string strBundleName)
    {
        var data = GetBundleData(strBundleName);
        if (data == null)
        {
            OnDownloadFail(E_FailReason.RESOURCE_NOT_IN_LIST);
            return false;
        }
        if (!data.isDownloaded && !_listBundleDatForDownload.Contains(data)) _listBundleDatForDownload.Add(data);
        return true;
    }

    public void OnDownloadFail(E_FailReason reason) => delegateDownloadFail?.Invoke(reason);

    public void OnDownloadComplete() => delegateDownloadComplete?.Invoke();

    public override IEnumerator CheckVersionBundle()
    {
        yield return base.CheckVersionBundle();
        var reason = E_FailReason.NONE;
        BundleArchive? manage;
        var request = _strBundleURL.Length > 0 ? BundleWebRequest.Get(_strBundleURL + _strPlatform) : null;
        while (request != null && !request.isDone) yield return null;
        if (request == null || request.error != null)
        {
            // Provisional: this reason is reported only if the local manage file is found but
            // yields no manifest. With a usable one the check goes on as normal.
            reason = E_FailReason.MANAGE_NETWORK;
            manage = GetBundle();
            if (manage == null) reason = E_FailReason.MANAGE_NOT_EXIST;
        }
        else
        {
            manage = CreateManageFile(request.data!);
            if (manage == null) reason = E_FailReason.MANAGE_INVALID;
        }
        _manifest = BundleManifestObject.FromManageBundle(manage);
        if (_manifest == null)
        {
            OnDownloadFail(reason);
            yield break;
        }
        foreach (var name in _manifest.GetAllAssetBundles())
        {
            bool needs, downloaded;
            string? manifestPath = StoreFile(name + ".manifest");
            if (manifestPath == null)
            {
                // With no store path for the name there is nowhere to keep the file, so the bundle
                // gets a record but is not queued.
                needs = false;
                downloaded = false;
            }
            else if (File.Exists(manifestPath))
            {
                var text = DecryptFile(manifestPath);
                if (text != null)
                {
                    // The stored manifest text carries the hash of the version on disk, so a
                    // difference from the manage file means the bundle is outdated.
                    needs = _manifest.GetAssetBundleHash(name) != BundleUtility.GetBundleHash(Encoding.ASCII.GetString(text));
                    downloaded = true;
                }
                else
                {
                    // A manifest that does not decipher says nothing about its bundle's version,
                    // so both files go and the bundle is not queued in this pass.
                    DeleteAssetFiles(name);
                    needs = false;
                    downloaded = false;
                }
            }
            else
            {
                needs = _listDownload.Contains(name);
                downloaded = false;
            }
            if (_dicBundleData.TryGetValue(name, out var existing))
            {
                // A known bundle keeps its record, and with it any loaded archive, across repeated
                // checks. One that is loaded is not queued for replacement.
                if (needs && !existing.isLoaded && !_listBundleDatForDownload.Contains(existing)) _listBundleDatForDownload.Add(existing);
                continue;
            }
            var record = new BundleData(E_BundleType.RESOURCE, name, this, downloaded) { dependencyNames = _manifest.GetDirectDependencies(name) };
            _dicBundleData[name] = record;
            if (needs) _listBundleDatForDownload.Add(record);
        }
        // Runs even with an empty queue: if everything is current, the index is still completed
        // and the complete event raised without a transfer.
        yield return DownloadBundle();
    }

    public override IEnumerator DownloadBundle()
    {
        yield return base.DownloadBundle();
        int n = _listBundleDatForDownload.Count;
        var reason = E_FailReason.NONE;
        string current = "";
        for (int i = 0; i < n; i++)
        {
            var record = _listBundleDatForDownload[i];
            current = record.bundleName;
            var bundleRequest = BundleWebRequest.Get(_strBundleURL + current);
            while (!bundleRequest.isDone)
            {
                delegateDownloadProgress?.Invoke(n, i, 0f);
                yield return null;
            }
            // 1 means the request has ended, not that it succeeded; the error and hash checks
            // follow. With three bundles queued, the second reports (3, 1, 0) while waiting, then
            // (3, 1, 1).
            delegateDownloadProgress?.Invoke(n, i, 1f);
            if (bundleRequest.error != null) { reason = E_FailReason.RESOURCE_NETWORK; break; }
            // only bytes that hash to the manage file's promise are stored
            if (ContentHash.Of(bundleRequest.data!) != (_manifest?.GetAssetBundleHash(current) ?? 0)) { reason = E_FailReason.RESOURCE_INVALID; break; }
            string? bundlePath = StoreFile(current);
            string? storedManifest = StoreFile(current + ".manifest");
            if (bundlePath == null || storedManifest == null) { reason = E_FailReason.RESOURCE_INVALID; break; }
            try
            {
                AtomicFile.WriteAllBytes(bundlePath, bundleRequest.data!);
            }
            catch (IOException ex)
            {
                reason = E_FailReason.DISK_FULL;
                // the dialog's button tries the same list again
                if (AtomicFile.IsDiskFull(ex)) TindleDK.Instance.ShowLocalSpaceLackPopup(() => TindleDK.Instance.StartCoroutine(DownloadBundle()));
                break;
            }
            // The manifest is stored after the bundle on purpose. If the run is cut off in
            // between, the manifest is missing or still carries the old hash, so the next check
            // does not take the bundle for current.
            var manifestRequest = BundleWebRequest.Get(_strBundleURL + current + ".manifest");
            while (!manifestRequest.isDone) yield return null;
            if (manifestRequest.error != null) { reason = E_FailReason.MANIFEST_NETWORK; break; }
            AddBundleDictionary(Encoding.ASCII.GetString(manifestRequest.data!), current);
            if (!EncryptFile(manifestRequest.data!, storedManifest)) { reason = E_FailReason.MANIFEST_INVALID; break; }
            var loaded = BundleArchive.TryRead(File.ReadAllBytes(bundlePath));
            if (loaded == null) { reason = E_FailReason.RESOURCE_FILE_NULL; break; }
            record.isDownloaded = true;
            record.bundle = loaded;
        }
        if (reason != E_FailReason.NONE)
        {
            DeleteAssetFiles(current);
            Debug.LogError($"resource download stopped at {current}: {reason}");
            // DISK_FULL raises no fail event; on a full disk the dialog offers the retry instead.
            // The queue is not cleared on this path, so that retry starts again from its first
            // entry.
            if (reason != E_FailReason.DISK_FULL) OnDownloadFail(reason);
            yield break;
        }
        if (!SetBundleNameDictionary())
        {
            OnDownloadFail(E_FailReason.RESOURCE_MANIFEST_DECRYPT);
            yield break;
        }
        _listBundleDatForDownload.Clear();
        OnDownloadComplete();
    }

    /// <summary>
    /// Indexes bundles stored in earlier runs; those fetched just now were already added by
    /// DownloadBundle and are skipped by the ContainsValue test. Stops with false at the first
    /// manifest that cannot be read.
    /// </summary>
    public bool SetBundleNameDictionary()
    {
        foreach (var pair in _dicBundleData)
        {
            if (!pair.Value.isDownloaded || _dicBundleName.ContainsValue(pair.Key)) continue;
            var stream = GetManifestStream(pair.Key);
            if (stream == null) return false;
            using var reader = new StreamReader(stream, Encoding.ASCII);
            AddBundleDictionary(reader.ReadToEnd(), pair.Key);
        }
        return true;
    }

    /// <summary>
    /// Returns the deciphered text as a read-only stream that the caller disposes. On failure it
    /// also deletes the bundle's files, so that a later check finds no manifest and treats the
    /// bundle as absent.
    /// </summary>
    public Stream? GetManifestStream(string strBundleName)
    {
        string? path = StoreFile(strBundleName + ".manifest");
        var bytes = path == null ? null : DecryptFile(path);
        if (bytes == null)
        {
            DeleteAssetFiles(strBundleName);
            return null;
        }
        return new MemoryStream(bytes, false);
    }

    public void DeleteAssetFiles(string strBundleName)
    {
        // An empty name would otherwise address a file called just ".manifest".
        if (string.IsNullOrEmpty(strBundleName)) return;
        if (StoreFile(strBundleName + ".manifest") is { } manifest) TryDelete(manifest);
        if (StoreFile(strBundleName) is { } bundle) TryDelete(bundle);
        // The index is keyed by asset and holds the bundle name as its value, hence the search by
        // value.
        foreach (var pair in _dicBundleName)
        {
            if (pair.Value != strBundleName) continue;
            _dicBundleName.Remove(pair.Key);
            break;
        }
    }

    public override void GetAssetFromBundleAsync<T>(string strBundleName, string strAssetName, bool bLoadWithDependencies,
        DelegateAssetLoadComplete<T> delegateAssetLoadComplete) where T : class =>
        base.GetAssetFromBundleAsync(strBundleName, strAssetName, bLoadWithDependencies, delegateAssetLoadComplete);

    /// <summary>
    /// The class constraint is repeated because in an override T? would otherwise be read as
    /// Nullable&lt;T&gt; and match no base method.
    /// </summary>
    public override T? GetAssetFromBundle<T>(string strBundleName, string strAssetName, bool bAutoLoad, bool bLoadWithDependencies) where T : class =>
        base.GetAssetFromBundle<T>(strBundleName, strAssetName, bAutoLoad, bLoadWithDependencies);
}
