using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>A label that reads the translated "{0} rounds =" with the survival rounds per chest, on its first frame.</summary>
public sealed class RoundsPerChestLabel : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Label>() is { } label)
        {
            var data = GameData.Instance;
            label.Text = data.LocalizationFormat("{0} rounds =", data.EndlessRoundToGetGift);
        }
    }
}
