using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Battle.End;

/// <summary>
/// A new player's first three levels with the heroes the first run gives, at player level 1, with
/// nobody helping: the starter alone holds 1-1 and 1-2 (its skill coming ready in 1-1, where the
/// tutorial has it cast) without casting it, the two gold of those wins pay its first level, and with
/// the summon tutorial's hero beside it 1-3 holds too.
/// </summary>
public sealed class StarterBalanceTests
{
    private const int Limit = 60 * 60 * 10;

    [Fact]
    public void The_starter_alone_wins_the_first_two_levels_and_with_the_summoned_hero_the_third()
    {
        using var end = new BattleEndFixture(7);
        var starter = FirstRunContent.Instance[0];
        var summoned = GameData.Instance.HeroDatas[0];
        starter.isUnlocked = true;
        Assert.Equal(1, GameSave.PlayerLevel);

        var skillReady = Play(end, "1_1", [starter.ID], starter.ID);
        Assert.True(skillReady, "the starter's skill never came ready in 1-1");
        Play(end, "1_2", [starter.ID], starter.ID);
        Assert.True(GameSave.Gold >= GameData.Instance.heroLevelUpgradeData[0], "gold " + GameSave.Gold + " after 1-2");

        summoned.isUnlocked = true;
        Play(end, "1_3", [starter.ID, summoned.ID], starter.ID);
        Assert.Equal(3, GameSave.LastLevelGet(GameMode.Normal));
    }

    /// <summary>Plays a shipped level to its result, which must be a win; true when the watched hero's skill points filled on the way.</summary>
    private static bool Play(BattleEndFixture end, string level, int[] team, int watched)
    {
        // The last battle's scene goes first, as the menu in between would take it.
        SceneManager.Register("between", static () => { });
        SceneManager.LoadScene("between");
        end.Battle.Host.Step();
        end.Hud.Calls.Clear();
        Time.TimeScale = 1f;
        BattleLaunch.SetTeam(team);
        end.Battle.Story(level);
        end.Battle.Open();
        var hero = end.Battle.Stands.Heros.Find(h => h.HeroData?.ID == watched)!;
        var ready = false;
        Assert.True(end.Battle.Host.StepUntil(() =>
        {
            ready |= hero.SP >= 100f;
            return end.Result != null;
        }, Limit), level + " did not end");
        Assert.StartsWith("ShowEndGame(", end.Result, StringComparison.Ordinal);
        Assert.False(end.Result!.StartsWith("ShowEndGame(0, ", StringComparison.Ordinal), level + " was lost: " + end.Result);
        return ready;
    }
}
