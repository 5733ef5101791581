using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Shop;

/// <summary>The first-purchase special deal. Here so far: the menu's calls, which show nothing until the deal lands.</summary>
public sealed class UISpecialDeal : Behaviour
{
    /// <summary>Shows the deal by its own rule; <paramref name="goCallback"/> opens where it can be bought.</summary>
    public void Show(GameUtils.VoidEvent? goCallback)
    {
    }

    /// <summary>The claim view after the first purchase; logged until the deal lands.</summary>
    public void ShowClaim() => Log.Info("Special deal: the claim view is asked for");
}
