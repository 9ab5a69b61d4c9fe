/// <summary>The board effect the match rules start without waiting for it; the board effect runner implements it.</summary>
public interface IBoardEffects
{
    void AddSpecialBlockMergeEffect(float x, float y);
}
