/*
 * Checks the battle interface by calling GUIController directly and reading its widgets, on a
 * HudFixture battle that sends no enemies. The castle tests feed hit points and compare the bar,
 * text, stars, skin and animation, with Lit and SkinIndex turning the widgets into comparable
 * values. Others step the host's clock to check the golden flash, announcements and delayed
 * booster buttons. The last test uses reflection to find interface fields the scene left empty.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Battle.Hud;

/// <summary>The castle bar, its stars and the castle picture's steps; the texts, clock, progress and booster stocks.</summary>
public sealed class HudCastleTests : IDisposable
{
    private readonly HudFixture hud = new();

    public void Dispose() => hud.Dispose();

    private GUIController Gui => hud.Gui;

    /// <summary>
    /// The picture depends on the calls so far, not just the last value: 0 in one call gives skin 1
    /// and animation 1, but 20 and then 0 gives skin 4 and animation 0. The numbers are cut, not
    /// rounded, so 99.9 reads "99/100", and 50 lights one star where 51 lights two.
    /// </summary>
    public static TheoryData<float[], float, string, string, int, int, bool> CastleCases => new()
    {
        // Hit points set in turn out of 100; then the bar, text, lit stars, skin, animation, break shown.
        { [45f], 0.45f, "45/100", "100", 1, 1, true },
        { [90f], 0.9f, "90/100", "111", 0, 1, false },
        { [50f], 0.5f, "50/100", "100", 1, 1, true },
        { [51f], 0.51f, "51/100", "110", 1, 1, true },
        { [0f], 0f, "0/100", "000", 1, 1, true },
        { [30f], 0.3f, "30/100", "100", 1, 1, true },
        { [30f, 29f], 0.29f, "29/100", "100", 1, 1, true },
        { [60f, 40f, 20f], 0.2f, "20/100", "100", 3, 1, true },
        { [20f, 0f], 0f, "0/100", "000", 4, 0, true },
        { [99.9f], 0.999f, "99/100", "111", 0, 1, false },
    };

    [Theory]
    [MemberData(nameof(CastleCases))]
    public void Castle_hit_points_set_the_bar_text_stars_and_one_picture_step_per_call(float[] steps, float fill, string text, string stars, int skin, int animation, bool broken)
    {
        // The values go to the same interface in turn, and only the state after the last one is
        // compared.
        foreach (var hp in steps)
        {
            Gui.SetCastleHP(hp, 100f, false);
        }

        Assert.Equal(fill, Gui.Image_CastleHP!.FillAmount, 3);
        Assert.Equal(text, Gui.Text_CastleHP!.Text);
        Assert.Equal(stars, Lit());
        Assert.Equal((skin, animation, broken), (Gui.CastleSkin, Gui.CastleAnimation, Gui.Effect_Castle_Break!.ActiveSelf));
        // Compares the index the interface keeps with the skin its rig really wears, so the two
        // cannot drift apart unnoticed.
        Assert.Equal(skin, SkinIndex());
    }

    [Fact]
    public void The_castle_rig_has_every_skin_and_animation_the_interface_steps_through()
    {
        var data = Lanekeep.Engine.Skeletal.SkeletonDataAsset.Load(BattleLayout.CastleRigPath)!.GetSkeletonData()!;
        // A name the rig lacks is found as null, which fails here rather than in a battle.
        Assert.All(BattleLayout.CastleSkins, name => Assert.NotNull(data.FindSkin(name)));
        Assert.All(BattleLayout.CastleAnimations, name => Assert.NotNull(data.FindAnimation(name)));
    }

    [Fact]
    public void A_continue_shows_the_mended_castle_standing_with_the_break_hidden()
    {
        Gui.SetCastleHP(0f, 100f, false);
        // The first call leaves skin 1 with the break shown, as in the single 0 case above. The
        // true passed here marks the continue, which moves on to skin 2 and hides the break.
        Gui.SetCastleHP(50f, 100f, true);
        Assert.Equal((2, 1, false), (Gui.CastleSkin, Gui.CastleAnimation, Gui.Effect_Castle_Break!.ActiveSelf));
        Assert.Equal("100", Lit());
    }

    [Fact]
    public void The_golden_flash_cycles_on_scaled_time_and_ends_plain()
    {
        var rig = Gui.CastleAnim!;
        Gui.SetCastleShader(true);
        var phases = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            // Read before each step, so the five samples fall at 0, 0.2, 0.4, 0.6 and 0.8 host
            // seconds and have to catch both the lit 0.7 and the plain 0.
            phases.Add(rig.FillPhase);
            hud.Battle.Host.StepSeconds(0.2f);
        }

        Assert.Contains(0.7f, phases);
        Assert.Contains(0f, phases);
        Gui.SetCastleShader(false);
        // The flash gets half a second to end after it is switched off before the phase must be 0.
        hud.Battle.Host.StepSeconds(0.5f);
        Assert.Equal(0f, rig.FillPhase);
    }

    [Fact]
    public void Texts_clock_progress_and_stock_follow_their_calls()
    {
        // A progress above 1 is held at a full bar.
        Gui.SetLeveLProcess(1.4f, 0f);
        Assert.Equal(1f, Gui.Object_LevelProcess!.FillAmount);

        Gui.SetUndeadClock(0.4f);
        Assert.True(Gui.Object_UndeadTime!.ActiveSelf);
        Gui.SetUndeadClock(0f);
        Assert.False(Gui.Object_UndeadTime.ActiveSelf);

        GameSave.Booster_Set(BoosterType.Immortal, 3);
        // Setting the stock only changes the save; this call brings the new number into the
        // button's text.
        Gui.UpdateBtnBoosterValue(BoosterType.Immortal);
        Assert.Equal("x3", Gui.Text_Booster_BatTu!.Text);

        // A second announcement restarts the timer.
        Gui.ShowMainText("first", true, 1f);
        hud.Battle.Host.StepSeconds(0.7f);
        Gui.ShowMainText("second", true, 1f);
        hud.Battle.Host.StepSeconds(0.7f);
        // 1.4 seconds after the first text, whose own second is over, but only 0.7 into the second
        // one; the next 0.4 takes that to 1.1 and hides the panel.
        Assert.True(Gui.Panel_MainText!.ActiveSelf);
        Assert.Equal("second", Gui.Text_MainText!.Text);
        hud.Battle.Host.StepSeconds(0.4f);
        Assert.False(Gui.Panel_MainText.ActiveSelf);
    }

    [Fact]
    public void A_booster_button_changes_only_once_its_delay_is_up()
    {
        var button = Gui.Btn_Booster_DamAll!;
        Gui.ActiveBtnBooster(BoosterType.DamageAll, true, 0f);
        Gui.ActiveBtnBooster(BoosterType.DamageAll, false, 10f, false);
        // The delay runs on scaled time, so host seconds are divided by the scale: at 1.5, 9.8
        // game seconds take about 6.5 host seconds. The 0.3 after it makes 10.1, just past the
        // delay of 10.
        hud.Battle.Host.StepSeconds(9.8f / Time.TimeScale);
        Assert.True(button.GameObject.ActiveSelf);
        hud.Battle.Host.StepSeconds(0.3f / Time.TimeScale);
        Assert.Equal((false, false), (button.GameObject.ActiveSelf, button.Interactable));

        // The ended delay's body runs again for the next change and waits that change's own time.
        Gui.ActiveBtnBooster(BoosterType.DamageAll, true, 0f);
        // The false at the end hides the button once the second is up, although the argument
        // before the delay is true.
        Gui.ActiveBtnBooster(BoosterType.DamageAll, true, 1f, false);
        hud.Battle.Host.StepSeconds(0.8f / Time.TimeScale);
        Assert.True(button.GameObject.ActiveSelf);
        hud.Battle.Host.StepSeconds(0.3f / Time.TimeScale);
        Assert.False(button.GameObject.ActiveSelf);

        Gui.ActiveBtnBooster(BoosterType.DamageAll, true, 0f);
        Assert.Equal((true, true), (button.GameObject.ActiveSelf, button.Interactable));
        // Nothing is asserted after this call; it only has to return without throwing.
        Gui.ActiveBtnBooster(BoosterType.HP, true, 0f, false);
    }

    [Fact]
    public void The_scene_wires_every_field_of_the_interface()
    {
        var unwired = new List<string>();
        foreach (var field in typeof(GUIController).GetFields())
        {
            var value = field.GetValue(Gui);
            // An array counts as unwired when even one of its elements is null.
            if (value == null || (value is Array items && Array.IndexOf(items, null) >= 0))
            {
                unwired.Add(field.Name);
            }
        }

        // The level picker is built only with developer controls.
        Assert.Equal(["Dropdown_SelectLevel", "Input_CastleHP"], unwired.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Writes the stars in array order, 1 for a white star and 0 for one of another colour, so
    /// "110" means the first two are lit.
    /// </summary>
    private string Lit()
    {
        var lit = new char[3];
        for (var i = 0; i < 3; i++)
        {
            lit[i] = Gui.CastleHP_Stars[i]!.Color == Lanekeep.Engine.Rendering.Color.White ? '1' : '0';
        }

        return new string(lit);
    }

    private int SkinIndex()
    {
        var name = Gui.Anim_Castle!.GetComponent<Lanekeep.Engine.Skeletal.SkeletonAnimation>()!.Skeleton!.SkinName;
        // A skin outside CastleSkins gives -1, which matches no expected index.
        return Array.IndexOf(BattleLayout.CastleSkins, name);
    }
}
