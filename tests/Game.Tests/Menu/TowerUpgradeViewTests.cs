/*
 * Checks the tree screen against the save in both directions. A test puts levels, final flags,
 * points or diamonds into the save, has the fixture build the screen, taps icons and buttons, then
 * compares the saved values with the texts, buttons and dialog shown. Where a test changes the
 * save after the screen is built, a later tap, a reload or a direct call has to make the screen
 * read it again. The theories take their rows from static case tables, whose names appear in
 * failure messages where a row has one.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Menu;
using Type = Lanekeep.Core.TowerUpgradeType;

namespace Lanekeep.Game.Tests.Menu;

/// <summary>The castle gun's tree screen driven by taps on the headless interface, reading and writing the save.</summary>
public sealed class TowerUpgradeViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates this class anew for each test and each theory row, so no row sees levels or
    /// points left by another. The fixture installs process-wide state such as the GameData
    /// instance, which is why Dispose must run after each.
    /// </summary>
    private readonly TowerTreeFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Types left out are not written to the save at all, and naming a type twice throws in
    /// ToDictionary.
    /// </summary>
    private static Dictionary<Type, int> L(params (Type Type, int Level)[] levels) => levels.ToDictionary(l => l.Type, l => l.Level);

    /// <summary>
    /// Shared by several rows and tests, so treat it as read-only. Knockback is left out on purpose
    /// of the state it describes: node 4 needs only one of its two branches, here Crit.
    /// </summary>
    private static readonly Dictionary<Type, int> GateAtTen = L((Type.Streng, 10), (Type.Agi, 10), (Type.Crit, 10), (Type.Dmg, 10));

    /// <summary>Saved levels and finals, and the branch lines' steps ("up/down", then " finals" when both finals blink).</summary>
    public static TheoryData<string, Dictionary<Type, int>, Type[], string> LineCases => new()
    {
        { "nothing past the roots", L(), [], "0/0" },
        { "the upper branch open", L((Type.Streng, 10)), [], "2/0" },
        { "both branches open", L((Type.Streng, 10), (Type.Agi, 10)), [], "2/2" },
        { "node 4 opened from above, below 10", L((Type.Streng, 10), (Type.Crit, 10), (Type.Dmg, 9)), [], "5/1" },
        { "node 4 opened from below only", L((Type.Agi, 10), (Type.Knockback, 10)), [], "1/5" },
        { "node 4 at 10 with both branches", GateAtTen, [], "5/5 finals" },
        { "node 4 at 10 from below only", L((Type.Agi, 10), (Type.Knockback, 10), (Type.Dmg, 10)), [], "0/5 finals" },
        { "the upper final chosen", GateAtTen, [Type.OneShot], "7/5" },
        { "both finals open (a damaged save)", GateAtTen, [Type.OneShot, Type.MultiShot], "7/7" },
    };

    /// <summary>
    /// Expected text is the lit steps of the upper line, then the lower. With node 4 at 10 and no
    /// final chosen, both lines show 5 and both finals blink; choosing One Shot takes the upper
    /// line to 7, leaves the lower at 5 and ends the blinking, giving "7/5".
    /// </summary>
    [Theory]
    [MemberData(nameof(LineCases))]
    public void Branch_lines_reveal_by_the_open_nodes_and_the_finals_blink_only_while_both_may_be_chosen(string name, Dictionary<Type, int> levels, Type[] finals, string expected)
    {
        var view = fixture.Open(levels, finals);

        var upper = fixture.Icon(Type.OneShot);
        var lower = fixture.Icon(Type.MultiShot);
        // The suffix needs both finals waiting. One blinking alone would add nothing here.
        var shown = view.lineDoneUp!.VisibleSegments + "/" + view.lineDoneDown!.VisibleSegments + (upper.waitForUnlock && lower.waitForUnlock ? " finals" : "");
        Assert.True(expected == shown, name + ": " + shown);
        // A final has three states. Open: ring on, lock off, white picture. Offered: ring on, lock
        // still on, white picture. Neither: ring off, lock on, tinted picture. So in the "7/5" row
        // the upper final is open and the lower one is back to the third state.
        foreach (var final in new[] { upper, lower })
        {
            var open = final.Data!.isUnlock;
            var offered = final.waitForUnlock;
            Assert.Equal(open || offered, final.Image_Object_Current!.GameObject.ActiveSelf);
            Assert.Equal(!open, final.Object_Lock!.ActiveSelf);
            Assert.Equal(open || offered ? Engine.Rendering.Color.White : TowerUpgradeIconViewController.LockedTint, final.Image_mainView!.Color);
        }
    }

    [Fact]
    public void Finals_stay_locked_with_node_4_at_9_and_blink_at_10_where_choosing_one_offers_its_unlock()
    {
        var view = fixture.Open(L((Type.Streng, 10), (Type.Crit, 10), (Type.Dmg, 9)));
        // Exactly the one point that takes node 4 from 9 to 10 further down. Having it does not
        // make the locked final upgradable.
        GameSave.TowerUpgradeSkillPoint = 1;
        fixture.Choose(Type.OneShot);
        Assert.False(view.Btn_Unlock!.GameObject.ActiveSelf);
        Assert.False(view.Btn_Upgrade!.GameObject.ActiveSelf);
        Assert.Equal("Phát Bắn Mạnh <color=red>[Not Unlock]</color>", view.Text_UpgradeTitle!.Text);
        Assert.Equal("", fixture.Icon(Type.OneShot).Text_LV!.Text);

        fixture.Choose(Type.Dmg);
        fixture.Tap(view.Btn_Upgrade);
        Assert.Equal(10, GameSave.TowerUpgradeValue_Get(Type.Dmg));
        var ring = fixture.Icon(Type.MultiShot).Image_Object_Current!;
        // Thirty frames land partway through the blink, so the ring is neither fully shown nor
        // gone. The alpha range below depends on the blink's timing; a changed period may need
        // another frame count.
        fixture.Step(30);
        Assert.True(fixture.Icon(Type.OneShot).waitForUnlock && fixture.Icon(Type.MultiShot).waitForUnlock);
        Assert.InRange(ring.Color.A, 0.05f, 0.95f);

        // An offered final shows the unlock button in place of the upgrade button, since it has to
        // be opened before it can take levels.
        fixture.Choose(Type.MultiShot);
        Assert.True(view.Btn_Unlock.GameObject.ActiveSelf);
        Assert.False(view.Btn_Upgrade.GameObject.ActiveSelf);
    }

    [Fact]
    public void One_final_blocks_the_other_and_its_OK_checks_again_that_neither_is_open()
    {
        var view = fixture.Open(GateAtTen);
        var unlock = view.Btn_Unlock!;
        fixture.Choose(Type.MultiShot);
        fixture.Tap(unlock);
        // The first name is the final about to open, the second the one this choice shuts out.
        Assert.Equal("Mở <color=green>Bắn Loạt</color> khóa <color=green>Phát Bắn Mạnh</color>", fixture.DialogText);
        fixture.TapCancel();
        Assert.False(GameSave.TowerUpgradeUnlock_Get(Type.MultiShot));

        fixture.Tap(unlock);
        fixture.TapOk();
        Assert.Equal("-", fixture.DialogText);
        Assert.True(GameSave.TowerUpgradeUnlock_Get(Type.MultiShot));
        Assert.False(unlock.GameObject.ActiveSelf);
        Assert.True(view.Btn_Upgrade!.GameObject.ActiveSelf);
        Assert.False(fixture.Icon(Type.OneShot).waitForUnlock || fixture.Icon(Type.MultiShot).waitForUnlock);
        // The ring stops blinking at full alpha, not at whatever value the fade had reached when
        // OK was tapped.
        Assert.Equal(1f, fixture.Icon(Type.MultiShot).Image_Object_Current!.Color.A);
        fixture.Choose(Type.OneShot);
        Assert.False(unlock.GameObject.ActiveSelf);

        // A question left open while the other final was chosen does not open a second one.
        GameSave.TowerUpgradeUnlock_Set(Type.MultiShot, false);
        // The flag was cleared directly in the save, so the screen must reload before One Shot,
        // still the chosen node, gets its unlock button back.
        view.LoadCurrentData();
        fixture.Tap(unlock);
        // Set while the question is on screen and without a reload. OK therefore has to read the
        // saved flags again; relying on the state from when the question opened would leave both
        // finals open.
        GameSave.TowerUpgradeUnlock_Set(Type.MultiShot, true);
        fixture.TapOk();
        Assert.False(GameSave.TowerUpgradeUnlock_Get(Type.OneShot));
        Assert.Equal("-", fixture.DialogText);
        Assert.True(fixture.Logged("a final is already open"));
    }

    /// <summary>Multi Shot's level, and its details: shots and percentage now, and at the next level.</summary>
    public static TheoryData<int, string, string> MultiShotCases => new()
    {
        { 0, "Bắn Loạt <color=green>[Lv0]</color>", "<color=green>1</color> x <color=green>100</color>\nNext Level:\n<color=green>1</color> x <color=green>50</color>" },
        { 1, "Bắn Loạt <color=green>[Lv1]</color>", "<color=green>1</color> x <color=green>50</color>\nNext Level:\n<color=green>2</color> x <color=green>50</color>" },
        { 2, "Bắn Loạt <color=green>[Lv2]</color>", "<color=green>2</color> x <color=green>50</color>\nNext Level:\n<color=green>3</color> x <color=green>100</color>" },
        { 3, "Bắn Loạt <color=green>[Lv3]</color>", "<color=green>3</color> x <color=green>100</color>" },
        { 9, "Bắn Loạt <color=green>[Lv3]</color>", "<color=green>3</color> x <color=green>100</color>" },
    };

    /// <summary>
    /// A packed value splits into shots (value / 100) and percentage (value % 100), with a
    /// remainder of 0 read as 100. Level 2 holds 250, shown as 2 x 50, and its next level holds
    /// 300, shown as 3 x 100. At the top level the "Next Level" part is dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(MultiShotCases))]
    public void Multi_shot_details_show_at_least_one_shot_and_full_damage_for_a_remainder_of_0(int level, string title, string description)
    {
        // The saved flag alone makes the final open, although node 4 is at level 0 here.
        var view = fixture.Open(L((Type.MultiShot, level)), Type.MultiShot);
        fixture.Choose(Type.MultiShot);

        Assert.Equal(title, view.Text_UpgradeTitle!.Text);
        Assert.Equal(description, view.Text_UpgradeDesc!.Text);
        Assert.Equal(level < 3, view.Btn_Upgrade!.GameObject.ActiveSelf);
        // The icon prints the saved level as it is, while the title caps it: a saved 9 reads "Lv.9
        // [MAX]" on the icon and "[Lv3]" in the title.
        Assert.Equal(level < 3 ? "Lv." + level : "Lv." + level + " [MAX]", fixture.Icon(Type.MultiShot).Text_LV!.Text);
    }

    [Fact]
    public void Details_show_the_chosen_node_with_its_current_and_next_value_and_a_locked_one_as_not_open()
    {
        var view = fixture.Open(L((Type.Streng, 3)));
        // The details panel stays hidden until a first node is chosen.
        Assert.False(view.Tween_ShowDetail!.GameObject.ActiveSelf);

        fixture.Choose(Type.Streng);
        Assert.True(view.Tween_ShowDetail.GameObject.ActiveSelf);
        // The fixture's ordinary nodes hold 10 + level, so level 3 gives 13 now and 14 next.
        Assert.Equal(
            ("Strength <color=green>[Lv3]</color>", "<color=green>13</color> dmg\nNext Level:\n<color=green>14</color> dmg", "note Streng"),
            (view.Text_UpgradeTitle!.Text, view.Text_UpgradeDesc!.Text, view.Text_UpgradeNote!.Text));
        Assert.True(view.Btn_Upgrade!.GameObject.ActiveSelf && view.Btn_Upgrade.Interactable);

        // Crit requires Streng, and level 3 is not enough to open it. A locked node that is not a
        // final offers neither button.
        fixture.Choose(Type.Crit);
        Assert.Equal("Crit <color=red>[Not Unlock]</color>", view.Text_UpgradeTitle.Text);
        Assert.False(view.Btn_Upgrade.GameObject.ActiveSelf || view.Btn_Unlock!.GameObject.ActiveSelf);
    }

    /// <summary>Saved free points and Streng level; after one upgrade: the level, the points and the dialog shown ("-" for none).</summary>
    public static TheoryData<string, int, int, int, int, string> UpgradeCases => new()
    {
        { "a free point", 2, 3, 4, 1, "-" },
        { "no free point", 0, 3, 3, 0, TowerUpgradeViewController.TextNotEnoughPoints },
        { "a negative saved count", -3, 3, 3, 0, TowerUpgradeViewController.TextNotEnoughPoints },
        { "at the top", 5, 20, 20, 5, TowerUpgradeViewController.TextMaxLevel },
    };

    /// <summary>
    /// A negative saved count reads back as 0 and is refused like an empty one, so the row starting
    /// at -3 expects 0 points both in the save and on the label.
    /// </summary>
    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void Upgrade_spends_one_point_or_says_why_not(string name, int points, int level, int levelAfter, int pointsAfter, string dialog)
    {
        GameSave.TowerUpgradeSkillPoint = points;
        var view = fixture.Open(L((Type.Streng, level)));
        fixture.Choose(Type.Streng);
        var label = view.Text_SkillPoin!;
        // Taken before the click, because a refusal for lack of points shakes the label away from
        // this position.
        var rest = label.Transform.LocalPosition;

        if (view.Btn_Upgrade!.GameObject.ActiveSelf)
        {
            fixture.Tap(view.Btn_Upgrade);
        }
        else
        {
            // At the top level the upgrade button is hidden and cannot be tapped, so the handler
            // is called directly to show that it refuses by itself.
            view.OnUpgradeClick();
        }

        Assert.True((levelAfter, pointsAfter, dialog) == (GameSave.TowerUpgradeValue_Get(Type.Streng), GameSave.TowerUpgradeSkillPoint, fixture.DialogText), name);
        Assert.Equal(pointsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        var moved = 0f;
        // Keeps the largest distance over 40 frames, since a single frame could catch the shake as
        // it crosses the rest position.
        for (var frame = 0; frame < 40; frame++)
        {
            fixture.Step();
            moved = MathF.Max(moved, Vector2.Distance(rest, label.Transform.LocalPosition));
        }

        // Gives the shake time to end: the label must come back to exactly where it was, or
        // repeated refusals would make it drift.
        fixture.Step(40);
        Assert.Equal(dialog == TowerUpgradeViewController.TextNotEnoughPoints, moved > 1f);
        Assert.Equal(rest, label.Transform.LocalPosition);
    }

    /// <summary>Diamonds saved, taps on the buy button; diamonds and points after, and whether the shortfall prompt shows.</summary>
    public static TheoryData<int, int, int, int, bool> BuyCases => new()
    {
        { 499, 1, 499, 0, true },
        { 500, 1, 0, 1, false },
        { 1499, 3, 499, 2, true },
    };

    /// <summary>
    /// With 1499 diamonds the first two taps leave 999 and then 499, for 2 points; the third is
    /// refused, changes nothing and brings up the prompt.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuyCases))]
    public void Each_tap_on_buy_is_one_point_for_500_diamonds_checked_against_the_balance(int diamonds, int taps, int diamondsAfter, int pointsAfter, bool prompt)
    {
        GameSave.Diamond = diamonds;
        var view = fixture.Open();
        Assert.Equal(("500", "1000"), (view.Text_DiamondToBuy!.Text, view.Text_DiamondToReset!.Text));
        // The button is found as the direct parent of its price label, so putting another object
        // between them breaks this lookup.
        var buy = view.Text_DiamondToBuy.Transform.Parent!.GetComponent<Lanekeep.Engine.UI.Button>()!;
        for (var i = 0; i < taps; i++)
        {
            fixture.Tap(buy);
        }

        Assert.Equal((diamondsAfter, pointsAfter), (GameSave.Diamond, GameSave.TowerUpgradeSkillPoint));
        Assert.Equal(pointsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), view.Text_SkillPoin!.Text);
        Assert.Equal(prompt ? "Not enought Diamond" : "-", fixture.DialogText);
    }

    /// <summary>Saved levels and finals, diamonds; after the reset's OK: points refunded and diamonds left (free points start at 1).</summary>
    public static TheoryData<string, Dictionary<Type, int>, Type[], int, int, int> ResetCases => new()
    {
        { "3 + 5 for 1000 diamonds", L((Type.Streng, 3), (Type.Agi, 5)), [], 1000, 9, 0 },
        { "999 diamonds", L((Type.Streng, 3), (Type.Agi, 5)), [], 999, 1, 999 },
        { "a negative saved level counts as 0", L((Type.Streng, 3), (Type.Agi, 5), (Type.Crit, -4)), [], 1200, 9, 200 },
        { "both finals open (a damaged save)", L((Type.Streng, 10), (Type.Crit, 10), (Type.Dmg, 10)), [Type.OneShot, Type.MultiShot], 1000, 31, 0 },
    };

    /// <summary>
    /// The refund is the sum of the levels, added to the 1 point already free: 3 + 5 + 1 = 9. In
    /// the damaged save 10 + 10 + 10 + 1 = 31, as the two open finals are at level 0 and bring
    /// nothing themselves.
    /// </summary>
    [Theory]
    [MemberData(nameof(ResetCases))]
    public void Reset_refunds_every_point_and_closes_every_final_for_1000_diamonds(string name, Dictionary<Type, int> levels, Type[] finals, int diamonds, int points, int diamondsAfter)
    {
        GameSave.Diamond = diamonds;
        GameSave.TowerUpgradeSkillPoint = 1;
        var view = fixture.Open(levels, finals);
        fixture.Tap(view.Btn_Reset!);
        Assert.Equal(TowerUpgradeViewController.TextReset, fixture.DialogText);
        // The balance is judged after OK: with 999 diamonds the question still appears, and only
        // then does the shortfall prompt replace it.
        fixture.TapOk();

        var paid = diamonds >= 1000;
        Assert.True((points, diamondsAfter) == (GameSave.TowerUpgradeSkillPoint, GameSave.Diamond), name);
        Assert.Equal(paid ? "-" : "Not enought Diamond", fixture.DialogText);
        foreach (var type in Enum.GetValues<Type>())
        {
            // A refused reset keeps the levels, but a negative one is read as 0, hence the
            // Math.Max.
            Assert.Equal(paid ? 0 : Math.Max(0, levels.GetValueOrDefault(type)), GameSave.TowerUpgradeValue_Get(type));
            Assert.Equal(!paid && finals.Contains(type), GameSave.TowerUpgradeUnlock_Get(type));
        }

        // A paid reset leaves every level at 0, which disables its own button.
        Assert.Equal(!paid, view.Btn_Reset!.Interactable);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), view.Text_SkillPoin!.Text);
    }

    [Fact]
    public void With_every_level_at_0_reset_cannot_be_pressed_and_a_reset_takes_nothing()
    {
        GameSave.Diamond = 1000;
        // The final is open but at level 0. Only levels make reset available, so the button stays
        // disabled.
        var view = fixture.Open(null, Type.OneShot);
        Assert.False(view.Btn_Reset!.Interactable);
        fixture.Tap(view.Btn_Reset);
        Assert.Equal("-", fixture.DialogText);

        // Calls the handler past the disabled button. With no levels to refund, OK costs no
        // diamonds and gives no points, yet it still closes the final.
        view.OnClickReset();
        fixture.TapOk();
        Assert.Equal((1000, 0, false), (GameSave.Diamond, GameSave.TowerUpgradeSkillPoint, GameSave.TowerUpgradeUnlock_Get(Type.OneShot)));
    }

    /// <summary>Free points and levels; whether the two badges show.</summary>
    public static TheoryData<string, int, Dictionary<Type, int>, bool> BadgeCases => new()
    {
        { "no free point", 0, L(), false },
        { "a point and open nodes below their top", 1, L(), true },
        { "a negative saved count", -2, L(), false },
        { "a point, every open node at its top", 1, L((Type.Streng, 20), (Type.Agi, 20), (Type.Crit, 20), (Type.Knockback, 10), (Type.Dmg, 20)), false },
    };

    /// <summary>
    /// In the last row each open node is at its own top, which is 10 for Knockback and 20 for the
    /// others. The finals are merely offered there, and their unused levels do not light the
    /// badges.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadgeCases))]
    public void The_badges_show_while_a_free_point_can_be_spent(string name, int points, Dictionary<Type, int> levels, bool shown)
    {
        var view = fixture.Open(levels);
        GameSave.TowerUpgradeSkillPoint = points;
        var badges = new List<GameObject> { new("Badge home"), new("Badge bar") };
        // Starts the first badge in the opposite state, so a check that did nothing would fail.
        badges[0].SetActive(!shown);
        view.Object_Notif = badges;

        // Called by hand because the points and the badge list were both replaced after the screen
        // was built.
        view.CheckNotif();

        Assert.True(badges.All(b => b.ActiveSelf == shown), name);
    }
}
