namespace Lanekeep.Battle;

/// <summary>What the skill service needs of the skill button that started an aim: to switch it off once the skill is cast.</summary>
public interface IUIButtonActiveSkill
{
    void SetActive(bool active);
}
