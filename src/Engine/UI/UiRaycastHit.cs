namespace Engine;

/// <summary>A graphic under the pointer with the keys that order it on screen (larger is nearer the viewer).</summary>
public struct UiRaycastHit
{
    public Graphic graphic;
    public Canvas canvas;
    public int PassOrder;
    public int SortingLayer;
    public int SortingOrder;
    public int CanvasIndex;
    public int Sequence;

    public readonly bool IsAbove(in UiRaycastHit o)
    {
        if (PassOrder != o.PassOrder) return PassOrder > o.PassOrder;
        if (SortingLayer != o.SortingLayer) return SortingLayer > o.SortingLayer;
        if (SortingOrder != o.SortingOrder) return SortingOrder > o.SortingOrder;
        if (CanvasIndex != o.CanvasIndex) return CanvasIndex > o.CanvasIndex;
        return Sequence > o.Sequence;
    }
}
