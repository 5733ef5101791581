using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>The result's row of item cells: the first-win gifts or the drops of a won replay.</summary>
public sealed class IngameEndGameGift : Behaviour
{
    public GetItemView?[] ItemViews = [];

    /// <summary>One cell per item while cells last; the row hides with no items.</summary>
    public void ShowItems(List<ItemData>? datas)
    {
        var count = datas?.Count ?? 0;
        GameObject.SetActive(count > 0);
        for (var i = 0; i < ItemViews.Length; i++)
        {
            var view = ItemViews[i];
            if (view == null)
            {
                continue;
            }

            var shown = i < count;
            if (shown)
            {
                view.LoadView(datas![i]);
            }

            view.GameObject.SetActive(shown);
        }
    }
}
