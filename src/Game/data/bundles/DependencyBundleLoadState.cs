namespace Tindle;

/// <summary>Shared with the dependencies of a waiting bundle load: whether the one just asked was already loading.</summary>
public sealed class DependencyBundleLoadState
{
    public bool isLoading;
}
