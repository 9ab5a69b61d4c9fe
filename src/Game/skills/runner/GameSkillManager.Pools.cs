/// <summary>
/// The kinds a chain of special pops sets off by the dozen, the rainbow and the combinations a swap starts, each
/// kept in its own pool.
/// </summary>
public sealed partial class GameSkillManager
{
    readonly SkillPool<SkillLineRemove> _lineSkills = new(board => new SkillLineRemove(board));
    readonly SkillPool<SkillBomb> _bombSkills = new(board => new SkillBomb(board));
    readonly SkillPool<SkillBomb2> _bomb2Skills = new(board => new SkillBomb2(board));
    readonly SkillPool<SkillBonusBomb> _bonusBombSkills = new(board => new SkillBonusBomb(board));
    readonly SkillPool<SkillNormalPlane> _planeSkills = new(board => new SkillNormalPlane(board));
    readonly SkillPool<SkillTwoByTwoProjectile> _homingPlaneSkills = new(board => new SkillTwoByTwoProjectile(board));
    readonly SkillPool<SkillWildCombinationProjectile> _laserSkills = new(board => new SkillWildCombinationProjectile(board));
    readonly SkillPool<SkillTwoByTwoCombinationProjectile2> _payloadPlaneSkills = new(board => new SkillTwoByTwoCombinationProjectile2(board));
    readonly SkillPool<SkillRainbow3> _rainbowSkills = new(board => new SkillRainbow3(board));
    readonly SkillPool<SkillDoubleWildCombination> _doubleWildSkills = new(board => new SkillDoubleWildCombination(board));
    readonly SkillPool<SkillWildCombination> _wildPairSkills = new(board => new SkillWildCombination(board));
    readonly SkillPool<SkillTwoByTwoCombination> _doublePlaneSkills = new(board => new SkillTwoByTwoCombination(board));
    readonly SkillPool<SkillTwoByTwoOtherCombination> _planePairSkills = new(board => new SkillTwoByTwoOtherCombination(board));
    readonly SkillPool<SkillDoubleThreeByThreeCombination> _doubleBombSkills = new(board => new SkillDoubleThreeByThreeCombination(board));
    readonly SkillPool<SkillDoubleThreeByThreeCombination2> _doubleBomb2Skills = new(board => new SkillDoubleThreeByThreeCombination2(board));
    readonly SkillPool<SkillThreeByThreePlusFourByOne> _bombLineSkills = new(board => new SkillThreeByThreePlusFourByOne(board));
    readonly SkillPool<SkillDoubleFourByOne> _doubleLineSkills = new(board => new SkillDoubleFourByOne(board));
    ISkillPool[]? _pools;

    ISkillPool[] Pools => _pools ??= new ISkillPool[]
    {
        _lineSkills, _bombSkills, _bomb2Skills, _bonusBombSkills, _planeSkills, _homingPlaneSkills, _laserSkills,
        _payloadPlaneSkills, _rainbowSkills, _doubleWildSkills, _wildPairSkills, _doublePlaneSkills, _planePairSkills,
        _doubleBombSkills, _doubleBomb2Skills, _bombLineSkills, _doubleLineSkills,
    };

    /// <summary>
    /// At a level's clear: each kind keeps no more free skills than that level had running at once. A clear with
    /// no skill taken since the last one (the engine clears again before the next board) leaves them.
    /// </summary>
    void TrimPools()
    {
        var pools = Pools;
        bool taken = false;
        for (int i = 0; i < pools.Length; i++) taken |= pools[i].takenSinceTrim;
        if (!taken) return;
        for (int i = 0; i < pools.Length; i++) pools[i].TrimToPeak();
    }
}
