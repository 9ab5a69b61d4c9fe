/// <summary>What the registry does to every board object it creates: parameters, skin, and the final destroy.</summary>
public interface IBoardObject
{
    void SetParam(GameBoardObjectParameter? param);
    void SetSkin();
    void Destroy();
}
