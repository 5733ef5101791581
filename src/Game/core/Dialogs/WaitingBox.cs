using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The busy indicator: a full-screen blocker with a turning icon while the game waits for a slow
/// answer. Each scene gets one copy from <see cref="Setup"/>, under the scene's "Canvas" and so
/// below the dialog. Every wait ends: the timed shows after their time of scaled game time, the
/// plain ones after <see cref="SafetyTimeout"/> seconds of real time, so an answer that never
/// comes cannot leave the screen blocked.
/// </summary>
public sealed class WaitingBox : Behaviour
{
    public const string TemplatePath = "Pelladon/Prefabs/Boxs/WaitingBox";

    /// <summary>Real seconds after which a wait without a time of its own ends (longer than the HTTP time-out).</summary>
    public const float SafetyTimeout = 15f;

    /// <summary>Seconds of real time the icon takes for one turn.</summary>
    public const float TurnSeconds = 1.2f;

    private static readonly WaitForSecondsRealtime SafetyWait = new(SafetyTimeout);

    private static readonly ScenePanelCopy<WaitingBox> SceneCopy = new(TemplatePath);

    public Image? icon;
    public Image? background;

    /// <summary>Run with an empty table when a timed wait ends; none means no action.</summary>
    public Action<Dictionary<string, object?>>? action;

    private Routine? safety;
    private Tween turning;

    /// <summary>The indicator of the current scene; none before the first <see cref="Setup"/> and once its scene is gone.</summary>
    public static WaitingBox? instance => SceneCopy.Current;

    /// <summary>The indicator of the current scene, made on first use: the last child of "Canvas", stretched over it, hidden.</summary>
    public static WaitingBox Setup() => SceneCopy.GetOrMake();

    /// <summary>Shows the icon over a half-dark screen until hidden, or until the safety time-out.</summary>
    public void ShowWaiting()
    {
        Show();
        StopRoutine(safety);
        safety = StartRoutine(SafetyTimeOut());
    }

    /// <summary>As <see cref="ShowWaiting()"/>, with nothing seen: presses are blocked all the same.</summary>
    public void ShowWaitingWithoutIcon()
    {
        ShowWaiting();
        SetAlpha(icon, 0f);
        SetAlpha(background, 0f);
    }

    /// <summary>Shows and ends after <paramref name="time"/> scaled seconds, without an action; an earlier time-out keeps running.</summary>
    public void ShowWaiting(float time)
    {
        action = null;
        Show();
        StartRoutine(TimeOut(time));
    }

    /// <summary>Shows, ends every earlier time-out, and after <paramref name="time"/> scaled seconds hides and runs <paramref name="action"/>.</summary>
    public void ShowWaiting(float time, Action<Dictionary<string, object?>>? action)
    {
        Show();
        this.action = action;
        StopAllRoutines();
        StartRoutine(TimeOut(time));
    }

    /// <summary>Hides the indicator; pending time-outs end without effect.</summary>
    public void HideWaiting()
    {
        GameObject.SetActive(false);
        StopAllRoutines();
    }

    protected override void OnEnable()
    {
        if (icon != null)
        {
            turning = icon.Transform.DOLocalRotate(-360f, TurnSeconds).SetRelative().SetEase(Ease.Linear).SetLoops(-1).SetUpdate(unscaled: true);
        }
    }

    protected override void OnDisable() => turning.Kill();

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic != null)
        {
            graphic.Color = graphic.Color with { A = alpha };
        }
    }

    /// <summary>Activated first: a routine cannot start on an inactive object.</summary>
    private void Show()
    {
        GameObject.SetActive(true);
        SetAlpha(icon, 1f);
        SetAlpha(background, 0.5f);
    }

    private IEnumerator<Wait?> TimeOut(float time)
    {
        yield return Yielders.Get(time);
        Log.Info("TimeOut");
        var timedAction = action;
        GameObject.SetActive(false);
        timedAction?.Invoke(new Dictionary<string, object?>());
    }

    private IEnumerator<Wait?> SafetyTimeOut()
    {
        yield return SafetyWait;
        Log.Info("TimeOut");
        GameObject.SetActive(false);
    }
}
