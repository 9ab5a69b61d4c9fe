using Tindle;

namespace Game.Tests.PlayThrough;

/// <summary>What the play-through did: each step as a line, so a failure says where the game was, and the steps that count.</summary>
sealed class Journal
{
    readonly List<string> _lines = new();

    public IReadOnlyList<string> lines => _lines;
    /// <summary>Levels won, in the order they were won.</summary>
    public List<int> won { get; } = new();
    /// <summary>Levels lost, once per lost attempt.</summary>
    public List<int> lost { get; } = new();
    public List<(int episode, int furniture, int design)> bought { get; } = new();
    public List<(E_ScriptType type, int episode, int furniture, bool read)> stories { get; } = new();
    /// <summary>Times the player left the game to wait for a life.</summary>
    public int waits { get; set; }

    public void Add(string line) => _lines.Add(line);

    public string Tail(int count = 12) => string.Join(" | ", _lines.Skip(Math.Max(0, _lines.Count - count)));
}
