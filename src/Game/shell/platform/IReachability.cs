namespace Tindle;

/// <summary>The reachability verifier: offline 0, pending 1, error 2, mismatch 3, verified 4.</summary>
public interface IReachability
{
    int Status { get; }
    event Action<int> StatusChanged;
}
