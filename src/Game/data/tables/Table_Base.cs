using System.Collections;

namespace Tindle;

public abstract class Table_Base
{
    public virtual void Init() { }
    public abstract void Reflection();
    public virtual void SetReference() { }

    /// <summary>The row list as read: the JSON text can leave it null or hold null rows.</summary>
    protected abstract IList? Rows { get; }

    /// <summary>What is wrong with the row list as read (no list, or an empty row), or null when nothing is.</summary>
    public string? RowFault()
    {
        var rows = Rows;
        if (rows == null) return "has no row list";
        for (int i = 0; i < rows.Count; i++)
            if (rows[i] == null) return $"has an empty row (row {i + 1})";
        return null;
    }
}
