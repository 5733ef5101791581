namespace Lanekeep.Core;

/// <summary>An enemy's authored record; its fields come with the enemy units.</summary>
public class EnemyData : CharacterData
{
    public new EnemyData Clone() => (EnemyData)base.Clone();
}
