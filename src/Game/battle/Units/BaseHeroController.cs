using Lanekeep.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Battle;

/// <summary>A hero on a lane stand: it never moves and never loses hit points.</summary>
public class BaseHeroController : BaseCharacterController
{
    private SpriteRenderer? view;

    /// <summary>The hero's record copy.</summary>
    public HeroData? HeroData => data as HeroData;

    /// <summary>Stores a fresh copy of the record and initialises the hero from it.</summary>
    public void SetData(HeroData record)
    {
        data = record;
        Init();
    }

    public override void Init()
    {
        base.Init();
        characterType = CharacterType.HERO;
        characterStatus = CharacterStatus.IDLE;
        HeroData?.Init();
        HP = 100f;
    }

    /// <summary>The draw order of the hero's view.</summary>
    public void SetViewLayer(int index)
    {
        view ??= GetComponent<SpriteRenderer>();
        if (view != null)
        {
            view.SortingOrder = index;
        }
    }
}
