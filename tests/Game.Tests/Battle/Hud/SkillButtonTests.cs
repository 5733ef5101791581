/*
 * Presses the skill buttons of a hosted battle and checks what the button, its hero and the skill
 * service hold afterwards. A test sets a hero's SP, steps the host so that the button picks the
 * change up, then taps through OnPress or the pair OnDown and OnUp. Slots 0 to 3 follow the order
 * of the hero ids given to the fixture. The constructor hooks the ready message and the cast
 * callback, which fill the ready list and the casts counter that the tests compare.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Game.Tests.Battle.Skills;

namespace Lanekeep.Game.Tests.Battle.Hud;

/// <summary>
/// The skill buttons over a battle: Coral (3) casts with a tap, Volta (4) aims an area, Zephyr (8)
/// heals the castle, Sable (9) aims an arrow.
/// </summary>
public sealed class SkillButtonTests : IDisposable
{
    private readonly HudFixture hud = new(3, 4, 8, 9);
    private readonly List<Component?> ready = new();
    private int casts;

    public SkillButtonTests()
    {
        // Field initialisers run before this body, so the battle already stands when the two hooks
        // are set.
        GameUtils.AddHandler<GameEvent.OnSkillReady>(m => ready.Add(m.button));
        GameplaySkillController.Instance.OnHeroCastSkillEvent = () => casts++;
    }

    public void Dispose() => hud.Dispose();

    private UIButtonActiveSkill Button(int slot) => hud.Gui.ButtonActiveSkills[slot]!;

    private BaseHeroController Hero(int slot) => Button(slot).Hero!;

    private void Step(int frames = 1) => hud.Battle.Host.Step(frames);

    /// <summary>
    /// The overlay covers the missing share, 1 - SP / 100, so 42.7 leaves 0.573. The number is cut,
    /// not rounded: 99.5 reads "99" and is not ready. Only the full 100 clears the text and lets
    /// the button be pressed.
    /// </summary>
    [Theory]
    [InlineData(0f, "0", 1f, false)]
    [InlineData(42.7f, "42", 0.573f, false)]
    [InlineData(99.5f, "99", 0.005f, false)]
    [InlineData(100f, "", 0f, true)]
    public void Skill_points_set_the_number_the_overlay_and_the_ready_state(float sp, string text, float dark, bool isReady)
    {
        Hero(0).SP = sp;
        Step();
        var button = Button(0);
        Assert.Equal((text, isReady, isReady), (button.Text_Cooldown!.Text, button.isActive, button.Object_ACtiveSkill!.ActiveSelf));
        Assert.Equal(dark, button.Image_Dark!.FillAmount, 3);
        Assert.Equal(isReady, button.Button_View!.Interactable);
    }

    [Fact]
    public void Each_hero_gets_a_button_with_its_ready_animation_and_the_fifth_is_hidden()
    {
        Assert.Equal(
            [UIButtonActiveSkill.TapReadyAnimation, UIButtonActiveSkill.AimedReadyAnimation, UIButtonActiveSkill.TapReadyAnimation, UIButtonActiveSkill.AimedReadyAnimation],
            new[] { Button(0).ReadyAnimation, Button(1).ReadyAnimation, Button(2).ReadyAnimation, Button(3).ReadyAnimation });
        // Four heroes fill slots 0 to 3, which leaves the button at index 4 without one.
        Assert.False(hud.Gui.ButtonActiveSkills[4]!.GameObject.ActiveSelf);
        Assert.Equal(hud.Battle.Stands.Heros[1], Hero(1));
    }

    [Fact]
    public void The_ready_message_is_raised_once_per_ready_period()
    {
        Hero(0).SP = 100f;
        // Five frames at full SP must give one message, so it marks the change to ready and not
        // each ready frame.
        Step(5);
        Assert.Equal([Button(0)], ready);

        // The cast spends the SP, and the frames below 100 end the first ready period. Filling it
        // again starts a second one, hence the second entry.
        Button(0).OnPress();
        Step(3);
        Hero(0).SP = 100f;
        Step(3);
        Assert.Equal([Button(0), Button(0)], ready);
    }

    [Fact]
    public void A_double_tap_casts_once_and_a_not_ready_release_only_runs_the_cast_callback()
    {
        Hero(0).SP = 100f;
        Step();
        Button(0).OnDown();
        Button(0).OnUp();
        // SP is 0 and the status has changed with no frame in between, which is why an immediate
        // second tap cannot cast again.
        Assert.Equal((CharacterStatus.SKILL, 0f, 1), (Hero(0).characterStatus, Hero(0).SP, casts));

        // The second tap finds the button not ready: the press does nothing, the release reaches only the callback.
        Button(0).OnDown();
        Button(0).OnUp();
        // The counter goes to 2 although no second skill was cast: it counts runs of the callback,
        // not SP spent.
        Assert.Equal((0f, 2), (Hero(0).SP, casts));
        Assert.False(Button(0).isActive);
    }

    [Fact]
    public void An_aimed_tap_casts_at_the_first_attackable_enemy_but_not_while_paused_or_with_none()
    {
        Hero(1).SP = 100f;
        Step();
        // With no enemy on the field the press is dropped and the button stays ready, so the
        // charge is not lost.
        Button(1).OnPress();
        Assert.True(Button(1).isActive);

        var enemy = SkillUnits.Enemy(hud.Battle, 3f, 2);
        // The enemy is there now, so the zero time scale is the only thing left that can hold the
        // cast back.
        Time.TimeScale = 0f;
        Button(1).OnPress();
        Assert.Equal((true, CharacterStatus.IDLE), (Button(1).isActive, Hero(1).characterStatus));

        Time.TimeScale = 1f;
        Button(1).OnPress();
        Assert.Equal((false, CharacterStatus.SKILL), (Button(1).isActive, Hero(1).characterStatus));
        Assert.Equal((Vector2)enemy.Transform.Position, Hero(1)._skillTarget);
    }

    [Fact]
    public void Pressing_an_aimed_skill_starts_the_aim_for_its_hero_and_button()
    {
        Hero(3).SP = 100f;
        Step();
        Button(3).OnDown();
        var service = GameplaySkillController.Instance;
        // The press hands the cast over to the skill service, which now holds the hero and the
        // button. The button stops being active at once, while the hero stays idle until the aim
        // is finished.
        Assert.Equal((true, true), (service._castSkill_objectShow, service.CastSkill_Object2!.ActiveSelf));
        Assert.Same(Button(3), service._currentUIButtonActiveSkill);
        Assert.Same(Hero(3), service.CastSkill_Hero);
        Assert.False(Button(3).isActive);

        // The release on an aimed button leaves the cast to the aim.
        Button(3).OnUp();
        Assert.Equal((0, CharacterStatus.IDLE), (casts, Hero(3).characterStatus));
    }

    [Fact]
    public void Auto_play_waits_for_an_enemy_for_aimed_skills_and_a_hurt_castle_for_heals()
    {
        GameSave.GameAutoPlay = true;
        // Slot 1 aims an area and slot 2 heals, so each waits for a different condition although
        // both are fully charged.
        foreach (var slot in new[] { 1, 2 })
        {
            Hero(slot).SP = 100f;
        }

        Step(3);
        Assert.Equal((CharacterStatus.IDLE, CharacterStatus.IDLE), (Hero(1).characterStatus, Hero(2).characterStatus));

        SkillUnits.Enemy(hud.Battle, 3f, 2);
        Step();
        Assert.Equal(CharacterStatus.SKILL, Hero(1).characterStatus);
        // An enemy alone must not trigger the heal, because the castle is still unhurt.
        Assert.Equal(CharacterStatus.IDLE, Hero(2).characterStatus);

        // The message object is shared, so its amount is set just before it is handed over. A
        // negative HPAdd is damage.
        var hit = GameEvent.OnCastleHPChange.Instance;
        hit.HPAdd = -10f;
        hud.Battle.Controller.OnCastleHitDamage(hit);
        Step();
        Assert.Equal(CharacterStatus.SKILL, Hero(2).characterStatus);
    }

    [Fact]
    public void No_path_casts_once_the_battle_has_ended()
    {
        GameSave.GameAutoPlay = true;
        for (var slot = 0; slot < 4; slot++)
        {
            Hero(slot).SP = 100f;
        }

        SkillUnits.Enemy(hud.Battle, 3f, 2);
        // SP is full, an enemy stands and auto play is on, so the end flag alone must stop the
        // casts. It is set before the first step, or auto play would cast at once.
        hud.Battle.Controller.isEndGame = true;
        Step(2);
        // Auto play had its chance in the two frames above. The release tries the tap skill and
        // the press the aimed one, and SP still at 100 shows that nothing was spent.
        Button(0).OnUp();
        Button(1).OnPress();
        Assert.All(hud.Battle.Stands.Heros, h => Assert.Equal((100f, CharacterStatus.IDLE), (h.SP, h.characterStatus)));
    }
}
