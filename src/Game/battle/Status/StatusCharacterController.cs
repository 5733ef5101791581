using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>
/// A column of buff icons: one per kind, from the top down in the order the buffs came, closing up
/// when one ends. A hero's column is a view of the battle's interface; other units take one from
/// its pool above them.
/// </summary>
public class StatusCharacterController : Behaviour
{
    /// <summary>How far apart the icons are.</summary>
    public const float RowHeight = 0.5f;

    // Kept as a list: a map would lose the order the column shows.
    private readonly List<(SkillPropertyType Kind, GameObject Icon)> skillTypes = new();

    /// <summary>The kinds shown, from the top.</summary>
    public int Count => skillTypes.Count;

    public SkillPropertyType KindAt(int row) => skillTypes[row].Kind;

    public GameObject IconAt(int row) => skillTypes[row].Icon;

    public virtual void AddStatus(SkillPropertyType kind)
    {
        if (kind == SkillPropertyType.HP || IndexOf(kind) >= 0)
        {
            return;
        }

        var template = BattleTemplates.Resolve(GameData.Instance.Prefab_statusView, nameof(GameData.Prefab_statusView));
        if (template == null)
        {
            return;
        }

        var icon = SimplePool.Spawn(template, Transform.Position, 0f);
        if (icon.GetComponentInChildren<SpriteRenderer>() is { } view)
        {
            var path = PictureOf(kind);
            view.Sprite = path.Length > 0 ? Sprites.TryLoad(path) : null;
        }

        skillTypes.Add((kind, icon));
        Layout();
    }

    public virtual void RemoveStatus(SkillPropertyType kind)
    {
        var row = IndexOf(kind);
        if (row < 0)
        {
            return;
        }

        Return(skillTypes[row].Icon);
        skillTypes.RemoveAt(row);
        Layout();
    }

    public virtual void Clear()
    {
        for (var i = 0; i < skillTypes.Count; i++)
        {
            Return(skillTypes[i].Icon);
        }

        skillTypes.Clear();
    }

    protected override void OnDisable() => Clear();

    private static string PictureOf(SkillPropertyType kind)
    {
        var data = GameData.Instance;
        return kind switch
        {
            SkillPropertyType.AD => data.Sprite_status_AD,
            SkillPropertyType.AS => data.Sprite_status_AS,
            SkillPropertyType.Crit => data.Sprite_status_Crit,
            SkillPropertyType.CritDam => data.Sprite_status_CritDam,
            SkillPropertyType.MoveSpeed => data.Sprite_status_MoveSpeed,
            _ => "",
        };
    }

    private static void Return(GameObject icon)
    {
        if (EngineObject.Alive(icon))
        {
            icon.Transform.SetParent(null);
            SimplePool.Despawn(icon);
        }
    }

    private int IndexOf(SkillPropertyType kind)
    {
        for (var i = 0; i < skillTypes.Count; i++)
        {
            if (skillTypes[i].Kind == kind)
            {
                return i;
            }
        }

        return -1;
    }

    private void Layout()
    {
        var top = Transform.Position;
        for (var i = 0; i < skillTypes.Count; i++)
        {
            var icon = skillTypes[i].Icon.Transform;
            icon.Position = top - new Vector2(0f, RowHeight * i);
            icon.SetParent(Transform);
        }
    }
}
