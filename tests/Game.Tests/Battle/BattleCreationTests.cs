/*
 * Checks what creating the battle scene sets up: the order of interface calls, castle hit points,
 * the spawn line, the hand-over fields and the event bus. A test first fills the save and picks
 * story or survival, then calls Open, which builds the scene with a recording interface whose
 * calls are compared as strings. Steps that must happen between building the scene and its
 * creation steps go into Open's callback. The last test builds the shipped interface instead and
 * reads its texts.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Battle;

public sealed class BattleCreationTests : IDisposable
{
    private readonly BattleFixture battle = new();

    /// <summary>
    /// The fixture replaces the scene with an empty one and resets static state, so the next test
    /// doesn't meet this battle's controller.
    /// </summary>
    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_story_battle_is_set_up_and_shown_in_order()
    {
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        battle.Story("1_1");
        battle.Open();
        battle.Host.Step();

        // Booster button calls are filtered out first, and only the first twelve that remain are
        // compared, so later calls may change freely.
        Assert.Equal(
            new[]
            {
                "SetCastleHP(100, 100, False)",
                "LoadHeroInfor(5)",
                "SetLeveLProcess(0, 0)",
                "ShowLevelProcess(True)",
                "ShowReplayButton(True)",
                "SetRoundTextActive(False)",
                "BoosterInit()",
                "SetStoryText()",
                "ShowMainText(STORY MODE \n1-1, True, 1)",
                "SetStoryText(1-1)",
                "SetRoundText()",
                "SetLeveLProcess(0, 0)",
            },
            battle.Hud.Calls.FindAll(static c => !c.Contains("BtnBooster", StringComparison.Ordinal)).GetRange(0, 12));

        // Every booster button is loaded (hidden without stock) before the start views.
        var init = battle.Hud.Calls.IndexOf("BoosterInit()");
        // Indexes the unfiltered list, where the booster button calls still count.
        Assert.Equal("ActiveBtnBooster(DamageNear, False, 0, False)", battle.Hud.Calls[init - 2]);
        Assert.Equal("SetButtonActiveSkill(5)", battle.Hud.Last("SetButtonActiveSkill"));
        Assert.Equal(1.5f, Time.TimeScale);
        Assert.Equal(1, battle.Spawner.runTime);
    }

    /// <summary>
    /// Level 7 gives 7 * 100 = 700, while 0 and -3 are raised to level 1 and give 100.
    /// </summary>
    [Theory]
    [InlineData(7, 700f)]
    [InlineData(1, 100f)]
    [InlineData(0, 100f)]
    [InlineData(-3, 100f)]
    public void The_castle_has_the_player_level_times_100_hit_points_and_never_less_than_one_level(int playerLevel, float expected)
    {
        GameSave.PlayerLevel = playerLevel;
        battle.Story("1_1");
        var controller = battle.Open();

        Assert.Equal(expected, controller.CastleHP);
        Assert.Equal(expected, controller._castleHPcurrent);
        Assert.Equal(1f, controller.CastleHPPercent);
    }

    /// <summary>
    /// The camera shows 19.2 units around the origin, so the right edge is at 9.6 and the minimum
    /// is 10.6. A line placed at 8 is pushed out to 10.6; one at 12 is already far enough and
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(8f, 10.6f)]
    [InlineData(12f, 12f)]
    public void The_spawn_line_is_at_least_one_unit_past_the_right_edge(float placedAt, float expected)
    {
        battle.Story("1_1");
        // The line is moved in the callback because Controller is set by then, but the creation
        // steps that apply the minimum still have to run.
        battle.Open(() => battle.Controller.Transform_SpawnLine!.Position = new System.Numerics.Vector2(placedAt, 0f));

        Assert.Equal(expected, battle.Controller.GetSpawnLine().X, 4);
        Assert.Equal(BattleLayout.AttackLineX, battle.Controller.GetAttackPoint());
        Assert.Equal(BattleLayout.CastleLineX, battle.Controller.GetCastleLine().X);
    }

    [Fact]
    public void The_hand_over_fields_are_reset_and_a_survival_start_round_is_taken_once()
    {
        GameSave.EnemySkinValue = 4;
        GameSave.selectSceneTarget = GameSave.SelectSceneTarget.LEVELNEXT;
        // The saved value counts from zero, so 3 is shown as ROUND 4. It is back at 0 after the
        // battle opens, so the next survival battle doesn't start there again.
        GameSave.Endlass_StartRound = 3;
        battle.Survival();
        battle.Open();

        Assert.Equal(0, GameSave.EnemySkinValue);
        Assert.Equal(GameSave.SelectSceneTarget.NONE, GameSave.selectSceneTarget);
        Assert.Equal(0, GameSave.Endlass_StartRound);
        Assert.Contains("ShowLevelProcess(False)", battle.Hud.Calls);
        Assert.Contains("SetRoundTextActive(True)", battle.Hud.Calls);
        Assert.Contains("SetRoundText(ROUND 4)", battle.Hud.Calls);
        Assert.True(battle.Controller.BackgroundsObjects[GameplayController.SurvivalBackground].ActiveSelf);
        Assert.False(battle.Controller.BackgroundsObjects[0].ActiveSelf);
    }

    [Fact]
    public void A_negative_saved_start_round_starts_survival_at_round_one()
    {
        // A negative value is treated like 0 and shows ROUND 1.
        GameSave.Endlass_StartRound = -4;
        battle.Survival();
        battle.Open();

        Assert.Contains("SetRoundText(ROUND 1)", battle.Hud.Calls);
    }

    [Fact]
    public void The_bus_is_reset_on_creation_so_an_old_handler_is_gone_and_the_interface_handler_made_after_stays()
    {
        var oldCalls = 0;
        GameUtils.EventHandlerIni();
        // Registered before the battle opens, so the reset during creation must drop it.
        GameUtils.AddHandler<GameEvent.OnItemGet>(_ => oldCalls++);
        battle.Story("1_1");
        HandlerProbe? probe = null;
        // The probe is added after the scene's own objects, so its Awake subscribes once the bus
        // has been reset and its handler survives.
        battle.Open(() => probe = new GameObject("Interface").AddComponent<HandlerProbe>());

        GameUtils.RaiseMessage(GameEvent.OnItemGet.Instance);

        Assert.Equal(0, oldCalls);
        Assert.Equal(1, probe!.Calls);
    }

    [Fact]
    public void The_shipped_interface_shows_the_castle_points_and_the_level()
    {
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        battle.Story("1_1");
        // Registers the scene directly, with null in place of the recording interface. Open is
        // bypassed, so battle.Controller stays unset and the interface is looked up in the world.
        SceneManager.Register(GamePlayScene.Name, () => GamePlayScene.Build(null));
        SceneManager.BuildScene(GamePlayScene.Name);
        battle.Host.Step();

        var gui = battle.Host.World.FindObjectOfType<GUIController>()!;
        Assert.Equal("100/100", gui.Text_CastleHP!.Text);
        Assert.Equal("STORY MODE \n1-1", gui.Text_MainText!.Text);
        Assert.True(gui.Panel_MainText!.ActiveSelf);
        Assert.Equal("1-1", gui.Text_StoryName!.Text);
        Assert.Equal(1f, gui.Image_CastleHP!.FillAmount);
        // The caption panel closes by itself within this time; the test makes no call to hide it.
        battle.Host.StepSeconds(1.1f);
        Assert.False(gui.Panel_MainText.ActiveSelf);
    }

    /// <summary>
    /// Stands in for an interface component that subscribes in Awake, and counts the messages that
    /// reach it.
    /// </summary>
    private sealed class HandlerProbe : Behaviour
    {
        public int Calls;

        protected override void Awake() => GameUtils.AddHandler<GameEvent.OnItemGet>(OnItem);

        private void OnItem(GameEvent.OnItemGet message) => Calls++;
    }
}
