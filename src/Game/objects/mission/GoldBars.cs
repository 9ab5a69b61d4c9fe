using System.Globalization;

/// <summary>One group of gold bars of one size: "pivots:width:height", the pivots "col.row" separated by ",".</summary>
public sealed class GoldBars
{
    Board? _board;
    int _intSizeX;
    int _intSizeY;
    readonly List<GoldBar> _listGoldBars = new();

    public IReadOnlyList<GoldBar> bars => _listGoldBars;

    public void SetData(Board board, string data)
    {
        _board = board;
        string[] parts = data.Split(':');
        // the level check refuses malformed groups; one that slips through makes no bars
        if (parts.Length != 3
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _intSizeX)
            || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out _intSizeY)) return;
        string[] pivots = parts[0].Split(',');
        for (int i = 0; i < pivots.Length; i++)
        {
            var bar = new GoldBar();
            if (bar.SetData(board, pivots[i], _intSizeX, _intSizeY)) _listGoldBars.Add(bar);
        }
    }

    public void Destroy()
    {
        for (int i = 0; i < _listGoldBars.Count; i++) _listGoldBars[i].Destroy();
        _listGoldBars.Clear();
        _board = null;
    }
}
