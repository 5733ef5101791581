using System.Numerics;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// One hero's skill button: the portrait darkened from the top by the skill points still missing,
/// the points as a number, and a ready glow. A tap casts a skill that needs no aim; pressing an
/// aimed skill starts the skill service's drag-to-aim. With auto-play on it casts by itself.
/// </summary>
public class UIButtonActiveSkill : Behaviour, IUIButtonActiveSkill
{
    /// <summary>The ready animations: aimed skills slide, the others flash.</summary>
    public const string AimedReadyAnimation = "full slide skill";
    public const string TapReadyAnimation = "full active skill";

    /// <summary>Seconds the marker of a tap-aimed cast stays on its enemy.</summary>
    public const float TapMarkerTime = 1f;

    public Button? Button_View;
    public Label? Text_Cooldown;
    public Image? Image_View;

    /// <summary>Filled vertically from the top: the share of skill points still missing.</summary>
    public Image? Image_Dark;

    /// <summary>The ready glow, shown while the skill is ready.</summary>
    public GameObject? Object_ACtiveSkill;

    public float _temp_autoHideSkill = -1f;
    public bool isActive;

    /// <summary>The ready animation this hero's skill plays.</summary>
    public string ReadyAnimation { get; private set; } = TapReadyAnimation;

    private static readonly Color ReadyNumberColor = new(1f, 0.86f, 0.3f);

    private readonly StringBuilder points = new(4);
    private int shownPoints = int.MinValue;
    private float readyClock;

    public BaseHeroController? Hero { get; private set; }

    private bool Aimed => Hero?.skillController?.skillData?.skillCastType is SkillCastType.CastSkill or SkillCastType.CastAOE;

    private SkillCastType CastType => Hero?.skillController?.skillData?.skillCastType ?? SkillCastType.AOE;

    public void Init(BaseHeroController hero)
    {
        Hero = hero;
        if (Image_View != null && hero.HeroData is { } record)
        {
            if (Sprites.TryLoad(record.HeroView) is { } portrait)
            {
                Image_View.Sprite = portrait;
            }
            else
            {
                Log.Warning("Skill button: no portrait " + record.HeroView);
            }
        }

        ReadyAnimation = Aimed ? AimedReadyAnimation : TapReadyAnimation;
    }

    public void SetActive(bool active)
    {
        Object_ACtiveSkill?.SetActive(active);
        if (Button_View != null)
        {
            Button_View.Interactable = active;
        }

        if (Text_Cooldown != null)
        {
            Text_Cooldown.Color = ReadyNumberColor;
        }

        isActive = active;
    }

    /// <summary>The tap cast; auto-play uses it too.</summary>
    public void OnPress()
    {
        if (Hero?.skillController == null)
        {
            return;
        }

        if (Aimed)
        {
            if (Time.TimeScale == 0f || FirstAttackable() is not { } enemy)
            {
                return;
            }

            var target = (Vector2)enemy.Transform.Position;
            Hero.ActiveSkill(target);
            var service = GameplaySkillController.Instance;
            service.TrackMouseInput(false);
            service.SkillCast_SetTargetPosition(target);
            _temp_autoHideSkill = TapMarkerTime;
        }
        else
        {
            Hero.ActiveSkill(Vector2.Zero);
            GameplaySkillController.Instance.OnHeroCastSkillEvent?.Invoke();
        }

        SetActive(false);
    }

    public void OnDown()
    {
        if (Hero?.skillController == null || !isActive)
        {
            return;
        }

        if (Aimed)
        {
            _temp_autoHideSkill = -1f;
            var service = GameplaySkillController.Instance;
            service.TrackMouseInput(true);
            service.SkillCast_ShowTarget(CastType, true, Hero, this);
        }

        SetActive(false);
    }

    /// <summary>The release casts a skill that needs no aim; the hero itself ignores a cast that is not ready.</summary>
    public void OnUp()
    {
        if (Hero?.skillController == null || Aimed)
        {
            return;
        }

        Hero.ActiveSkill(Vector2.Zero);
        GameplaySkillController.Instance.OnHeroCastSkillEvent?.Invoke();
        SetActive(false);
    }

    protected override void Start() => SetActive(false);

    protected override void Update()
    {
        if (_temp_autoHideSkill > 0f)
        {
            _temp_autoHideSkill -= Time.DeltaTime;
            if (_temp_autoHideSkill <= 0f)
            {
                GameplaySkillController.Instance.SkillCast_ShowTarget(CastType, false, Hero, this);
            }
        }

        if (Hero?.skillController is not { } skill)
        {
            return;
        }

        if (skill.CanActive())
        {
            if (!isActive)
            {
                var message = GameEvent.OnSkillReady.Instance;
                message.button = this;
                GameUtils.RaiseMessage(message);
            }

            SetActive(true);
            ShowPoints(-1);
            SetDark(0f);
            Pulse();
        }
        else
        {
            var sp = Hero.SP;
            ShowPoints((int)sp);
            SetDark(1f - (sp / 100f));
        }

        AutoCast();
    }

    private void AutoCast()
    {
        if (GameplayController.Instance.isEndGame || !GameSave.GameAutoPlay || Button_View is not { Interactable: true })
        {
            return;
        }

        if (Aimed)
        {
            if (FirstAttackable() is { } enemy)
            {
                Hero!.ActiveSkill(enemy.Transform.Position);
                SetActive(false);
            }
        }
        else if (Hero!.CanAutoActiveSkill())
        {
            OnPress();
        }
    }

    private static BaseEnemyController? FirstAttackable() =>
        GameplayController.Instance.enemiesContainerController?.GetAttackableEnemies() is { Count: > 0 } enemies ? enemies[0] : null;

    // The number is rewritten only when its whole part changes; -1 is the empty text of a ready skill.
    private void ShowPoints(int value)
    {
        if (Text_Cooldown == null || value == shownPoints)
        {
            return;
        }

        shownPoints = value;
        points.Clear();
        if (value >= 0)
        {
            points.Append(value);
        }

        Text_Cooldown.SetText(points);
    }

    private void SetDark(float fill)
    {
        if (Image_Dark != null)
        {
            Image_Dark.FillAmount = fill;
        }
    }

    // The ready glow breathes on scaled time, so it holds still while the battle is paused.
    private void Pulse()
    {
        if (Object_ACtiveSkill == null)
        {
            return;
        }

        readyClock += Time.DeltaTime;
        var scale = 1f + (0.06f * MathF.Sin(readyClock * 6f));
        Object_ACtiveSkill.Transform.LocalScale = new Vector2(scale);
    }
}
