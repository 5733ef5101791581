using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The currency bar along the top of the menu and of the battle's shop: gold, diamonds and dust in
/// money form, each rewritten by its change message. It registers when it first becomes active,
/// after the scene's bus reset. Its add buttons ask for the shop (<see cref="OnAdd"/>); the menu's
/// come with the home screen's shop entries.
/// </summary>
public sealed class PanelTopController : Behaviour
{
    public Label? Text_goldNumber;
    public Label? Text_DiamondNumber;
    public Label? Text_DustNumber;

    protected override void Start()
    {
        GameUtils.AddHandler<GameEvent.OnGoldChange>(OnGoldChange);
        GameUtils.AddHandler<GameEvent.OnDiamondChange>(OnDiamondChange);
        GameUtils.AddHandler<GameEvent.OnDustChange>(OnDustChange);
        OnGoldChange(GameEvent.OnGoldChange.Instance);
        OnDiamondChange(GameEvent.OnDiamondChange.Instance);
        OnDustChange(GameEvent.OnDustChange.Instance);
    }

    /// <summary>An add button: asks for more of a value (<see cref="GameEvent.PlayerValue"/>: gold 0, diamonds 1, dust 2, hero pieces 3).</summary>
    public void OnAdd(int valueIndexType)
    {
        var message = GameEvent.OnAddPlayerValue.Instance;
        message.playerValue = (GameEvent.PlayerValue)valueIndexType;
        GameUtils.RaiseMessage(message);
    }

    private void OnGoldChange(GameEvent.OnGoldChange message) => SelectSceneController.SetText(Text_goldNumber, GameSave.Gold.ToMoney());

    private void OnDiamondChange(GameEvent.OnDiamondChange message) => SelectSceneController.SetText(Text_DiamondNumber, GameSave.Diamond.ToMoney());

    private void OnDustChange(GameEvent.OnDustChange message) => SelectSceneController.SetText(Text_DustNumber, GameSave.Dust.ToMoney());
}
