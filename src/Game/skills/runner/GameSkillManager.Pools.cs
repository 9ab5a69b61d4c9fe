/// <summary>The kinds a chain of special pops sets off by the dozen, each kept in its own pool.</summary>
public sealed partial class GameSkillManager
{
    readonly SkillPool<SkillLineRemove> _lineSkills = new(board => new SkillLineRemove(board));
    readonly SkillPool<SkillBomb> _bombSkills = new(board => new SkillBomb(board));
    readonly SkillPool<SkillBomb2> _bomb2Skills = new(board => new SkillBomb2(board));
    readonly SkillPool<SkillBonusBomb> _bonusBombSkills = new(board => new SkillBonusBomb(board));
    readonly SkillPool<SkillNormalPlane> _planeSkills = new(board => new SkillNormalPlane(board));
    readonly SkillPool<SkillTwoByTwoProjectile> _homingPlaneSkills = new(board => new SkillTwoByTwoProjectile(board));
    readonly SkillPool<SkillWildCombinationProjectile> _laserSkills = new(board => new SkillWildCombinationProjectile(board));
}
