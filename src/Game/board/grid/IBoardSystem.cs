/// <summary>A board system (belts, generator tables, the gold-bar mission) as the board holds it.</summary>
public interface IBoardSystem
{
    void Destroy();
}
