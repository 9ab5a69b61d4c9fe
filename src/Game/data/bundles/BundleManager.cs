using Engine;

namespace Tindle;

/// <summary>Owns the two bundle loaders and runs the start-up preparation of the data bundles.</summary>
public sealed class BundleManager : ComponentSingleton<BundleManager>
{
    Action? _onComplete;
    BundleLoaderJsonData? _jsonData;
    BundleLoaderDownloadResource? _downloadResource;
    Routine? _preparation;

    public BundleLoaderJsonData jsonData => _jsonData ?? throw new InvalidOperationException("BundleManager.Initialize has not run");
    public BundleLoaderDownloadResource? downloadResource => _downloadResource;
    public bool isJsonDataReady { get; private set; }

    /// <summary>Prepares the data bundles, then calls <paramref name="onComplete"/> (the start-up continuation).</summary>
    public void Initialize(Action? onComplete)
    {
        // a retry supersedes a preparation still running: that one stops, and its completion (should it come)
        // would otherwise reach the retry's callback before the new loader has its index
        _preparation?.Stop();
        _onComplete = onComplete;
        isJsonDataReady = false;
        var loader = new BundleLoaderJsonData();
        _jsonData = loader;
        loader.Initialize();
        DontDestroyOnLoad(sceneObject);
        _preparation = StartCoroutine(loader.SaveAndCheckBundle(() =>
        {
            if (loader == _jsonData) OnCompleteJsonData();
        }));
    }

    public void OnCompleteJsonData()
    {
        isJsonDataReady = true;
        _downloadResource = new BundleLoaderDownloadResource();
        _downloadResource.Initialize();
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }

    public void UnloadAll()
    {
        _jsonData?.UnloadAllBundle(true);
        _downloadResource?.UnloadAllBundle(true);
    }
}
