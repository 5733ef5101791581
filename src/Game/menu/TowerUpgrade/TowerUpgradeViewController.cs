using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The castle gun's upgrade tree: seven nodes bought with skill points, points bought with
/// diamonds, one of two final nodes chosen for good (until a reset), and a paid reset that gives
/// every spent point back. It keeps no state but the chosen node: every redraw reads the save.
/// </summary>
public sealed class TowerUpgradeViewController : Behaviour
{
    /// <summary>Icon positions the tree's drawing relies on.</summary>
    public const int UpperBranch = 2;
    public const int LowerBranch = 3;
    public const int FinalGate = 4;
    public const int UpperFinal = 5;
    public const int LowerFinal = 6;

    /// <summary>The level node 4 must reach before the finals are offered, and a branch node before node 4 opens.</summary>
    public const int LevelToOffer = TowerUpgradeData.RequiredLevelToOpen;

    /// <summary>Reveal steps of a branch line: its fork, its branch node, node 4, its final.</summary>
    public const int LineToFork = 1;
    public const int LineToBranch = 2;
    public const int LineToGate = 5;
    public const int LineToFinal = 7;

    /// <summary>How far the points label shakes when a point is missing, in canvas pixels.</summary>
    public const float ShakeStrength = 12f;

    public const string TextNotEnoughPoints = "Not enought Skill Points";
    public const string TextMaxLevel = "This Skill is max level";
    public const string TextFinalChoice = "Unlock <color=green>{0}</color> will block <color=green>{1}</color>";
    public const string TextReset = "Reset all upgrades and skill Points?";
    public const string TextNextLevel = "Next Level:";
    public const string TextNotOpen = "Not Unlock";

    public int DiamondPerSkillPoints = 500;

    public int DiamondPerReset = 1000;

    /// <summary>The seven icons, in the order of the data asset's nodes.</summary>
    public List<TowerUpgradeIconViewController> IconViews = new();

    /// <summary>The node whose details are shown, or none: an authored record of the data asset.</summary>
    [SharedByCopies]
    public TowerUpgradeData? CurrentData;

    public UiPolyline? lineDoneUp;

    public UiPolyline? lineDoneDown;

    public Label? Text_UpgradeTitle;
    public Label? Text_UpgradeDesc;
    public Label? Text_UpgradeNote;
    public Label? Text_SkillPoin;
    public Label? Text_DiamondToBuy;
    public Label? Text_DiamondToReset;

    /// <summary>The details panel's show animation; the panel is its object.</summary>
    public TweenAnimation? Tween_ShowDetail;

    /// <summary>The chosen node's picture in the details (the panel's own look).</summary>
    public Image? Image_DetailIcon;

    public Button? Btn_Upgrade;
    public Button? Btn_Reset;
    public Button? Btn_Unlock;

    /// <summary>The two badges the scene places, shown and hidden together.</summary>
    public List<GameObject> Object_Notif = new();

    /// <summary>Free points; a negative saved count reads as none.</summary>
    private static int FreePoints => GameSave.TowerUpgradeSkillPoint;

    /// <summary>
    /// Shows the badges when a free point could be spent: some node among the first
    /// <see cref="IconViews"/>-count records is open and below its top.
    /// </summary>
    public void CheckNotif()
    {
        SetNotif(false);
        if (FreePoints <= 0)
        {
            return;
        }

        var nodes = GameData.Instance.TowerUpgradeDatas;
        var count = Math.Min(IconViews.Count, nodes.Length);
        for (var i = 0; i < count; i++)
        {
            if (nodes[i].isUnlock && !nodes[i].isMaxLV)
            {
                SetNotif(true);
                return;
            }
        }
    }

    /// <summary>Redraws every icon, the two branch lines and the reset button.</summary>
    public void CheckLock()
    {
        foreach (var icon in IconViews)
        {
            icon.ChekLock();
        }

        var (up, down, offerFinals) = LineSteps();
        SetLine(lineDoneUp, up);
        SetLine(lineDoneDown, down);
        if (offerFinals)
        {
            IconViews[UpperFinal].SetCanUnlock();
            IconViews[LowerFinal].SetCanUnlock();
        }

        if (Btn_Reset != null)
        {
            Btn_Reset.Interactable = LevelSum() > 0;
        }
    }

    /// <summary>Redraws the details of the chosen node, then the tree.</summary>
    public void LoadCurrentData()
    {
        var chosen = CurrentData;
        var node = chosen == null ? null : GameData.Instance.TowerUpgradeByType(chosen.towerUpgradeType) ?? chosen;
        if (node != null)
        {
            var open = node.isUnlock;
            var level = node.CurrentLevel;
            var top = node.LevelDatas.Length - 1;
            SetText(Text_UpgradeTitle, Title(node, open));
            SetText(Text_UpgradeDesc, Description(node));
            SetText(Text_UpgradeNote, Translate(node.UpgradeNote));
            if (Image_DetailIcon != null)
            {
                Image_DetailIcon.Sprite = node.UpgradeIcon.Length > 0 ? Sprites.Load(node.UpgradeIcon) : null;
                Image_DetailIcon.Color = open ? Color.White : TowerUpgradeIconViewController.LockedTint;
            }

            var canUpgrade = open && level < top;
            if (Btn_Upgrade != null)
            {
                Btn_Upgrade.GameObject.SetActive(canUpgrade);
                Btn_Upgrade.Interactable = canUpgrade;
            }

            Btn_Unlock?.GameObject.SetActive(node.finalUnlock && !open && FinalsOffered());
        }

        CheckLock();
    }

    /// <summary>A tap on an icon: its node becomes the chosen one and its details show.</summary>
    public void OnClickUpgradeButton(TowerUpgradeIconViewController icon)
    {
        CurrentData = icon.Data;
        LoadCurrentData();
        if (Tween_ShowDetail != null)
        {
            Tween_ShowDetail.GameObject.SetActive(true);
            Tween_ShowDetail.DORestart();
        }

        CheckLock();
        if (Btn_Upgrade != null)
        {
            Btn_Upgrade.Interactable = CurrentData != null && CurrentData.isUnlock;
        }
    }

    /// <summary>Spends one free point on the chosen node.</summary>
    public void OnUpgradeClick()
    {
        var node = CurrentData;
        if (node == null)
        {
            return;
        }

        if (FreePoints <= 0)
        {
            if (Text_SkillPoin != null)
            {
                Text_SkillPoin.GameObject.DOKill(complete: true);
                Text_SkillPoin.Transform.DOShakePosition(1f, ShakeStrength, 10, 90f);
            }

            Dialog.Setup().ShowConfirm(string.Empty, TextNotEnoughPoints, null);
            return;
        }

        if (node.CurrentLevel < node.LevelDatas.Length - 1)
        {
            GameSave.TowerUpgradeValue_Set(node.towerUpgradeType, node.CurrentLevel + 1);
            GameSave.TowerUpgradeSkillPoint = FreePoints - 1;
            LoadCurrentData();
            ShowPoints();
            return;
        }

        Dialog.Setup().ShowConfirm(string.Empty, TextMaxLevel, null);
    }

    /// <summary>Buys one point for <see cref="DiamondPerSkillPoints"/> diamonds.</summary>
    public void OnBuyMoreClick()
    {
        if (GameSave.Diamond < DiamondPerSkillPoints)
        {
            Dialog.Setup().ShowConfirmNotEnoughtDiamond(null);
            return;
        }

        GameSave.Diamond -= DiamondPerSkillPoints;
        GameSave.TowerUpgradeSkillPoint = FreePoints + 1;
        ShowPoints();
    }

    /// <summary>Asks before choosing the chosen final node, which blocks the other for good.</summary>
    public void OnClickUnlock()
    {
        var node = CurrentData;
        if (node == null || !node.finalUnlock || node.isUnlock)
        {
            return;
        }

        var data = GameData.Instance;
        var multi = node.towerUpgradeType == TowerUpgradeType.MultiShot;
        var chosen = NodeName(data, multi ? TowerUpgradeType.MultiShot : TowerUpgradeType.OneShot, multi ? "Multi Shot" : "One Shot");
        var blocked = NodeName(data, multi ? TowerUpgradeType.OneShot : TowerUpgradeType.MultiShot, multi ? "One Shot" : "Multi Shot");
        var question = SafeFormat.Format(data.LocalizationText(TextFinalChoice), chosen, blocked);
        Dialog.Setup().Show(
            string.Empty,
            question,
            () => ChooseFinal(node),
            null,
            false,
            "OK",
            "CANCEL",
            Dialog.ButtonColor.green,
            Dialog.ButtonColor.yellow);
    }

    /// <summary>Asks before resetting the whole tree for <see cref="DiamondPerReset"/> diamonds.</summary>
    public void OnClickReset() =>
        Dialog.Setup().Show(string.Empty, TextReset, ResetTree, null, false, "OK", "CANCEL", Dialog.ButtonColor.yellow, Dialog.ButtonColor.yellow);

    /// <summary>The close button.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>Every node's level back to 0 and every final locked; the spent points come back and the diamonds go, when anything was spent.</summary>
    private void ResetTree()
    {
        if (GameSave.Diamond < DiamondPerReset)
        {
            Dialog.Setup().ShowConfirmNotEnoughtDiamond(null);
            return;
        }

        var sum = 0;
        foreach (var icon in IconViews)
        {
            var node = icon.Data;
            if (node == null)
            {
                continue;
            }

            sum += node.CurrentLevel;
            node.isUnlock = false;
            GameSave.TowerUpgradeValue_Set(node.towerUpgradeType, 0);
            LoadCurrentData();
        }

        if (sum > 0)
        {
            GameSave.Diamond -= DiamondPerReset;
            GameSave.TowerUpgradeSkillPoint = FreePoints + sum;
        }

        ShowPoints();
        Dialog.Setup().Hide();
    }

    private void ChooseFinal(TowerUpgradeData node)
    {
        // The dialog may have waited while the other final was chosen: one final only.
        if (!FinalsClosed())
        {
            Log.Warning("Final upgrade " + node.towerUpgradeType + " not chosen: a final is already open");
            Dialog.Setup().Hide();
            LoadCurrentData();
            return;
        }

        node.isUnlock = true;
        LoadCurrentData();
        Dialog.Setup().Hide();
    }

    protected override void Awake()
    {
        var nodes = GameData.Instance.TowerUpgradeDatas;
        for (var i = 0; i < IconViews.Count; i++)
        {
            if (i < nodes.Length)
            {
                IconViews[i].Init(nodes[i], this);
            }
            else
            {
                Log.Error("Castle gun tree: icon " + i.ToString(CultureInfo.InvariantCulture) + " has no node in the data asset");
                IconViews[i].GameObject.SetActive(false);
            }
        }

        SetText(Text_DiamondToBuy, DiamondPerSkillPoints.ToString(CultureInfo.InvariantCulture));
        SetText(Text_DiamondToReset, DiamondPerReset.ToString(CultureInfo.InvariantCulture));
        ShowPoints();
        Tween_ShowDetail?.GameObject.SetActive(false);
    }

    protected override void Start() => CheckLock();

    /// <summary>
    /// How far each branch line shows, and whether the finals are offered: the upper line follows
    /// node 2 and final 5, the lower one node 3 and final 6.
    /// </summary>
    private (int Up, int Down, bool OfferFinals) LineSteps()
    {
        if (IconViews.Count <= LowerFinal)
        {
            return (0, 0, false);
        }

        var upperOpen = IsOpen(UpperBranch);
        var lowerOpen = IsOpen(LowerBranch);
        if (!IsOpen(FinalGate))
        {
            return (upperOpen ? LineToBranch : 0, lowerOpen ? LineToBranch : 0, false);
        }

        if (GateLevel() < LevelToOffer)
        {
            return (upperOpen ? LineToGate : LineToFork, lowerOpen ? LineToGate : LineToFork, false);
        }

        var up = IsOpen(UpperFinal) ? LineToFinal : upperOpen ? LineToGate : 0;
        var down = IsOpen(LowerFinal) ? LineToFinal : lowerOpen ? LineToGate : 0;
        return (up, down, FinalsClosed());
    }

    /// <summary>Whether a closed final may be chosen now: node 4 high enough and neither final open.</summary>
    private bool FinalsOffered() => IconViews.Count > LowerFinal && GateLevel() >= LevelToOffer && FinalsClosed();

    private bool FinalsClosed() => !IsOpen(UpperFinal) && !IsOpen(LowerFinal);

    private int GateLevel() => IconViews.Count > FinalGate && IconViews[FinalGate].Data is { } gate ? gate.CurrentLevel : 0;

    private bool IsOpen(int icon) => icon < IconViews.Count && IconViews[icon].Data is { } node && node.isUnlock;

    private int LevelSum()
    {
        var sum = 0;
        foreach (var icon in IconViews)
        {
            sum += icon.Data?.CurrentLevel ?? 0;
        }

        return sum;
    }

    private void ShowPoints() => SetText(Text_SkillPoin, FreePoints.ToString(CultureInfo.InvariantCulture));

    private void SetNotif(bool shown)
    {
        foreach (var badge in Object_Notif)
        {
            if (Alive(badge))
            {
                badge.SetActive(shown);
            }
        }
    }

    private static void SetLine(UiPolyline? line, int step)
    {
        if (line != null)
        {
            line.VisibleSegments = step;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static string Translate(string key) => GameData.Instance.LocalizationText(key);

    private static string NodeName(GameData data, TowerUpgradeType type, string fallback)
    {
        var node = data.TowerUpgradeByType(type);
        return data.LocalizationText(node != null && node.UpgradeName.Length > 0 ? node.UpgradeName : fallback);
    }

    private static string Title(TowerUpgradeData node, bool open)
    {
        var name = Translate(node.UpgradeName);
        if (!open)
        {
            return name + " <color=red>[" + Translate(TextNotOpen) + "]</color>";
        }

        var top = Math.Max(0, node.LevelDatas.Length - 1);
        var shown = Math.Min(node.CurrentLevel, top);
        return name + " <color=green>[Lv" + shown.ToString(CultureInfo.InvariantCulture) + "]</color>";
    }

    /// <summary>The current value, and below the top the next one; numbers in green.</summary>
    private static string Description(TowerUpgradeData node)
    {
        var level = node.CurrentLevel;
        var top = node.LevelDatas.Length - 1;
        var current = node.CurrentLevelData;
        var multi = node.towerUpgradeType == TowerUpgradeType.MultiShot;
        var text = multi
            ? Describe(node, Shots(current), level == 0 ? 100 : Percent(current))
            : Describe(node, current);
        if (level >= top)
        {
            return text;
        }

        var next = node.LevelDatas[level + 1];
        var nextText = multi ? Describe(node, Shots(next), Percent(next)) : Describe(node, next);
        return text + "\n" + Translate(TextNextLevel) + "\n" + nextText;
    }

    private static string Describe(TowerUpgradeData node, params int[] numbers)
    {
        var args = new object?[numbers.Length];
        for (var i = 0; i < numbers.Length; i++)
        {
            args[i] = "<color=green>" + numbers[i].ToString(CultureInfo.InvariantCulture) + "</color>";
        }

        return GameData.Instance.LocalizationFormat(node.UpgradeDesc, args);
    }

    /// <summary>Shots a packed multi-shot value fires: the hundreds, at least one.</summary>
    public static int Shots(int packed) => Math.Max(1, packed / 100);

    /// <summary>Each shot's share of the damage: the remainder, where 0 means full damage.</summary>
    public static int Percent(int packed)
    {
        var remainder = packed % 100;
        return remainder == 0 ? 100 : remainder;
    }
}
