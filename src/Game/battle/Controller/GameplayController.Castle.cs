/*
 * Damage and healing reach the castle as signed changes that are clamped, shown on the HUD and
 * checked for defeat. Immortality is a countdown shared through CastleUndead: CastleSetUndead
 * starts or extends it, Update runs it down each frame and then ends it through the same method,
 * and while it lasts damage is dropped.
 */
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Battle;

/// <summary>The castle's hit points and its immortality.</summary>
public partial class GameplayController
{
    private readonly StringBuilder undeadText = new(32);
    /// <summary>
    /// Whole seconds last written to the text; −1 matches no real count, so the next frame rebuilds
    /// it.
    /// </summary>
    private int undeadSecondsShown = -1;

    /// <summary>Applies a signed change of the castle's hit points; the castle's fall ends the battle.</summary>
    public void OnCastleHitDamage(GameEvent.OnCastleHPChange message)
    {
        // Only losses are blocked; healing still goes through.
        if (CastleUndead && message.HPAdd < 0f)
        {
            return;
        }

        _castleHPcurrent = Math.Clamp(_castleHPcurrent + message.HPAdd, 0f, CastleHP);
        // Runs before the defeat check, so an armed recovery survives even a lethal hit: with
        // CastleHP 100, a drop to 0 becomes 20. It fires once.
        if (_booster_HpRecover && _castleHPcurrent <= CastleHP / 10f)
        {
            _castleHPcurrent = Math.Min(_castleHPcurrent + (CastleHP * 0.2f), CastleHP);
            _booster_HpRecover = false;
            Log.Info("USE HP RECOVER");
        }

        hud?.SetCastleHP(_castleHPcurrent, CastleHP, false);
        if (_castleHPcurrent <= 0f)
        {
            EndGame();
        }
    }

    /// <summary>Starts or extends the castle's immortality by addUndeadTime seconds, or ends it.</summary>
    public void CastleSetUndead(bool isUndead, float addUndeadTime)
    {
        hud?.SetCastleShader(isUndead);
        if (isUndead)
        {
            _temp_CastleUndeadTime += addUndeadTime;
            // The clock's full mark is the new total, so an extension refills it: 2 s left plus 5
            // gives 7 of 7.
            _temp_CastleUndeadMax = _temp_CastleUndeadTime;
            CastleUndead = true;
            undeadSecondsShown = -1;
        }
        else
        {
            _temp_CastleUndeadTime = 0f;
            CastleUndead = false;
        }
    }

    protected override void Update()
    {
        if (!CastleUndead)
        {
            return;
        }

        _temp_CastleUndeadTime -= Time.DeltaTime;
        if (_temp_CastleUndeadTime > 0f)
        {
            // The text changes once a second; it is rebuilt only then, in place.
            var seconds = (int)_temp_CastleUndeadTime + 1;
            // Seconds round up, so 4.2 left shows 5 and the last second shows 1.
            if (seconds != undeadSecondsShown)
            {
                undeadSecondsShown = seconds;
                undeadText.Clear().Append(GameData.LocalizationTextOrKey("Immortal Time:")).Append('\n').Append(seconds);
                hud?.ShowUndeadText(undeadText, true);
            }

            hud?.SetUndeadClock(_temp_CastleUndeadMax > 0f ? _temp_CastleUndeadTime / _temp_CastleUndeadMax : 0f);
            return;
        }

        undeadText.Clear();
        undeadSecondsShown = -1;
        hud?.ShowUndeadText(undeadText, false);
        hud?.SetUndeadClock(0f);
        CastleSetUndead(false, 0f);
    }
}
