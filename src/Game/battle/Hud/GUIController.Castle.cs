using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>The castle's bar with its star marks, the castle picture that breaks in steps, and its golden flash.</summary>
public partial class GUIController
{
    /// <summary>Where the three star marks sit along the bar, as shares of its width.</summary>
    public static readonly float[] StarMarks = { 0f, 0.5f, 0.9f };

    /// <summary>The castle picture's skins, whole (0) to fallen (4), and its animations: 0 fallen, 1 standing.</summary>
    public const int FallenSkin = 4;
    public const int FallenAnimation = 0;
    public const int StandingAnimation = 1;

    private const float FlashStep = 0.2f;

    public SpineAddon? Anim_Castle;

    /// <summary>The castle's rig, which carries the flash look.</summary>
    public SkeletonAnimation? CastleAnim;

    public GameObject? Effect_Castle_Break;
    public RectTransform? Panel_CastleStar_All;
    public Image?[] CastleHP_Stars = new Image?[3];
    public Label? Text_CastleLevel;
    public Label? Text_CastleHP;

    /// <summary>The castle bar, a horizontally filled image.</summary>
    public Image? Image_CastleHP;

    private static readonly Color StarGrey = new(0.35f, 0.35f, 0.4f);

    private readonly System.Text.StringBuilder castleText = new(16);
    private int shownCurrent = int.MinValue;
    private int shownTotal = int.MinValue;
    private Routine? IEDoFlash;

    /// <summary>The skin the castle picture shows, 0 to 4.</summary>
    public int CastleSkin { get; private set; }

    /// <summary>The animation the castle picture loops, 0 or 1.</summary>
    public int CastleAnimation { get; private set; } = StandingAnimation;

    public void SetCastleHP(float current, float total, bool updateAnim)
    {
        var old = Image_CastleHP?.FillAmount ?? 1f;
        var ratio = total > 0f ? current / total : 0f;
        if (Image_CastleHP != null)
        {
            Image_CastleHP.FillAmount = ratio;
        }

        if (Text_CastleHP != null && ((int)current != shownCurrent || (int)total != shownTotal))
        {
            shownCurrent = (int)current;
            shownTotal = (int)total;
            castleText.Clear().Append(shownCurrent).Append('/').Append(shownTotal);
            Text_CastleHP.SetText(castleText);
        }

        // Star 1 lights above half: exactly half earns one star.
        LightStar(2, ratio >= 0.9f);
        LightStar(1, ratio > 0.5f);
        LightStar(0, ratio > 0f);

        if (updateAnim)
        {
            ShowCastle(2, StandingAnimation);
            Effect_Castle_Break?.SetActive(false);
        }

        // One step per call, judged by where the bar was.
        var step = old > 0.75f && ratio <= 0.75f ? 1
            : old > 0.5f && ratio <= 0.5f ? 2
            : old > 0.25f && ratio <= 0.25f ? 3
            : 0;
        if (step > 0)
        {
            ShowCastle(step, StandingAnimation);
            Effect_Castle_Break?.SetActive(true);
        }
        else if (ratio <= 0f && old > 0f)
        {
            ShowCastle(FallenSkin, FallenAnimation);
            Effect_Castle_Break?.SetActive(true);
        }
    }

    public void SetCastleShader(bool isGold)
    {
        Log.Info(isGold ? "Castle gold look on" : "Castle gold look off");
        StopRoutine(IEDoFlash);
        IEDoFlash = null;
        if (isGold)
        {
            IEDoFlash = StartRoutine(Flash());
        }
        else if (CastleAnim != null)
        {
            CastleAnim.FillPhase = 0f;
        }
    }

    /// <summary>Places the star marks along the bar.</summary>
    public void LoadHPStar()
    {
        var width = Panel_CastleStar_All?.Rect.Width ?? 0f;
        for (var i = 0; i < CastleHP_Stars.Length; i++)
        {
            if (CastleHP_Stars[i]?.RectTransform is { } mark)
            {
                mark.AnchoredPosition = new Vector2(width * StarMarks[i], mark.AnchoredPosition.Y);
            }
        }
    }

    private void LightStar(int index, bool on)
    {
        if (CastleHP_Stars[index] is { } star)
        {
            star.Color = on ? Color.White : StarGrey;
        }
    }

    private void ShowCastle(int skin, int animation)
    {
        CastleSkin = skin;
        CastleAnimation = animation;
        if (Anim_Castle != null)
        {
            Anim_Castle.SetSKin(skin);
            Anim_Castle.PlayAnim(animation, true);
        }
    }

    private IEnumerator<Wait?> Flash()
    {
        if (CastleAnim == null)
        {
            yield break;
        }

        CastleAnim.FillPhase = 0f;
        var wait = Yielders.Get(FlashStep);
        while (true)
        {
            CastleAnim.FillPhase = 0.7f;
            CastleAnim.FillColor = Color.White;
            yield return wait;
            CastleAnim.FillPhase = 0f;
            yield return wait;
            CastleAnim.FillPhase = 0.7f;
            CastleAnim.FillColor = Color.Yellow;
            yield return wait;
            CastleAnim.FillPhase = 0f;
            yield return wait;
        }
    }
}
