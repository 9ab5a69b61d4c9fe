using Engine;

namespace Tindle;

/// <summary>Owns the two bundle loaders and runs the start-up preparation of the data bundles.</summary>
public sealed class BundleManager : ComponentSingleton<BundleManager>
{
    Action? _onComplete;
    BundleLoaderJsonData? _jsonData;
    BundleLoaderDownloadResource? _downloadResource;

    public BundleLoaderJsonData jsonData => _jsonData ?? throw new InvalidOperationException("BundleManager.Initialize has not run");
    public BundleLoaderDownloadResource? downloadResource => _downloadResource;
    public bool isJsonDataReady { get; private set; }

    /// <summary>Prepares the data bundles, then calls <paramref name="onComplete"/> (the start-up continuation).</summary>
    public void Initialize(Action? onComplete)
    {
        _onComplete = onComplete;
        _jsonData = new BundleLoaderJsonData();
        _jsonData.Initialize();
        DontDestroyOnLoad(sceneObject);
        StartCoroutine(_jsonData.SaveAndCheckBundle(OnCompleteJsonData));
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
