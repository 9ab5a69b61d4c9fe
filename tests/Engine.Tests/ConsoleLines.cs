namespace Engine.Tests;

/// <summary>Collects the engine console's lines while alive; tests read the errors and warnings from it.</summary>
internal sealed class ConsoleLines : IDisposable
{
    readonly List<(ConsoleLevel Level, string Text)> _lines = new();

    public ConsoleLines() => EngineConsole.Line += Add;

    public List<string> Errors => _lines.Where(l => l.Level >= ConsoleLevel.Error).Select(l => l.Text).ToList();
    public List<string> Warnings => _lines.Where(l => l.Level == ConsoleLevel.Warning).Select(l => l.Text).ToList();

    void Add(ConsoleLevel level, string text)
    {
        lock (_lines) _lines.Add((level, text));
    }

    public void Dispose() => EngineConsole.Line -= Add;
}
