using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero detail panel beside the hero list: the chosen hero's name, picture and rank, element and
/// class badges, and in team-pick mode the add-to-team button for an owned hero not yet in the team.
/// The skills, the unlock options and the tabs build on it.
/// </summary>
public sealed class HeroBigDetailPanel : Behaviour
{
    /// <summary>The data asset's record of the hero shown, or none.</summary>
    [SharedByCopies]
    public HeroData? heroData;

    /// <summary>The list cell of the hero shown, when it was chosen in the list.</summary>
    public HeroSelectCellView? cellView;

    public SelectSceneController? selectSceneController;

    public Label? Text_Select1Hero;
    public Label? Text_HeroName;
    public GameObject? Panel_HeroAllInfor;
    public Image? Image_HeroPortrait;
    public Image? Image_HeroType;
    public Image? Image_HeroClass;
    public Image? Image_HeroRank;
    public Button? Btn_AddTeam;

    /// <summary>The box the portrait fits in, keeping its shape.</summary>
    public System.Numerics.Vector2 PortraitBox = new(240f, 300f);

    /// <summary>The tab last asked for (0 details, 1 skills, 2 stone).</summary>
    public int ShownTab { get; private set; }

    /// <summary>
    /// Shows a hero. The add-to-team button is judged on every call, even for the hero already
    /// shown, which is redrawn only when <paramref name="overrider"/> is set.
    /// </summary>
    public void LoadView(HeroData? hero, HeroSelectCellView? cell, bool overrider)
    {
        cellView = cell;
        if (hero != null)
        {
            Btn_AddTeam?.GameObject.SetActive(CanAddToTeam(hero, cell));
        }

        if (ReferenceEquals(hero, heroData) && !overrider)
        {
            return;
        }

        if (hero == null)
        {
            Text_Select1Hero?.GameObject.SetActive(true);
            SelectSceneController.SetText(Text_HeroName, string.Empty);
            Panel_HeroAllInfor?.SetActive(false);
            heroData = null;
            return;
        }

        Text_Select1Hero?.GameObject.SetActive(false);
        SelectSceneController.SetText(Text_HeroName, hero.CharacterName);
        Panel_HeroAllInfor?.SetActive(true);
        heroData = hero;
        var data = GameData.Instance;
        PictureFit.Show(Image_HeroPortrait, hero.HeroView, PortraitBox);
        PictureFit.Set(Image_HeroRank, data.Sprite_Rank(hero.CurrentRankName));
        PictureFit.Set(Image_HeroType, data.Sprite_HeroType(hero.heroType));
        PictureFit.Set(Image_HeroClass, data.Sprite_HeroClass(hero.heroClass));
    }

    /// <summary>Shows a tab of the detail screen (0 details, 1 skills, 2 stone).</summary>
    public void ActivePanel(int ID) => ShownTab = ID;

    /// <summary>The add-to-team button: the kept list cell puts its hero into the team.</summary>
    public void OnAddTeamClick() => cellView?.OnAddTeamButtonClick();

    protected override void Awake() => Btn_AddTeam?.OnClick.AddListener(OnAddTeamClick);

    /// <summary>Only when picking a team for a battle, for an owned hero chosen in the list that is not in the team yet.</summary>
    private bool CanAddToTeam(HeroData hero, HeroSelectCellView? cell) =>
        hero.isUnlocked && cell != null && !cell.isHeroInTeam()
        && selectSceneController != null && selectSceneController.sceneMode == SelectSceneController.SceneMode.STORY;
}
