using Game.Tests.PlayThrough;

// The test runner loads this assembly as a library; started as a program it is the worker process of a row.
return TestWorkers.Run(args, new Dictionary<string, Action<string, Action<string>>>
{
    [nameof(PlayThroughTests.PlayRow)] = PlayThroughTests.PlayRow,
});
