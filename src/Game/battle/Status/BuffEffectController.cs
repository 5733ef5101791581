using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Battle;

/// <summary>
/// The icon of a timed effect on an enemy: a blinking crack for armour break, an ice block for a
/// freeze (a big one for big bodies), a snail for a slow and circling stars for a stun.
/// </summary>
public class BuffEffectController : Behaviour
{
    public enum EffectType
    {
        ArmorBreak = 0,
        Frozen = 1,
        Slow = 2,
        Stun = 3,
    }

    /// <summary>Degrees per second a spinning icon turns.</summary>
    public const float SpinSpeed = -100f;

    /// <summary>Seconds of one fade of the blink.</summary>
    public const float BlinkTime = 0.5f;

    public SpriteRenderer? spriteRender;
    public Sprite? Sprite_ArmorBreak;
    public Sprite? Sprite_Frozen_Small;
    public Sprite? Sprite_Frozen_Big;
    public Sprite? Sprite_Slow;
    public Sprite? Sprite_Stun;

    /// <summary>The blink, made on first use and kept.</summary>
    public Tween _TweenFade;

    /// <summary>Spinning.</summary>
    public bool isROT;

    /// <summary>Shows the kind's picture: the armour break blinks, the stun spins, the rest stand still.</summary>
    public void PlayEffect(EffectType type, int size)
    {
        if (spriteRender == null)
        {
            return;
        }

        spriteRender.Transform.LocalRotation = 0f;
        isROT = false;
        if (type == EffectType.ArmorBreak)
        {
            spriteRender.Sprite = Sprite_ArmorBreak;
            Fade().Restart();
            return;
        }

        if (_TweenFade.IsActive())
        {
            _TweenFade.Pause();
        }

        spriteRender.Color = Color.White;
        switch (type)
        {
            case EffectType.Frozen:
                spriteRender.Sprite = size != 0 ? Sprite_Frozen_Big : Sprite_Frozen_Small;
                break;
            case EffectType.Slow:
                spriteRender.Sprite = Sprite_Slow;
                break;
            default:
                spriteRender.Sprite = Sprite_Stun;
                isROT = true;
                break;
        }
    }

    protected override void Update()
    {
        if (isROT && spriteRender != null)
        {
            spriteRender.Transform.LocalRotation += SpinSpeed * Time.DeltaTime;
        }
    }

    private Tween Fade()
    {
        if (!_TweenFade.IsActive())
        {
            _TweenFade = spriteRender!.DOFade(0f, BlinkTime).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
        }

        return _TweenFade;
    }
}
