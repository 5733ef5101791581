/*
 * Checks the developer level picker: when it exists, what it lists, and what happens to the level
 * name stored in the save. Open sets the developer switch, gives level "1_1" two small waves and
 * stores a name if asked, then starts the battle and steps a frame. The tests then read the
 * picker, choose an entry to reload the battle, or start with a bad name and load the scene again.
 */
using Lanekeep.Battle;
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Battle.Hud;

/// <summary>The developer level picker: only with developer controls, only the wave folder's assets, and a stored name that leaves the folder is dropped.</summary>
public sealed class LevelPickerTests : IDisposable
{
    private readonly BattleFixture battle = new();

    public LevelPickerTests()
    {
        battle.WithEnemyRecords();
        battle.ShippedHud = true;
    }

    public void Dispose()
    {
        // The switch is static, so leaving it on would give later tests a picker.
        DeveloperControls.Enabled = false;
        battle.Dispose();
    }

    // The first story level with two fixture waves of its own, and the stored developer level set just before the battle starts.
    private GUIController Open(bool developer, string? stored = null)
    {
        // Set before the battle opens, since the picker is built, or left out, with the scene.
        DeveloperControls.Enabled = developer;
        var level = battle.Story("1_1");
        // Two waves, the second a day away, so that it stays out of these few frames and the count
        // of 2 marks the level's own waves later on.
        level.waveData = new WaveData
        {
            waves =
            [
                new OneWave { enemyEnums = [EnemyEnum.Tank], levels = [0, 0, 0, 0, 0] },
                new OneWave { enemyEnums = [EnemyEnum.Tank], levels = [0, 0, 0, 0, 0], delay = 86_400f },
            ],
        };
        if (stored != null)
        {
            GameSave.LevelNameCurrent = stored;
        }

        battle.Open();
        battle.Host.Step();
        return (GUIController)battle.Controller.hud!;
    }

    [Fact]
    public void A_players_battle_has_no_picker()
    {
        var gui = Open(developer: false);
        Assert.Null(gui.Dropdown_SelectLevel);
        Assert.Null(gui.Input_CastleHP);
        // Called directly, loading the list must do nothing when there is no dropdown to fill.
        gui.LoadLevelSelect();
        Assert.Empty(gui.levelInfors);
    }

    [Fact]
    public void The_picker_lists_the_wave_assets_and_a_choice_reloads_the_battle_on_its_waves()
    {
        var gui = Open(developer: true);
        // The expected count comes from the content folder itself, so adding a wave file needs no
        // change here.
        var shipped = Directory.GetFiles(Path.Combine(Lanekeep.Engine.Content.Resources.ContentRoot, "Data", "Waves"), "*.json", SearchOption.AllDirectories);
        Assert.Equal(shipped.Length, gui.levelInfors.Count);
        Assert.All(gui.levelInfors, name => Assert.StartsWith("Data/Waves/Lv", name, StringComparison.Ordinal));
        Assert.Equal(gui.levelInfors.Count, gui.Dropdown_SelectLevel!.Options.Count);
        var index = gui.levelInfors.IndexOf("Data/Waves/Lv1_5");
        Assert.Equal("Lv1_5", gui.Dropdown_SelectLevel.Options[index]);

        var before = battle.Controller;
        // Setting the value acts as a choice: it saves the name and index and asks for a reload,
        // which the two steps below carry out.
        gui.Dropdown_SelectLevel.Value = index;
        Assert.Equal(("Data/Waves/Lv1_5", index), (GameSave.LevelNameCurrent, GameSave.LevelNameValue));
        battle.Host.Step(2);

        Assert.NotSame(before, battle.Controller);
        var waves = WaveDataLoader.Load("Data/Waves/Lv1_5")!.waves.Count;
        Assert.Equal(waves, battle.Controller.LevelData.waveData!.waves.Count);
        // The new battle's picker opens on the saved choice.
        Assert.Equal(index, ((GUIController)battle.Controller.hud!).Dropdown_SelectLevel!.Value);
    }

    [Theory]
    [InlineData("WaveData")]
    [InlineData("Data/Waves/Lv9_99")]
    [InlineData("Data/Waves/../GameData")]
    [InlineData("Data/GameData")]
    [InlineData("/etc/hostname")]
    [InlineData("Data/Waves\\..\\GameData")]
    public void A_stored_level_that_is_no_wave_asset_of_the_folder_is_cleared_and_the_next_battle_plays_the_levels_own_waves(string stored)
    {
        // The cases include a path that starts inside the folder and climbs out of it, with either
        // kind of slash, and a level name that sits directly under the folder.
        Open(developer: true, stored);
        Assert.Equal(string.Empty, GameSave.LevelNameCurrent);
        // The battle that drops the name is left without waves; only the next one gets them.
        Assert.Null(battle.Controller.LevelData.waveData);
        Assert.True(battle.Prefs.Logged.Contains(stored));

        // The stored name is now empty, so this load falls back to the two waves set in Open.
        Lanekeep.Engine.Core.SceneManager.LoadScene(GamePlayScene.Name);
        battle.Host.Step(2);
        Assert.Equal(2, battle.Controller.LevelData.waveData!.waves.Count);
    }
}
