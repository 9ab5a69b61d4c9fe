/*
 * Loads one content bundle together with the bundles it depends on, hands out its assets and drops
 * the archive once nothing holds it. A holder is a parent bundle's name, a requested asset's name,
 * or a direct load recorded as a flag. Loading passes this bundle's name down to its dependencies,
 * and unloading walks the same way to take the name back. The synchronous path finishes within the
 * call; the asynchronous one runs as coroutines and uses the load state to make later callers
 * wait.
 */
using System.Collections;
using Engine;

namespace Tindle;

/// <summary>One content bundle: its load state, its dependencies and who holds it loaded.</summary>
public sealed class BundleData
{
    public string bundleName = "";
    public BundleArchive? bundle;
    public string[]? dependencyNames;
    /// <summary>
    /// True while no direct load holds the bundle: a load with an empty parent name clears it, and
    /// releasing an asset or the bundle itself sets it again.
    /// </summary>
    public bool isLoadedByDependencies;
    public bool isDownloaded;
    E_BundleType _eBundleType;
    public E_LoadState eLoadState = E_LoadState.UNLOAD;
    BundleLoaderBase _bundleLoaderBase = null!;
    /// <summary>
    /// Names of the bundles that loaded this one as their dependency, each once; null until the
    /// first load.
    /// </summary>
    List<string>? _listLoadedReference;
    /// <summary>
    /// Asset names, not a count: ten requests for one asset are released by a single UnloadAsset.
    /// </summary>
    List<string> _listUsingAsset = new();
    /// <summary>
    /// Handed to each dependency in turn, which reports here whether it was already loading when
    /// asked.
    /// </summary>
    readonly DependencyBundleLoadState _dependencyBundleLoadState = new();

    const float LoadPollSeconds = 0.1f;

    public BundleData(E_BundleType type, string name, BundleLoaderBase loader) => SetData(type, name, loader);

    public BundleData(E_BundleType type, string name, BundleLoaderBase loader, bool downloaded) : this(type, name, loader) =>
        isDownloaded = downloaded;

    public bool isLoaded => bundle != null;
    public E_BundleType bundleType => _eBundleType;
    public IReadOnlyList<string> loadedReferences => (IReadOnlyList<string>?)_listLoadedReference ?? Array.Empty<string>();
    public IReadOnlyList<string> usingAssets => _listUsingAsset;

    public void SetData(E_BundleType type, string name, BundleLoaderBase loader)
    {
        _bundleLoaderBase = loader;
        bundleName = name;
        _eBundleType = type;
        _listUsingAsset = new List<string>();
    }

    public void LoadBundle(bool bLoadWithDependencies, string strDependenciesBundleName)
    {
        if (eLoadState == E_LoadState.LOADED)
        {
            IncreaseReference(strDependenciesBundleName);
            return;
        }
        // The reset must come before the increase, or it would wipe out the holder that this load
        // is for.
        ReadyReferenceList();
        IncreaseReference(strDependenciesBundleName);
        if (bundle == null) bundle = LoadStored();
        // Marked before the dependencies load, so a circular dependency ends: when A loads B and B
        // asks for A, A is found loaded and only gains a reference.
        eLoadState = E_LoadState.LOADED;
        _listUsingAsset.Clear();
        if (bLoadWithDependencies && dependencyNames != null)
        {
            foreach (var name in dependencyNames)
                _bundleLoaderBase.GetBundleData(name)?.LoadBundle(true, bundleName);
        }
    }

    public T? GetAsset<T>(string strAssetName, bool bAutoLoad, bool bLoadWithDependencies) where T : class
    {
        // The empty parent name marks this as a direct load.
        if (bAutoLoad) LoadBundle(bLoadWithDependencies, "");
        if (!isLoaded)
        {
            Debug.LogError($"bundle is not loaded: {bundleName}");
            return null;
        }
        if (!_listUsingAsset.Contains(strAssetName)) _listUsingAsset.Add(strAssetName);
        return LoadAssetFrom<T>(bundle!, strAssetName);
    }

    /// <summary>Loads the bundle over several frames, then the asset; answers through the callback.</summary>
    public void GetAssetAsync<T>(string strAssetName, bool bLoadWithDependencies, DelegateAssetLoadComplete<T> delegateAssetLoadComplete) where T : class
    {
        TindleDK.Instance.StartCoroutine(LoadBundleAsync(bLoadWithDependencies,
            () => TindleDK.Instance.StartCoroutine(LoadAssetAsync(strAssetName, bLoadWithDependencies, delegateAssetLoadComplete)), "", null));
    }

    public IEnumerator LoadBundleAsync(bool bLoadWithDependencies, DelegateBundleLoadComplete? delegateBundleLoadComplete,
        string strDependenciesBundleName, DependencyBundleLoadState? state)
    {
        // Reported before the state changes below; after them, a first load would look like one
        // already running.
        if (state != null) state.isLoading = eLoadState == E_LoadState.LOADING;
        if (eLoadState == E_LoadState.LOADED)
        {
            IncreaseReference(strDependenciesBundleName);
            delegateBundleLoadComplete?.Invoke();
            yield break;
        }
        if (eLoadState == E_LoadState.LOADING)
        {
            // another load of this bundle runs: wait for it instead of loading twice
            IncreaseReference(strDependenciesBundleName);
            while (eLoadState != E_LoadState.LOADED) yield return WaitCache.WaitSeconds(LoadPollSeconds);
            delegateBundleLoadComplete?.Invoke();
            yield break;
        }
        eLoadState = E_LoadState.LOADING;
        ReadyReferenceList();
        IncreaseReference(strDependenciesBundleName);
        if (bundle == null) bundle = LoadStored();
        var waitFor = new List<BundleData>();
        if (bLoadWithDependencies && dependencyNames != null)
        {
            foreach (var name in dependencyNames)
            {
                var sibling = _bundleLoaderBase.GetBundleData(name);
                if (sibling == null) continue;
                TindleDK.Instance.StartCoroutine(sibling.LoadBundleAsync(bLoadWithDependencies, null, bundleName, _dependencyBundleLoadState));
                yield return null;
                // A dependency that was already loading is not waited for. With A and B depending
                // on each other, B finds A loading, finishes without it, and A can then finish
                // too; waiting both ways would never end.
                if (!_dependencyBundleLoadState.isLoading) waitFor.Add(sibling);
                _dependencyBundleLoadState.isLoading = false;
            }
        }
        while (!AllLoaded(waitFor)) yield return WaitCache.WaitSeconds(LoadPollSeconds);
        eLoadState = E_LoadState.LOADED;
        _listUsingAsset.Clear();
        delegateBundleLoadComplete?.Invoke();
    }

    public IEnumerator LoadAssetAsync<T>(string strAssetName, bool bLoadWithDependencies, DelegateAssetLoadComplete<T> delegateAssetLoadComplete) where T : class
    {
        if (!isLoaded)
        {
            Debug.LogError($"bundle is not loaded: {bundleName}");
            delegateAssetLoadComplete(null);
            yield break;
        }
        // Registered before the wait, so the asset already counts as in use during that frame.
        if (!_listUsingAsset.Contains(strAssetName)) _listUsingAsset.Add(strAssetName);
        // Keeps the archive for this request even if the bundle is unloaded during the frame
        // below.
        var archive = bundle!;
        // the asset arrives on a later frame, as a waiting load does
        yield return null;
        delegateAssetLoadComplete(LoadAssetFrom<T>(archive, strAssetName));
    }

    static bool AllLoaded(List<BundleData> list)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].eLoadState != E_LoadState.LOADED) return false;
        return true;
    }

    BundleArchive? LoadStored()
    {
        string? path = _bundleLoaderBase.StoreFile(bundleName);
        if (path == null) return null;
        // Resource bundles are read as plain archives; the other types go through the stored-file
        // cipher. A missing, unreadable or malformed file gives null, which leaves the bundle not
        // loaded.
        if (_eBundleType == E_BundleType.RESOURCE) return File.Exists(path) ? BundleArchive.TryRead(ReadAll(path)) : null;
        return BundleArchive.TryRead(GetBundleByte());
    }

    public byte[]? GetBundleByte() => _bundleLoaderBase.StoreFile(bundleName) is { } path ? BundleLoaderBase.DecryptFile(path) : null;

    public void CreateReferenceList() => _listLoadedReference ??= new List<string>();

    public void ReadyReferenceList()
    {
        isLoadedByDependencies = true;
        CreateReferenceList();
        _listLoadedReference!.Clear();
    }

    /// <summary>
    /// An empty name stands for a direct load and only clears the flag; a parent's name is added
    /// once, however often it loads this bundle.
    /// </summary>
    public void IncreaseReference(string strDependenciesBundleName)
    {
        CreateReferenceList();
        if (string.IsNullOrEmpty(strDependenciesBundleName)) isLoadedByDependencies = false;
        else if (!_listLoadedReference!.Contains(strDependenciesBundleName)) _listLoadedReference.Add(strDependenciesBundleName);
    }

    /// <summary>
    /// All three kinds of holder must be gone: with no direct load and no asset in use, a single
    /// parent name still keeps the bundle.
    /// </summary>
    public bool IsValidUnload() =>
        isLoadedByDependencies && (_listLoadedReference == null || _listLoadedReference.Count == 0) && _listUsingAsset.Count == 0;

    /// <summary>
    /// Only answers whether the bundle may go; the unloading itself is left to the caller.
    /// </summary>
    public bool DecreaseReference(string strBundleName)
    {
        _listLoadedReference?.Remove(strBundleName);
        return IsValidUnload();
    }

    public bool DecreaseReferenceSelf()
    {
        isLoadedByDependencies = true;
        return IsValidUnload();
    }

    /// <summary>
    /// Gives up the direct hold as well as the asset; an empty name gives up only the direct hold.
    /// True means the bundle was loaded, not that it is now unloaded: with assets x and y in use,
    /// releasing x keeps it, and releasing y then unloads it if no parent is left.
    /// </summary>
    public bool UnloadAsset(string strAssetName)
    {
        if (!isLoaded) return false;
        if (!string.IsNullOrEmpty(strAssetName)) _listUsingAsset.Remove(strAssetName);
        isLoadedByDependencies = true;
        if (IsValidUnload()) UnloadBundle();
        return true;
    }

    /// <summary>
    /// The archive is dropped before the dependencies are told, so a circular chain stops when it
    /// comes back here and finds the bundle not loaded. Each dependency loses this parent and
    /// unloads in turn if that was its last holder.
    /// </summary>
    public void UnloadBundle()
    {
        Unload();
        if (dependencyNames == null) return;
        foreach (var name in dependencyNames) _bundleLoaderBase.GetBundleData(name)?.UnloadDependencyBundle(bundleName);
    }

    public bool UnloadDependencyBundle(string strDependenciesBundleName)
    {
        if (!isLoaded) return false;
        if (DecreaseReference(strDependenciesBundleName)) UnloadBundle();
        return true;
    }

    public bool FailUnloadBundle() => false;

    /// <summary>
    /// Leaves the dependencies and the holder lists alone; the next load resets the lists and reads
    /// the file again.
    /// </summary>
    public void Unload()
    {
        if (bundle == null) return;
        bundle = null;
        eLoadState = E_LoadState.UNLOAD;
    }

    /// <summary>
    /// The requested type picks the form: wrapped asset, decoded text or raw bytes. Another type
    /// gives null, just as a missing name does. The raw bytes are the archive's own array, so a
    /// caller that writes to them changes what later requests get.
    /// </summary>
    internal static T? LoadAssetFrom<T>(BundleArchive archive, string assetName) where T : class
    {
        var bytes = archive.GetBytes(assetName);
        if (bytes == null) return null;
        if (typeof(T) == typeof(BundleTextAsset)) return new BundleTextAsset(assetName, bytes) as T;
        if (typeof(T) == typeof(string)) return archive.GetText(assetName) as T;
        if (typeof(T) == typeof(byte[])) return bytes as T;
        return null;
    }

    static byte[]? ReadAll(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }
}
