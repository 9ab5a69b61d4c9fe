using Engine;

namespace Game.Tests.Data;

/// <summary>
/// The states that the store's writes leave on disk, in order, each read from inside the write as it reaches the
/// disk; a write that leaves the state as the write before left it adds nothing. What a kill could leave is one of them.
/// </summary>
sealed class DiskWrites<T> where T : notnull
{
    readonly List<T> _states = new();

    public DiskWrites(World world, Func<T> read) => world.Store.Flushed += () =>
    {
        var state = read();
        if (_states.Count == 0 || !EqualityComparer<T>.Default.Equals(_states[^1], state)) _states.Add(state);
    };

    public IReadOnlyList<T> states => _states;

    /// <summary>Every write left the state before the change or the one after it, and the last left the one after.</summary>
    public void AssertWhole(T before, T after)
    {
        Assert.NotEmpty(_states);
        Assert.Equal(after, _states[^1]);
        Assert.All(_states, s => Assert.True(EqualityComparer<T>.Default.Equals(s, before) || EqualityComparer<T>.Default.Equals(s, after),
            $"a write left {s}: neither {before} nor {after}"));
    }
}
