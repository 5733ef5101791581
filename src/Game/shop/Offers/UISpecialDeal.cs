using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Shop;

/// <summary>The first-purchase special deal. Here so far: the menu's call, which shows nothing until the deal lands.</summary>
public sealed class UISpecialDeal : Behaviour
{
    /// <summary>Shows the deal by its own rule; <paramref name="goCallback"/> opens where it can be bought.</summary>
    public void Show(GameUtils.VoidEvent? goCallback)
    {
    }
}
