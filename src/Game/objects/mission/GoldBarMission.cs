/// <summary>The level's hidden gold bars, one group per bar size; lives until the board is destroyed.</summary>
public sealed class GoldBarMission : IBoardSystem
{
    List<GoldBars> _listGoldBars = new();
    Board? _board;

    public IReadOnlyList<GoldBars> groups => _listGoldBars;

    public void SetData(Board? board, List<string>? data)
    {
        if (board == null || data == null || data.Count == 0) return;
        _board = board;
        for (int i = 0; i < data.Count; i++)
        {
            var group = new GoldBars();
            group.SetData(board, data[i]);
            _listGoldBars.Add(group);
        }
    }

    public void Destroy()
    {
        for (int i = 0; i < _listGoldBars.Count; i++) _listGoldBars[i].Destroy();
        _listGoldBars.Clear();
        _board = null;
    }
}
