using System.Collections;
using System.Runtime.ExceptionServices;
using Engine;

namespace Tindle;

/// <summary>Owns the two bundle loaders and runs the start-up preparation of the data bundles.</summary>
public sealed class BundleManager : ComponentSingleton<BundleManager>
{
    Action? _onComplete;
    BundleLoaderJsonData? _jsonData;
    BundleLoaderDownloadResource? _downloadResource;
    Routine? _preparation;
    // the work under way and what it keeps for this thread; a retry stops it at its next step and plays its journal
    Task? _work;
    WorkerJournal? _journal;
    CancellationTokenSource? _stop;

    public BundleLoaderJsonData jsonData => _jsonData ?? throw new InvalidOperationException("BundleManager.Initialize has not run");
    public BundleLoaderDownloadResource? downloadResource => _downloadResource;
    public bool isJsonDataReady { get; private set; }

    /// <summary>How the store's copy and check is run: on the thread pool, unless a test hands in a runner it holds.</summary>
    public Func<Action, Task>? runWork;

    /// <summary>
    /// Prepares the data bundles, then calls <paramref name="onComplete"/> (the start-up continuation) in the frame
    /// the preparation is done. The store's files are copied and checked on a worker while the frames go on (see
    /// <see cref="WorkerStep"/>); the new loader becomes <see cref="jsonData"/> only then, with what the work left
    /// for this thread (its log lines, the stored content version, the disk-full dialog) played first.
    /// </summary>
    public void Initialize(Action? onComplete)
    {
        // a retry supersedes a preparation still running: that one stops, and its completion (should it come)
        // would otherwise reach the retry's callback before the new loader has its index
        _preparation?.Stop();
        _stop?.Cancel();
        _onComplete = onComplete;
        isJsonDataReady = false;
        var loader = new BundleLoaderJsonData();
        // here: it sets a damaged store aside and reads the settings the worker then only reads
        loader.Initialize();
        DontDestroyOnLoad(sceneObject);
        _preparation = StartCoroutine(Prepare(loader));
    }

    IEnumerator Prepare(BundleLoaderJsonData loader)
    {
        string storedVersion = Prefs.GetString(BundleLoaderJsonData.APP_VERSION_KEY, "0.0.0");
        var journal = new WorkerJournal();
        var stop = _stop = new CancellationTokenSource();
        // a superseded preparation's work may still be writing the store: this one waits for it to end
        var (earlier, earlierJournal) = (_work, _journal);
        // a fetch waits on a server, not on the frames
        bool held = runWork != null || loader.bundleURL.Length > 0;
        var work = WorkerStep.Start(runWork, () =>
        {
            if (earlier != null) ((IAsyncResult)earlier).AsyncWaitHandle.WaitOne();
            journal.Run(() => WorkerStep.RunToEnd(loader.SaveAndCheckBundle(storedVersion), stop.Token));
        });
        (_work, _journal) = (work, journal);
        // on a virtual clock the preparation ends in the frame it began, as when it ran here
        yield return WorkerStep.Await(work, held, frames: 0);
        (_work, _journal) = (null, null);
        earlierJournal?.Play();
        journal.Play();
        // a fault of the work is this routine's, as when it ran here
        if (work.Exception is { } fault) ExceptionDispatchInfo.Throw(fault.GetBaseException());
        _jsonData = loader;
        OnCompleteJsonData();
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
