/// <summary>The conveyor belts of a level, in text order; they run once after every player swap.</summary>
public sealed class BeltSystem : IBoardSystem
{
    public readonly List<Belt> _listBelt = new();
    public Board? _board;

    public void SetData(Board? board, List<string>? texts)
    {
        if (board == null || texts == null || texts.Count == 0) return;
        _board = board;
        for (int i = 0; i < texts.Count; i++)
        {
            var belt = new Belt();
            belt.SetData(board, texts[i]);
            _listBelt.Add(belt);
        }
    }

    public void Run()
    {
        for (int i = 0; i < _listBelt.Count; i++) _listBelt[i].Run();
    }

    public void Destroy()
    {
        for (int i = 0; i < _listBelt.Count; i++) _listBelt[i].Destroy();
        _listBelt.Clear();
        _board = null;
    }
}
