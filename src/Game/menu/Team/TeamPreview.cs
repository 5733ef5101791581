using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The saved team as five framed pictures, redrawn each time the hero team panel opens: a stand-in
/// for the team slots, which come with the team screen (play takes the saved team meanwhile).
/// </summary>
public sealed class TeamPreview : Behaviour
{
    public Image[] Pictures = [];

    protected override void OnEnable()
    {
        var team = GameSave.GetHeroTeamList();
        var data = GameData.Instance;
        for (var i = 0; i < Pictures.Length; i++)
        {
            var hero = i < team.Length && team[i] >= 0 ? data.getHeroByID(team[i]) : null;
            var picture = hero == null || hero.HeroView.Length == 0 ? null : Sprites.TryLoad(hero.HeroView);
            Pictures[i].Sprite = picture;
            Pictures[i].Enabled = picture != null;
        }
    }
}
