/*
 * Stands in for the battle interface and turns each call into a line such as "SetCastleHP(50, 100,
 * True)", so tests can check what was called, with which values and in what order. The interface
 * methods pass their name and values to Add, which formats them and appends to Calls, and Named
 * and Last search that list. What a line cannot carry is kept beside it: the two answers of the
 * continue offer and the lists of items shown.
 */
using System.Globalization;
using System.Text;
using Lanekeep.Battle;
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Battle;

/// <summary>Records every interface call as a line, values in invariant text.</summary>
public sealed class RecordingHud : IBattleHud
{
    public List<string> Calls { get; } = new();

    /// <summary>The calls whose name starts with the given text.</summary>
    public List<string> Named(string name) => Calls.FindAll(c => c.StartsWith(name + "(", StringComparison.Ordinal));

    /// <summary>
    /// Gives the newest matching line, or null if the call never came. The name has to be complete,
    /// because Named adds the opening bracket: "ShowEndGame" does not find "ShowEndGameContinue".
    /// </summary>
    public string? Last(string name)
    {
        var all = Named(name);
        return all.Count == 0 ? null : all[^1];
    }

    public void SetCastleHP(float current, float total, bool updateAnim) => Add(nameof(SetCastleHP), current, total, updateAnim);

    public void SetCastleShader(bool isGold) => Add(nameof(SetCastleShader), isGold);

    /// <summary>
    /// The text is taken out at once, since a StringBuilder can be refilled later by its owner.
    /// </summary>
    public void ShowUndeadText(StringBuilder text, bool show) => Add(nameof(ShowUndeadText), text.ToString(), show);

    public void SetUndeadClock(float percent) => Add(nameof(SetUndeadClock), percent);

    public void ShowMainText(string text, bool isShow, float showTime) => Add(nameof(ShowMainText), text, isShow, showTime);

    public void SetStoryText(string text) => Add(nameof(SetStoryText), text);

    public void SetRoundText(string text) => Add(nameof(SetRoundText), text);

    public void SetRoundTextActive(bool active) => Add(nameof(SetRoundTextActive), active);

    public void ShowLevelProcess(bool show) => Add(nameof(ShowLevelProcess), show);

    public void SetLeveLProcess(float process, float time) => Add(nameof(SetLeveLProcess), process, time);

    public void ShowReplayButton(bool show) => Add(nameof(ShowReplayButton), show);

    /// <summary>
    /// Only the number of heroes is recorded, so two heroes give "LoadHeroInfor(2)".
    /// </summary>
    public void LoadHeroInfor(List<BaseHeroController> datas) => Add(nameof(LoadHeroInfor), datas.Count);

    public void SetButtonActiveSkill(List<BaseHeroController> heros) => Add(nameof(SetButtonActiveSkill), heros.Count);

    public void BoosterInit() => Add(nameof(BoosterInit));

    public void ShowStartBooster(bool show) => Add(nameof(ShowStartBooster), show);

    public void ActiveBtnBooster(BoosterType boosterType, bool isinteractable, float delay, bool isActive = true) =>
        Add(nameof(ActiveBtnBooster), boosterType, isinteractable, delay, isActive);

    /// <summary>
    /// The amount is read from the save during the call, so the line shows whether the save had
    /// already changed when the button was refreshed.
    /// </summary>
    public void UpdateBtnBoosterValue(BoosterType boosterType) => Add(nameof(UpdateBtnBoosterValue), boosterType, GameSave.Booster_Get(boosterType));

    /// <summary>What the next continue offer is answered with: a per cent to continue with, or none to decline. No answer leaves it open.</summary>
    public Action<GameUtils.VoidFloatInputEvent, GameUtils.VoidEvent>? AnswerOffer { get; set; }

    /// <summary>The last offer's two answers, for tests that answer later (or twice).</summary>
    public (GameUtils.VoidFloatInputEvent Continue, GameUtils.VoidEvent Decline)? Offer { get; private set; }

    /// <summary>
    /// Holds one list for each ShowItemGet call, in call order.
    /// </summary>
    public List<List<ItemData>> ItemsShown { get; } = new();

    public void ShowEndGame(int star, int exp, int gold, bool isWin, bool canBackHome) => Add(nameof(ShowEndGame), star, exp, gold, isWin, canBackHome);

    public void ShowEndGameContinue(GameUtils.VoidFloatInputEvent onContinue, GameUtils.VoidEvent onCancel)
    {
        Add(nameof(ShowEndGameContinue));
        // Kept before AnswerOffer runs, so the answering code can already read Offer. The line is
        // added first too, so calls caused by the answer come after it.
        Offer = (onContinue, onCancel);
        AnswerOffer?.Invoke(onContinue, onCancel);
    }

    public void ShowItemGet(List<ItemData> items)
    {
        Add(nameof(ShowItemGet), items.Count);
        // A copy of the list, so the record stays as it was if the caller clears or refills its
        // own.
        ItemsShown.Add(new List<ItemData>(items));
    }

    /// <summary>
    /// Joins the values with a comma and a space. Without values the brackets stay empty, as in
    /// "BoosterInit()".
    /// </summary>
    private void Add(string name, params object[] values)
    {
        var parts = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            // Floats keep at most three decimals, so 0.12345 becomes "0.123" and 50 becomes "50".
            // The invariant culture keeps the point on machines that write a decimal comma.
            parts[i] = values[i] is float f ? f.ToString("0.###", CultureInfo.InvariantCulture) : Convert.ToString(values[i], CultureInfo.InvariantCulture)!;
        }

        Calls.Add(name + "(" + string.Join(", ", parts) + ")");
    }
}
