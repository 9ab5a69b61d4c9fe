using System.Numerics;
using Engine;

/// <summary>
/// Lays the active children of its object out in centred rows of a fixed pitch, so goal widgets parented under a
/// container take their places however many there are. Positions are set only when the active count changes.
/// </summary>
public sealed class ChildGrid : Component
{
    public int columns = 2;
    public Vector2 pitch = new(110f, 110f);
    int _laidOut = -1;

    protected override void LateUpdate()
    {
        int active = CountActive();
        if (active == _laidOut) return;
        _laidOut = active;
        Arrange(active);
    }

    /// <summary>Places the active children now (a set-up that reads positions before the next frame calls it).</summary>
    public void Arrange() => Arrange(_laidOut = CountActive());

    int CountActive()
    {
        int n = 0;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).sceneObject.activeSelf) n++;
        return n;
    }

    void Arrange(int active)
    {
        int rows = (active + columns - 1) / Math.Max(1, columns);
        var t = transform;
        int k = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.sceneObject.activeSelf) continue;
            int row = k / columns, col = k % columns;
            int inRow = Math.Min(columns, active - row * columns);
            float x = (col - (inRow - 1) * 0.5f) * pitch.X;
            float y = ((rows - 1) * 0.5f - row) * pitch.Y;
            child.localPosition = new Vector3(x, y, 0f);
            k++;
        }
    }
}
