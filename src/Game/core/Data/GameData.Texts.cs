using System.Numerics;
using System.Text;
using Lanekeep.Battle;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Core;

public sealed partial class GameData
{
    /// <summary>
    /// Shows a floating text for time seconds: a pooled copy of the big or the normal text template at
    /// the position, its tweens stopped, under the parent when one is given. None (logged once per
    /// path) when the template is missing.
    /// </summary>
    public static TextMeshProAddon? Text_ShowIngame_NormalText(string text, Vector2 position, float time, bool big, Transform? parent)
    {
        var shown = TakeText(position, big, parent);
        shown?.Init(text, time);
        return shown;
    }

    /// <summary>The same from a builder the caller filled: numbers shown without a string.</summary>
    public static TextMeshProAddon? Text_ShowIngame_NormalText(StringBuilder text, Vector2 position, float time, bool big, Transform? parent)
    {
        var shown = TakeText(position, big, parent);
        shown?.Init(text, time);
        return shown;
    }

    private static TextMeshProAddon? TakeText(Vector2 position, bool big, Transform? parent)
    {
        var data = Instance;
        var template = big
            ? BattleTemplates.Resolve(data.Prefab_Text_Ingame_BigText, nameof(Prefab_Text_Ingame_BigText))
            : BattleTemplates.Resolve(data.Prefab_Text_Ingame_NormalText, nameof(Prefab_Text_Ingame_NormalText));
        if (template == null)
        {
            return null;
        }

        var copy = SimplePool.Spawn(template, position, 0f);
        copy.Transform.DOKill();
        if (parent != null)
        {
            copy.Transform.SetParent(parent);
        }

        return copy.GetComponent<TextMeshProAddon>();
    }
}
