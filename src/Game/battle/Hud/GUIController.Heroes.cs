using System.Numerics;
using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>The heroes' skill buttons and their panels: the buff icon column and the label block over each.</summary>
public partial class GUIController
{
    /// <summary>Where a hero's buff column sits from the hero.</summary>
    public static readonly Vector2 StatusOffset = new(-0.5f, 2f);

    public UIButtonActiveSkill?[] ButtonActiveSkills = new UIButtonActiveSkill?[5];
    public StatusCharacterController?[] HerosInforPanels = new StatusCharacterController?[5];

    /// <summary>Gives each filled team slot's panel to the hero of that slot; an empty slot (any negative id) hides its panel.</summary>
    public void LoadHeroInfor(List<BaseHeroController> datas)
    {
        var team = GameSave.GetHeroTeamList();
        for (var i = 0; i < HerosInforPanels.Length; i++)
        {
            if (HerosInforPanels[i] is not { } panel)
            {
                continue;
            }

            var id = i < team.Length ? team[i] : -1;
            panel.GameObject.SetActive(id >= 0);
            if (id < 0)
            {
                continue;
            }

            for (var h = 0; h < datas.Count; h++)
            {
                var hero = datas[h];
                if (hero.HeroData?.ID != id)
                {
                    continue;
                }

                panel.Transform.Position = hero.Transform.Position + StatusOffset;
                panel.Transform.SetParent(hero.Transform);
                hero.UseStatusView(panel);
                if (hero.HeroData is { } record)
                {
                    panel.GetComponent<IngameHeroInforPanel>()?.LoadData(record);
                }

                break;
            }
        }
    }

    public void SetButtonActiveSkill(List<BaseHeroController> heros)
    {
        for (var i = 0; i < ButtonActiveSkills.Length; i++)
        {
            if (ButtonActiveSkills[i] is not { } button)
            {
                continue;
            }

            var used = i < heros.Count;
            button.GameObject.SetActive(used);
            if (used)
            {
                button.Init(heros[i]);
            }
        }
    }
}
