using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero team's side of the controller: the five slots, adding and removing heroes, opening the
/// hero list for a slot or as the hero hall, and the team's booster and aura summaries with their
/// pop-ups.
/// </summary>
public sealed partial class SelectSceneController
{
    /// <summary>Slots of the team.</summary>
    public const int TeamSize = 5;

    /// <summary>The booster summary's icons that show, in order: the three start boosters.</summary>
    public static readonly BoosterType[] SummaryBoosters = [BoosterType.Immortal, BoosterType.DamageAll, BoosterType.DamageNear];

    private static readonly string[] BoosterTitles = ["Booster Immortal\n", "Booster HP Damage All\n", "Booster HP Damage Near\n"];
    private static readonly string[] BoosterDescriptions = ["BoosterImmortalDesc", "BoosterDamageAllDesc", "BoosterDamageNearDesc"];

    /// <summary>The hero team panel: the level's title and gifts (or survival's), the slots view or the hero list, and play.</summary>
    public GameObject? Panel_TeamSelect;

    /// <summary>The slots view of the team panel: the slots, the summaries, the gifts and play.</summary>
    public GameObject? Panel_TeamUp;

    /// <summary>The hero list beside the hero detail panels (the hero hall, or the hero pick for a slot).</summary>
    public GameObject? Panel_HeroSelect;

    public HeroSelectScrollerController? heroSelectScrollerController;

    /// <summary>The hero list screen's title: "Heroes" in the hero hall, "Team" when picking for a slot.</summary>
    public Label? Text_HeroSelectTitle;

    /// <summary>The slot whose hero list is open, or none (the hero hall).</summary>
    public TeamUpHeroPanelSelect? _currentSelectHero;

    public Label? Text_AuraType_Done;
    public Label? Text_AuraClass_Done;

    /// <summary>Parents of the aura and booster icons; their children are collected once.</summary>
    public Transform? Panel_AuraIcons;
    public Transform? Panel_BoosterIcons;

    /// <summary>The aura panel: the title and every row of one aura.</summary>
    public GameObject? panel_AuraInfor;
    public Label? Text_AuraInforTitle;
    public Label? Text_AuraInforContent;

    /// <summary>The small pop-up with an icon's information; it opens towards the screen's middle.</summary>
    public GameObject? Panel_miniInfor;
    public Label? Text_miniInfor;

    /// <summary>The stone tab's lock, shown until stones open, and its one-time unlock.</summary>
    public GameObject? Object_StoneLock;
    public Image? Image_StoneLockEffect;
    public Image? Image_StoneUnlockEffect;
    public Label? Text_StoneUnlock;

    private readonly List<InforDataItem> auraIcons = new();
    private readonly List<InforDataItem> boosterIcons = new();
    private readonly List<TeamUpHeroPanelSelect> emptySlots = new(TeamSize);
    private readonly List<HeroData> teamHeroes = new(TeamSize);
    private bool auraIconsCollected;
    private bool boosterIconsCollected;

    /// <summary>
    /// The saved team, always five entries: a damaged record of another length is padded with
    /// empty slots or cut to five.
    /// </summary>
    public static int[] ReadTeam()
    {
        var saved = GameSave.GetHeroTeamList();
        if (saved.Length == TeamSize)
        {
            return saved;
        }

        var team = new int[TeamSize];
        for (var i = 0; i < TeamSize; i++)
        {
            team[i] = i < saved.Length ? saved[i] : TeamUpHeroPanelSelect.EmptySlot;
        }

        return team;
    }

    /// <summary>Shows the hero team panel (its slots redrawn first) or hides it.</summary>
    public void ShowTeamSelectPanel(bool show)
    {
        if (show)
        {
            TeamSelectCheck();
        }

        Panel_TeamSelect?.SetActive(show);
    }

    /// <summary>
    /// Redraws the five slots from the saved team: empty or filled looks, and a badge on as many
    /// open empty slots (in slot order) as there are owned or unlockable heroes left to place.
    /// </summary>
    public void TeamSelectCheck()
    {
        ReadTeamIntoSelection();
        var available = GameSave.GetHeroCanUnlockList().Count;
        var data = GameData.Instance;
        var placed = 0;
        emptySlots.Clear();
        for (var i = 0; i < TeamupSelectButtons.Count && i < heroSelect.Count; i++)
        {
            var slot = TeamupSelectButtons[i];
            slot.Object_Notif?.SetActive(false);
            var id = heroSelect[slot.HeroSortValue];
            if (id < 0)
            {
                slot.SetStatus(false);
                slot.SetData(null);
                emptySlots.Add(slot);
                continue;
            }

            slot.SetStatus(true);
            slot.SetData(data.getHeroByID(id));
            placed++;
        }

        var left = available - placed;
        for (var k = 0; k < emptySlots.Count && k < left; k++)
        {
            var slot = emptySlots[k];
            slot.Object_Notif?.SetActive(slot.isUnlock);
        }
    }

    /// <summary>The three start boosters with their stock and what they do; an empty stock offers more from the booster shop.</summary>
    public void BoosterCheck()
    {
        CollectIcons(Panel_BoosterIcons, boosterIcons, ref boosterIconsCollected, ShowBoosterShop);
        var data = GameData.Instance;
        for (var i = 0; i < boosterIcons.Count; i++)
        {
            var icon = boosterIcons[i];
            if (i >= SummaryBoosters.Length)
            {
                icon.GameObject.SetActive(false);
                continue;
            }

            icon.GameObject.SetActive(true);
            var picture = i switch
            {
                0 => data.Sprite_Booster_BatTu,
                1 => data.Sprite_Booster_DmgAll,
                _ => data.Sprite_Booster_DmgNear,
            };
            var information = BoosterTitles[i] + data.LocalizationText(BoosterDescriptions[i]);
            icon.LoadViewAndCheckMore(picture, GameSave.Booster_Get(SummaryBoosters[i]), information, null);
        }
    }

    /// <summary>
    /// The team's auras: an element line per element that two or more heroes share and a class line
    /// per shared class, each at the highest row the count reaches, with an icon apiece. Both texts
    /// are cleared first, so a hero taken out leaves no line behind; element and class lines each
    /// stand on their own.
    /// </summary>
    public void AuraCheck()
    {
        CollectIcons(Panel_AuraIcons, auraIcons, ref auraIconsCollected, null);
        for (var i = 0; i < auraIcons.Count; i++)
        {
            auraIcons[i].GameObject.SetActive(false);
        }

        SetText(Text_AuraType_Done, string.Empty);
        SetText(Text_AuraClass_Done, string.Empty);
        teamHeroes.Clear();
        foreach (var slot in TeamupSelectButtons)
        {
            if (slot.heroData != null)
            {
                teamHeroes.Add(slot.heroData);
            }
        }

        if (teamHeroes.Count < 2)
        {
            return;
        }

        Lanekeep.Battle.GameplayUtilities.CheckAura(teamHeroes, out var typeCounts, out var classCounts);
        var data = GameData.Instance;
        var next = 0;
        var typeText = new System.Text.StringBuilder();
        foreach (var (type, count) in typeCounts)
        {
            var row = AuraRow(data.GetAura(true, type, default), count);
            if (row == null)
            {
                continue;
            }

            var name = type.ToString().ToUpperInvariant();
            typeText.Append("<color=red>").Append(name).Append(" :").Append(row.toString().ToUpperInvariant()).Append("</color>\n");
            ShowAuraIcon(ref next, data.Sprite_AuraType(type), count, AuraTypeColor(type) + name + " x" + Number(row.number) + "\n</color>" + row.content);
        }

        SetText(Text_AuraType_Done, typeText.ToString());
        var classText = new System.Text.StringBuilder();
        foreach (var (heroClass, count) in classCounts)
        {
            var row = AuraRow(data.GetAura(false, default, heroClass), count);
            if (row == null)
            {
                continue;
            }

            var name = heroClass.ToString().ToUpperInvariant();
            classText.Append(name).Append(" :").Append(row.toString().ToUpperInvariant()).Append('\n');
            ShowAuraIcon(ref next, data.Sprite_AuraClass(heroClass), count, AuraClassColor(heroClass) + name + " x" + Number(row.number) + "\n</color>" + row.content);
        }

        SetText(Text_AuraClass_Done, classText.ToString());
    }

    /// <summary>Whether the hero is in the team.</summary>
    public bool isHeroOnTeam(HeroData? hero) => hero != null && heroSelect.Contains(hero.ID);

    /// <summary>
    /// Puts the hero into the slot whose list is open, saves the team and shows the slots again.
    /// Refused (false) without a remembered open slot, and for a hero already in the team, who
    /// would otherwise fight on two lanes.
    /// </summary>
    public bool OnAddHeroToTeam(HeroData? hero)
    {
        var slot = _currentSelectHero;
        if (slot == null || hero == null || !slot.isUnlock)
        {
            return false;
        }

        ReadTeamIntoSelection();
        if (heroSelect.Contains(hero.ID) || slot.HeroSortValue < 0 || slot.HeroSortValue >= heroSelect.Count)
        {
            return false;
        }

        slot.SetStatus(true);
        slot.SetData(hero);
        slot.PlaySelectEffect();
        heroSelect[slot.HeroSortValue] = hero.ID;
        GameSave.SetHeroTeamList(heroSelect.ToArray());
        BoosterCheck();
        AuraCheck();
        TeamSelectCheck();
        ShowTeamUp();
        return true;
    }

    /// <summary>Takes the hero out of every slot that holds it, saves the team, redraws the summaries and rebuilds the hero list.</summary>
    public void OnRemoveHeroFromTeam(HeroData? hero)
    {
        if (hero == null)
        {
            return;
        }

        ReadTeamIntoSelection();
        for (var i = 0; i < heroSelect.Count; i++)
        {
            if (heroSelect[i] == hero.ID)
            {
                heroSelect[i] = TeamUpHeroPanelSelect.EmptySlot;
            }
        }

        GameSave.SetHeroTeamList(heroSelect.ToArray());
        TeamSelectCheck();
        BoosterCheck();
        AuraCheck();
        ShowTeamUp();
        heroSelectScrollerController?.InitData();
    }

    /// <summary>Shows the slots view in place of the hero list.</summary>
    public void ShowTeamUp()
    {
        Panel_HeroSelect?.SetActive(false);
        Panel_TeamUp?.SetActive(true);
    }

    /// <summary>
    /// Opens the hero list beside the detail panels, for a slot or (none) as the hero hall: the
    /// slot's hero is shown, the list reordered and, for a slot, scrolled to its hero.
    /// </summary>
    public void ShowHeroSelect(TeamUpHeroPanelSelect? slot)
    {
        Panel_TeamUp?.SetActive(false);
        Panel_HeroSelect?.SetActive(true);
        _currentSelectHero = slot;
        var hero = slot?.heroData;
        LoadHerobigDetail(hero, hero == null ? null : heroSelectScrollerController?.GetCell(hero));
        var list = heroSelectScrollerController;
        list?.ReloadData();
        if (slot != null && list != null)
        {
            if (hero != null && list._data.Count > 0 && !ReferenceEquals(list._data[0], hero))
            {
                list.ScrollToTarget(hero);
            }

            slot.LoadView();
        }

        SetText(Text_HeroSelectTitle, GameData.Instance.LocalizationText(sceneMode == SceneMode.HEROHALL ? "Heroes" : "Team"));

        CheckStoneUnlock();
    }

    /// <summary>The hero hall: the hero list without a slot, over the hero team panel.</summary>
    public void ShowHeroHall()
    {
        sceneMode = SceneMode.HEROHALL;
        ShowTeamSelectPanel(true);
        ShowHeroSelect(null);
    }

    /// <summary>The hero list's back: in the hero hall home, when picking for a slot the slots again.</summary>
    public void BackFromHeroSelectDetail()
    {
        if (sceneMode == SceneMode.HEROHALL)
        {
            Panel_HeroSelect?.SetActive(false);
            Panel_TeamUp?.SetActive(true);
            Panel_TeamSelect?.SetActive(false);
            BackHome();
        }
        else if (sceneMode == SceneMode.STORY)
        {
            ShowMiniInfor(false, string.Empty, Vector2.Zero);
            ShowTeamUp();
            TeamSelectCheck();
        }
    }

    /// <summary>The aura panel for the hero's element (<paramref name="isType"/>) or class: the name as title and every row of the aura.</summary>
    public void ShowAuraInorPanel(bool isType, HeroData hero)
    {
        var aura = GameData.Instance.GetAura(isType, hero.heroType, hero.heroClass);
        if (aura == null)
        {
            Log.Error("No " + (isType ? "element aura for " + hero.heroType : "class aura for " + hero.heroClass));
            return;
        }

        SetText(Text_AuraInforTitle, (isType ? hero.heroType.ToString() : hero.heroClass.ToString()).ToUpperInvariant());
        // Every row as count, ":" and description: the record's own text form lists the descriptions alone.
        var rows = new System.Text.StringBuilder();
        foreach (var row in aura.content)
        {
            rows.Append(row.toString()).Append('\n');
        }

        SetText(Text_AuraInforContent, rows.ToString());
        panel_AuraInfor?.SetActive(true);
    }

    public void HideAuraInforPanel() => panel_AuraInfor?.SetActive(false);

    /// <summary>
    /// Shows (or hides) the small information pop-up at a position of the interface; right of the
    /// middle it is mirrored (its text mirrored back) so that it opens towards the middle.
    /// </summary>
    public void ShowMiniInfor(bool show, string text, Vector2 position)
    {
        if (Panel_miniInfor == null)
        {
            return;
        }

        SetText(Text_miniInfor, text);
        Panel_miniInfor.SetActive(show);
        if (!show)
        {
            return;
        }

        var mirror = position.X > 0f ? -1f : 1f;
        var panel = Panel_miniInfor.Transform;
        panel.Position = position;
        panel.LocalScale = new Vector2(mirror, 1f);
        if (Text_miniInfor != null)
        {
            Text_miniInfor.Transform.LocalScale = new Vector2(mirror, 1f);
        }
    }

    /// <summary>
    /// Stones open at <c>Unlock_Stone</c>: until then the stone tab shows its lock and the level that
    /// opens it; the first time the list opens after that, the detail panel switches to the stone
    /// tab while the lock plays its unlock once (saved), and the lock then goes.
    /// </summary>
    public void CheckStoneUnlock()
    {
        var data = GameData.Instance;
        if (GameSave.LastLevelGet(GameMode.Normal) < data.Unlock_Stone)
        {
            Object_StoneLock?.SetActive(true);
            Image_StoneLockEffect?.GameObject.SetActive(true);
            if (Text_StoneUnlock != null)
            {
                Text_StoneUnlock.GameObject.SetActive(true);
                Text_StoneUnlock.Text = data.LocalizationFormat("Unlocked after Story level {0}", data.LevelToLevelName(data.Unlock_Stone));
            }

            Image_StoneUnlockEffect?.GameObject.SetActive(false);
            return;
        }

        Image_StoneLockEffect?.GameObject.SetActive(false);
        if (GameSave.TUT_UnlockStone)
        {
            Text_StoneUnlock?.GameObject.SetActive(false);
            Object_StoneLock?.SetActive(false);
            return;
        }

        GameSave.TUT_UnlockStone = true;
        Object_StoneLock?.SetActive(true);
        heroBigDetailPanel?.ActivePanel(2);
        Text_StoneUnlock?.GameObject.SetActive(true);
        if (Image_StoneUnlockEffect == null)
        {
            OnStoneUnlockShown();
            return;
        }

        Image_StoneUnlockEffect.GameObject.SetActive(true);
        PlayUnlockEffect(Image_StoneUnlockEffect, OnStoneUnlockShown);
    }

    /// <summary>The team panel's per-frame work: a press anywhere closes the mini information pop-up.</summary>
    private void UpdateTeam()
    {
        if (Panel_miniInfor != null && Panel_miniInfor.ActiveSelf && UiSystem.Current.Pointer is { Pressed: true })
        {
            Panel_miniInfor.SetActive(false);
        }
    }

    private void OnStoneUnlockShown()
    {
        Text_StoneUnlock?.GameObject.SetActive(false);
        Object_StoneLock?.SetActive(false);
    }

    private void ReadTeamIntoSelection()
    {
        heroSelect.Clear();
        heroSelect.AddRange(ReadTeam());
    }

    private void ShowBoosterShop() => ShowShop((int)Lanekeep.Shop.AllShopController.ShopType.BOOSTER);

    private void ShowAuraIcon(ref int next, string picture, int count, string information)
    {
        if (next >= auraIcons.Count)
        {
            return;
        }

        var icon = auraIcons[next++];
        icon.GameObject.SetActive(true);
        icon.LoadView(picture, Number(count), information, null);
    }

    /// <summary>The highest row whose hero count the team reaches, walking from the last row; none when it reaches none.</summary>
    private static HeroAura.AuraContent? AuraRow(HeroAura? aura, int count)
    {
        if (aura == null)
        {
            return null;
        }

        for (var i = aura.content.Length - 1; i >= 0; i--)
        {
            if (aura.content[i].number <= count)
            {
                return aura.content[i];
            }
        }

        return null;
    }

    private static string AuraTypeColor(HeroType type) => type switch
    {
        HeroType.fire => "<color=red>",
        HeroType.water => "<color=blue>",
        HeroType.electric => "<color=yellow>",
        _ => "<color=green>",
    };

    private static string AuraClassColor(HeroClass heroClass) => heroClass switch
    {
        HeroClass.Assassin => "<color=#ff00ffff>",
        HeroClass.priest => "<color=#008080ff>",
        HeroClass.mage => "<color=#800080ff>",
        _ => "<color=#ffa500ff>",
    };

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The cells under a parent, in child order, once; each tap shows its information beside it.</summary>
    private void CollectIcons(Transform? parent, List<InforDataItem> into, ref bool collected, GameUtils.VoidEvent? addMore)
    {
        if (collected || parent == null)
        {
            return;
        }

        collected = true;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<InforDataItem>() is not { } icon)
            {
                continue;
            }

            into.Add(icon);
            icon.OnClickEvent = () => ShowMiniInfor(true, icon.Infor, icon.Transform.Position);
            if (addMore != null)
            {
                icon.OnAddMoreEvent = addMore;
            }
        }
    }
}
